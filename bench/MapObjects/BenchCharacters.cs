using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Bench.MapObjects;

/// <summary>A still leader and a character manager that hands it out, so range gates and follow moves have someone to measure.</summary>
public sealed class BenchCharacters : Behaviour, IStageCharacters, IStageLeader
{
    public IStageLeader? GetPlayableCharacter() => this;
    public void SpawnRescuees(Vector3 position, int num) { }
    public void KillCharacter(Vector3 killed_position, IStageFollower? killed_rescueee) { }
    public bool IsPlayable() => true;
    public Transform? GetTranfrom() => transform;

    public IEnumerator Warp(Vector3 position, float duration)
    {
        yield break;
    }
}
