using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// A colour scheme for a map's four shared materials (stage, forest, water, road) and the area outside the map.
/// Applying it recolours every object that uses those materials at once.
/// </summary>
public sealed partial class MapColorPattern
{
    public enum eColorLayer
    {
        Stage = 0,
        Forest = 1,
        Water = 2,
        Road = 3,
        Max = 4,
    }

    public static readonly int BOTTOM_COLOR = Shader.PropertyToID("_FrontColor");
    public static readonly int TOP_COLOR = Shader.PropertyToID("_BackColor");
    public static readonly int CENTER = Shader.PropertyToID("_GradationCenter");
    public static readonly int SLOPE = Shader.PropertyToID("_GradationSlope");
    public static readonly int OUTSIEDE_COLOR = Shader.PropertyToID("_Color");

    public GradationSet[] patterns = NewPatterns();
    public Color outside = Color.white;

    private static GradationSet[] NewPatterns()
    {
        var p = new GradationSet[(int)eColorLayer.Max];
        for (int i = 0; i < p.Length; i++) p[i] = new GradationSet();
        return p;
    }

    /// <summary>Writes layer i's gradation into material i (i = 0..3) and the outside colour into <paramref name="out_material"/>.</summary>
    public void ExecutePattern(Material?[]? materials, Material? out_material)
    {
        if (materials == null || patterns == null)
        {
            Debug.LogWarning("MapColorPattern: no materials or no patterns to apply");
            return;
        }
        int n = Math.Min((int)eColorLayer.Max, Math.Min(materials.Length, patterns.Length));
        if (n < (int)eColorLayer.Max)
            Debug.LogWarning($"MapColorPattern: {materials.Length} materials and {patterns.Length} patterns, 4 expected; applying {n}");
        for (int i = 0; i < n; i++)
        {
            var m = materials[i];
            var set = patterns[i];
            if (m == null || set == null) continue;
            m.SetColor(BOTTOM_COLOR, set.bottomColor);
            m.SetColor(TOP_COLOR, set.topColor);
            m.SetFloat(CENTER, set.center);
            m.SetFloat(SLOPE, set.slope);
        }
        out_material?.SetColor(OUTSIEDE_COLOR, outside);
    }
}
