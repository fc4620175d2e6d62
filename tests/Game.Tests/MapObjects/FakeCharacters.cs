using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>Stands in for the character manager: hands out the leader and records spawns and kills.</summary>
public sealed class FakeCharacters : Behaviour, IStageCharacters
{
    public FakeLeader? leader;
    public readonly List<(Vector3 position, int num)> spawns = new();
    public readonly List<(Vector3 position, IStageFollower? rescueee)> kills = new();

    public IStageLeader? GetPlayableCharacter() => leader;

    public void SpawnRescuees(Vector3 position, int num) => spawns.Add((position, num));

    public void KillCharacter(Vector3 killed_position, IStageFollower? killed_rescueee)
        => kills.Add((killed_position, killed_rescueee));
}
