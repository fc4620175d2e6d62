using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using Layer = PlazaStriders.World.MapColorPattern.eColorLayer;

namespace PlazaStriders.Content;

/// <summary>Builds one map from its layout.</summary>
internal static class MapBuilder
{
    // The meadow around the spots, and the plain beyond it.
    private static readonly Vector2 _MEADOW_MIN = new(-50f, -40f), _MEADOW_MAX = new(130f, 130f);
    private const float _ROAD_WIDTH = 4f;


    public static SceneObject Build(MapLayout layout)
    {
        var root = new SceneObject(MapManager.MapName(layout.mapId));
        root.AddComponent<MapController>()._map_id = layout.mapId;

        var outside = Part(root.transform, "Outside", new Vector3(40f, -1.6f, 40f));
        outside.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(800f, 0.2f, 800f)), MapMaterials.outside);

        var meadow_size = _MEADOW_MAX - _MEADOW_MIN;
        var meadow_center = (_MEADOW_MAX + _MEADOW_MIN) * 0.5f;
        Ground(root.transform, "Meadow", Layer.Forest, new Vector3(meadow_center.X, -0.35f, meadow_center.Y),
            new Vector3(meadow_size.X, 1f, meadow_size.Y), -0.3f);

        var spots = Part(root.transform, "Spots", Vector3.Zero);
        foreach (var (name, position, angle) in MapTemplates.Spots())
        {
            var spot = Ground(spots.transform, name, Layer.Stage, position, new Vector3(MapTemplates.SPOT_HALF_SIZE.X * 2f, 1f,
                MapTemplates.SPOT_HALF_SIZE.Y * 2f), 0f);
            spot.transform.localRotation = Quat.Euler(0f, angle, 0f);
        }

        var roads = Part(root.transform, "Roads", Vector3.Zero);
        float gap_start = MapTemplates.SPOT_HALF_SIZE.Y, gap = MapTemplates.SPOT_SPACING - 2f * MapTemplates.SPOT_HALF_SIZE.Y;
        for (int s = 1; s < MapTemplates.SPOT_STAGES; s++)
        {
            float mid = MapTemplates.SPOT_SPACING * (s - 1) + gap_start + gap * 0.5f;
            Ground(roads.transform, $"Road_P1_{s}", Layer.Road, new Vector3(0f, 0f, mid), new Vector3(_ROAD_WIDTH, 1f, gap + 0.2f), -0.05f);
            Ground(roads.transform, $"Road_P2_{s}", Layer.Road, new Vector3(mid, 0f, 0f), new Vector3(gap + 0.2f, 1f, _ROAD_WIDTH), -0.05f);
        }

        var water = Part(root.transform, "Water", Vector3.Zero);
        for (int i = 0; i < layout.water.Length; i++)
        {
            var (c, size) = layout.water[i];
            MapScenery.Pond(water.transform, $"Water_{i}", c, size, layout.seed + i);
        }

        _Forest(root.transform, layout);
        // Small props may come closer to the stages than trees: they show in the narrow bands the camera sees beside the walls.
        MapScenery.Props(Part(root.transform, "Scenery", Vector3.Zero).transform, layout, p => _IsFree(p, layout, 0.6f), _CloseBesideTheStages,
            _BesideTheStages);
        BirdFlock.Build(root.transform, new Vector3(30f, 14f, 50f), layout.seed);
        return root;
    }

    /// <summary>Trees scattered over the meadow, kept off the spots, the roads and the water.</summary>
    private static void _Forest(Transform parent, MapLayout layout)
    {
        var forest = Part(parent, "Forest", Vector3.Zero);
        var random = new Random(layout.seed);
        int made = 0;
        for (int attempt = 0; attempt < layout.trees * 20 && made < layout.trees; attempt++)
        {
            float where = random.NextSingle();
            var p = where < 0.3f ? _CloseBesideTheStages(random) : where < 0.7f ? _BesideTheStages(random)
                : new Vector2(Lerp(_MEADOW_MIN.X + 3f, _MEADOW_MAX.X - 3f, random.NextSingle()),
                    Lerp(_MEADOW_MIN.Y + 3f, _MEADOW_MAX.Y - 3f, random.NextSingle()));
            if (!_IsFree(p, layout)) continue;
            float size = 0.8f + random.NextSingle() * 0.9f;
            MapScenery.Tree(forest.transform, $"Tree_{made}", new Vector3(p.X, -0.3f, p.Y), size, random.NextSingle() * 360f, layout.treeKind, made);
            made++;
        }
    }

    /// <summary>A point in the band along either row of spots, where the camera sees it beside the stage.</summary>
    private static Vector2 _BesideTheStages(Random random)
    {
        float along = Lerp(-25f, MapTemplates.SPOT_SPACING * (MapTemplates.SPOT_STAGES - 1) + 25f, random.NextSingle());
        float across = Lerp(MapTemplates.SPOT_HALF_SIZE.X + 3f, 32f, random.NextSingle()) * (random.NextSingle() < 0.5f ? -1f : 1f);
        return random.NextSingle() < 0.5f ? new Vector2(across, along) : new Vector2(along, across);
    }

    /// <summary>
    /// A point the camera sees at play: around a random spot, in front of its near wall, beyond its far wall or
    /// in the narrow bands beside its side walls.
    /// </summary>
    private static Vector2 _CloseBesideTheStages(Random random)
    {
        var spots = _spots ??= MapTemplates.Spots().ToArray();
        var (_, position, angle) = spots[random.Next(spots.Length)];
        var half = MapTemplates.SPOT_HALF_SIZE;
        float u, v;
        float pick = random.NextSingle();
        if (pick < 0.35f) { u = Lerp(-16f, 16f, random.NextSingle()); v = -half.Y - Lerp(0.5f, 11f, random.NextSingle()); }
        else if (pick < 0.6f) { u = Lerp(-18f, 18f, random.NextSingle()); v = half.Y + Lerp(0.5f, 12f, random.NextSingle()); }
        else { u = (half.X + Lerp(0.5f, 9f, random.NextSingle())) * (random.NextSingle() < 0.5f ? -1f : 1f); v = Lerp(-half.Y, half.Y, random.NextSingle()); }
        // A spot turned a quarter runs along +x: its "across" is z.
        return angle == 0f ? new Vector2(position.X + u, position.Z + v) : new Vector2(position.X + v, position.Z - u);
    }

    private static (string name, Vector3 position, float angle)[]? _spots;

    private static bool _IsFree(Vector2 p, MapLayout layout, float margin = 3f)
    {
        foreach (var (_, position, angle) in MapTemplates.Spots())
        {
            var half = angle == 0f ? MapTemplates.SPOT_HALF_SIZE : new Vector2(MapTemplates.SPOT_HALF_SIZE.Y, MapTemplates.SPOT_HALF_SIZE.X);
            if (MathF.Abs(p.X - position.X) < half.X + margin && MathF.Abs(p.Y - position.Z) < half.Y + margin) return false;
        }
        float reach = MapTemplates.SPOT_SPACING * (MapTemplates.SPOT_STAGES - 1);
        // The roads run along the two axes.
        if (MathF.Abs(p.X) < _ROAD_WIDTH && p.Y > -margin && p.Y < reach + margin) return false;
        if (MathF.Abs(p.Y) < _ROAD_WIDTH && p.X > -margin && p.X < reach + margin) return false;
        foreach (var (c, size) in layout.water)
            // The pond's outline wobbles out a little and its shore is wider still.
            if (MathF.Abs(p.X - c.X) < size.X * 0.6f + 2.5f && MathF.Abs(p.Y - c.Y) < size.Y * 0.6f + 2.5f) return false;
        return true;
    }

    private const float _COLLIDER_DEPTH = 4f;

    /// <summary>A flat slab of one material whose top is at <paramref name="top"/>; on the map layer with a collider.</summary>
    private static SceneObject Ground(Transform parent, string name, Layer layer, Vector3 center, Vector3 size, float top,
        bool collider = true)
    {
        var o = Part(parent, name, new Vector3(center.X, top - size.Y * 0.5f, center.Z));
        o.layer = (int)GameConstant.eLayer.Map;
        o.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(size), MapMaterials.Layer(layer));
        if (collider)
        {
            // Deeper than the slab that is drawn, the top staying put: a crowd squeezing a person down into a
            // thin floor pushes it through, and it falls for ever.
            var box = o.AddComponent<BoxCollider>();
            float depth = MathF.Max(size.Y, _COLLIDER_DEPTH);
            box.size = new Vector3(size.X, depth, size.Z);
            box.center = new Vector3(0f, -(depth - size.Y) * 0.5f, 0f);
        }
        return o;
    }

    private static SceneObject Part(Transform parent, string name, Vector3 local_position)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = local_position;
        return o;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
