namespace PlazaStriders.Crowd;

/// <summary>What a pooled member tells its crowd: it came into play (its object was switched on), or may have left it.</summary>
internal interface IFollowPool
{
    void _OnMemberEnabled(int index);

    void _OnMemberMayLeave();
}
