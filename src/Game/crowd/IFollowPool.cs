namespace PlazaStriders.Crowd;

/// <summary>What a pooled member tells its crowd: it came into play (its object was switched on).</summary>
internal interface IFollowPool
{
    void _OnMemberEnabled(int index);
}
