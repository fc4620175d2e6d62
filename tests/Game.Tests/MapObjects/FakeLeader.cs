using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>A leader that stands where it is put; a warp takes its duration, then moves it.</summary>
public sealed class FakeLeader : Behaviour, IStageLeader
{
    public bool playable = true;
    public readonly List<Vector3> warps = new();

    public bool IsPlayable() => playable;

    public Transform? GetTranfrom() => transform;

    public IEnumerator Warp(Vector3 position, float duration)
    {
        warps.Add(position);
        float start = Time.time;
        while (Time.time - start < duration) yield return null;
        transform.position = position;
    }
}
