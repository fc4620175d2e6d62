using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>
/// The maps Map00 … Map04 and the "MapManager" holding the shared map materials and colour patterns. A map is
/// a meadow with a stage spot for every stage of both camera patterns (stages along +z, or turned a quarter and
/// along +x, 40 apart), roads between the spots, water and a scattered forest. Everything that can be stood on
/// is on the map layer with a collider whose top is y = 0.
/// </summary>
public static class MapTemplates
{
    public const string MANAGER = "MapManager";
    public const float SPOT_SPACING = 40f;
    public const int SPOT_STAGES = 3;

    /// <summary>Half extents of a stage spot: the walled area of the camera rig plus the wall thickness.</summary>
    public static readonly Vector2 SPOT_HALF_SIZE = new(9f, 14f);

    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS = [new(MANAGER, multiInstance: false, startActive: true)];

    /// <summary>Registers (again) every template; tests may have put stand-ins under the same names.</summary>
    public static void Register()
    {
        foreach (var layout in MapLayout.ALL)
        {
            var l = layout;
            Templates.Register(MapManager.MapName(l.mapId), () => MapBuilder.Build(l));
        }
        Templates.Register(MANAGER, Manager);
    }

    /// <summary>Stage spots as (name, stage-root position, turn about y in degrees): the stage camera table's rows.</summary>
    public static IEnumerable<(string name, Vector3 position, float angle)> Spots()
    {
        for (int s = 1; s <= SPOT_STAGES; s++)
            yield return ($"Spot_P1_S{s}", new Vector3(0f, 0f, SPOT_SPACING * (s - 1)), 0f);
        for (int s = 1; s <= SPOT_STAGES; s++)
            yield return ($"Spot_P2_S{s}", new Vector3(SPOT_SPACING * (s - 1), 0f, 0f), 90f);
    }

    private static SceneObject Manager()
    {
        var root = new SceneObject(MANAGER);
        var manager = root.AddComponent<MapManager>();
        manager._materials = MapMaterials.layers;
        manager._out_material = MapMaterials.outside;
        manager._color_patterns = MapColorPresets.Build();
        return root;
    }
}
