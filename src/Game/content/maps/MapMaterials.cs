using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>
/// The four shared map materials (stage, forest, water, road, in colour-pattern order) and the material of the
/// area outside the map. Every map uses these very objects, so a colour pattern recolours whichever map is shown.
/// </summary>
public static class MapMaterials
{
    private static Material?[]? _layers;
    private static Material? _outside;

    public static Material?[] layers => _layers ??= _MakeLayers();

    public static Material outside => _outside ??= new Material(Shader.Unlit) { name = "Outside", color = new Color(0.62f, 0.80f, 0.55f) };

    public static Material Layer(MapColorPattern.eColorLayer layer) => layers[(int)layer]!;

    private static Material?[] _MakeLayers()
    {
        var names = Enum.GetNames<MapColorPattern.eColorLayer>();
        var result = new Material?[(int)MapColorPattern.eColorLayer.Max];
        for (int i = 0; i < result.Length; i++) result[i] = new Material(Shader.Gradation) { name = names[i] };
        // Until a pattern is applied the maps show the first one.
        MapColorPresets.Build()[0].ExecutePattern(result, null);
        return result;
    }
}
