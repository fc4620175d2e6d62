/*
 * Logs each path index that Block reports through OnArrive, in call order, for tests to read.
 */
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>A block that logs its path arrivals.</summary>
public sealed class RecordingBlock : Block
{
    public readonly List<int> arrivals = new();

    public override void Setup(MapObjectData data, System.Numerics.Matrix4x4 translation)
    {
        // Cleared before base.Setup, so a reused block starts empty.
        arrivals.Clear();
        base.Setup(data, translation);
    }

    public override void OnArrive(int index) => arrivals.Add(index);
}
