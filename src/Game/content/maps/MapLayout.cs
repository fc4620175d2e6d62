using System.Numerics;

namespace PlazaStriders.Content;

/// <summary>
/// What makes one map differ from another: its ponds (x/z centre and size), how dense its forest is and of
/// which trees, its rocks, flower beds and hills, and the seed that scatters them.
/// </summary>
public sealed record MapLayout(int mapId, int seed, int trees, (Vector2 center, Vector2 size)[] water,
    MapLayout.eTrees treeKind = MapLayout.eTrees.Pine, int rocks = 0, int flowerBeds = 0, int hills = 0)
{
    public enum eTrees { Pine, Round, Mixed }

    /// <summary>
    /// The five shipped maps: a flowery park, a pine lake, a river valley, wooded hills, and a garden of ponds.
    /// </summary>
    public static readonly MapLayout[] ALL =
    [
        new(0, 11, 60, [(new(-26f, 60f), new(10f, 8f))], eTrees.Round, rocks: 10, flowerBeds: 40, hills: 2),
        new(1, 23, 70, [(new(-28f, 40f), new(18f, 40f))], eTrees.Pine, rocks: 36, flowerBeds: 8, hills: 3),
        new(2, 37, 80, [(new(40f, 40f), new(150f, 8f))], eTrees.Mixed, rocks: 24, flowerBeds: 18, hills: 4),
        new(3, 41, 140, [(new(60f, 60f), new(26f, 18f))], eTrees.Pine, rocks: 40, flowerBeds: 4, hills: 10),
        new(4, 53, 50, [(new(-24f, 20f), new(16f, 60f)), (new(36f, 40f), new(30f, 20f)), (new(30f, 100f), new(60f, 14f))],
            eTrees.Round, rocks: 12, flowerBeds: 50, hills: 1),
    ];
}
