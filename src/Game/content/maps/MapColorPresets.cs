/*
 * Turns rows of plain numbers into MapColorPattern objects, one per season. Build calls Pattern
 * for each season, and Pattern calls Set for each of the four layers. MapMaterials applies entry 0
 * to the layer materials when it creates them, and the map manager receives a whole array, so the
 * order of the entries matters. Each call to Build returns new objects.
 */
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>The four colour patterns a level can pick (level row's map_color): spring, summer, autumn, winter pastels (no white field: the winter floor is ice-lilac).</summary>
public static class MapColorPresets
{
    // Gradation along the map's depth: the stage spots run from z = 0 to z = 80.
    private const float _CENTER = 40f;
    private const float _SLOPE = 0.008f;

    /// <summary>
    /// The outside colour of the first entry is repeated in MapMaterials.outside, which starts with
    /// it; change both together.
    /// </summary>
    public static MapColorPattern[] Build() =>
    [
        Pattern(stage: (0.99f, 0.93f, 0.80f, 0.96f, 0.86f, 0.90f), forest: (0.60f, 0.84f, 0.55f, 0.47f, 0.76f, 0.62f),
            water: (0.55f, 0.82f, 0.95f, 0.45f, 0.70f, 0.92f), road: (0.93f, 0.86f, 0.74f, 0.88f, 0.80f, 0.72f),
            outside: new Color(0.62f, 0.80f, 0.55f)),
        Pattern(stage: (0.98f, 0.95f, 0.78f, 0.90f, 0.94f, 0.82f), forest: (0.45f, 0.78f, 0.50f, 0.36f, 0.68f, 0.52f),
            water: (0.40f, 0.80f, 0.88f, 0.30f, 0.64f, 0.86f), road: (0.96f, 0.88f, 0.66f, 0.90f, 0.80f, 0.62f),
            outside: new Color(0.50f, 0.74f, 0.48f)),
        Pattern(stage: (1.00f, 0.90f, 0.80f, 0.98f, 0.84f, 0.76f), forest: (0.96f, 0.76f, 0.54f, 0.90f, 0.60f, 0.48f),
            water: (0.52f, 0.72f, 0.90f, 0.46f, 0.60f, 0.84f), road: (0.86f, 0.76f, 0.66f, 0.80f, 0.68f, 0.60f),
            outside: new Color(0.93f, 0.76f, 0.56f)),
        Pattern(stage: (0.90f, 0.92f, 0.99f, 0.86f, 0.86f, 0.98f), forest: (0.86f, 0.93f, 0.96f, 0.72f, 0.84f, 0.90f),
            water: (0.62f, 0.78f, 0.96f, 0.54f, 0.66f, 0.92f), road: (0.84f, 0.84f, 0.90f, 0.78f, 0.78f, 0.88f),
            outside: new Color(0.88f, 0.93f, 0.97f)),
    ];

    /// <summary>
    /// In each tuple the first three numbers are the bottom colour and the last three the top
    /// colour.
    /// </summary>
    private static MapColorPattern Pattern((float, float, float, float, float, float) stage,
        (float, float, float, float, float, float) forest, (float, float, float, float, float, float) water,
        (float, float, float, float, float, float) road, Color outside)
    {
        var p = new MapColorPattern { outside = outside };
        Set(p.patterns[(int)MapColorPattern.eColorLayer.Stage], stage);
        Set(p.patterns[(int)MapColorPattern.eColorLayer.Forest], forest);
        Set(p.patterns[(int)MapColorPattern.eColorLayer.Water], water);
        Set(p.patterns[(int)MapColorPattern.eColorLayer.Road], road);
        return p;
    }

    /// <summary>
    /// Fills a set the pattern already holds, so MapColorPattern must create one for each layer
    /// index. Centre and slope are the same everywhere; only colours differ.
    /// </summary>
    private static void Set(MapColorPattern.GradationSet set, (float r0, float g0, float b0, float r1, float g1, float b1) c)
    {
        set.bottomColor = new Color(c.r0, c.g0, c.b0);
        set.topColor = new Color(c.r1, c.g1, c.b1);
        set.center = _CENTER;
        set.slope = _SLOPE;
    }
}
