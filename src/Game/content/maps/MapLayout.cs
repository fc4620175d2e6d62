using System.Numerics;

namespace PlazaStriders.Content;

/// <summary>
/// What makes one map differ from another: its water (flat rectangles, x/z centre and size), how dense its
/// forest is, and the seed that scatters the trees.
/// </summary>
public sealed record MapLayout(int mapId, int seed, int trees, (Vector2 center, Vector2 size)[] water)
{
    /// <summary>The five shipped maps.</summary>
    public static readonly MapLayout[] ALL =
    [
        new(0, 11, 60, [(new(-26f, 60f), new(10f, 8f))]),
        new(1, 23, 70, [(new(-28f, 40f), new(18f, 40f))]),
        new(2, 37, 80, [(new(40f, 40f), new(150f, 8f))]),
        new(3, 41, 140, [(new(60f, 60f), new(26f, 18f))]),
        new(4, 53, 50, [(new(-24f, 20f), new(16f, 60f)), (new(36f, 40f), new(30f, 20f)), (new(30f, 100f), new(60f, 14f))]),
    ];
}
