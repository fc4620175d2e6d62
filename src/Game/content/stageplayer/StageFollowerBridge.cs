using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>A rescuee as enemies see it (<see cref="IStageFollower"/>), beside the rescuee's own component.</summary>
public sealed class StageFollowerBridge : Behaviour, IStageFollower
{
    public RescueeeCharacter? person;

    public bool IsFollow() => person != null && person.IsFollow();
}
