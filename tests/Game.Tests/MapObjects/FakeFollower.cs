/*
 * Lets a test choose through a field whether the rescuee is following.
 */
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

public sealed class FakeFollower : Behaviour, IStageFollower
{
    public bool follows;

    public bool IsFollow() => follows;
}
