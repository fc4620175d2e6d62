namespace PlazaStriders.World;

/// <summary>A rescuee as enemies see it: only one that follows a leader can be killed. The rescuee implements it.</summary>
public interface IStageFollower
{
    bool IsFollow();
}
