using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The walls around a stage, built under the camera rig so they travel with it: one "Walls" object with four
/// children named with "Wall", on the map-object layer (a fleeing pin stops when it touches one).
/// </summary>
public static class StageWalls
{
    public const string NAME = "Walls";
    public const float THICKNESS = 1f;
    public const float HEIGHT = 1.2f;
    public const float COLLIDER_HEIGHT = 12f;
    /// <summary>The colliders reach this far out from the inner face: a crowd pressing a person into a thin wall pushes it through.</summary>
    public const float COLLIDER_THICKNESS = 4f;

    private static Material? _material;

    /// <summary>Builds the walls around the inner half extents (x across, z along the stage) under <paramref name="rig_root"/>.</summary>
    public static SceneObject Build(Transform rig_root, Vector2 half_size)
    {
        var walls = new SceneObject(NAME);
        walls.transform.SetParent(rig_root, false);
        float hx = half_size.X, hz = half_size.Y, t = THICKNESS, h = HEIGHT;
        Wall(walls.transform, "WallLeft", new Vector3(-hx - t / 2, h / 2, 0f), new Vector3(t, h, hz * 2 + t * 2), -Vector3.UnitX);
        Wall(walls.transform, "WallRight", new Vector3(hx + t / 2, h / 2, 0f), new Vector3(t, h, hz * 2 + t * 2), Vector3.UnitX);
        Wall(walls.transform, "WallFar", new Vector3(0f, h / 2, hz + t / 2), new Vector3(hx * 2, h, t), Vector3.UnitZ);
        Wall(walls.transform, "WallNear", new Vector3(0f, h / 2, -hz - t / 2), new Vector3(hx * 2, h, t), -Vector3.UnitZ);
        return walls;
    }

    private static void Wall(Transform parent, string name, Vector3 at, Vector3 size, Vector3 outward)
    {
        var o = new SceneObject(name) { layer = (int)GameConstant.eLayer.MapObject };
        o.transform.SetParent(parent, false);
        o.transform.localPosition = at;
        // The collider reaches far above the low wall that is drawn, so nobody thrown by the crowd leaves the stage.
        var box = o.AddComponent<BoxCollider>();
        // It also reaches outwards, the inner face staying where the drawn wall's is.
        var thick = new Vector3(MathF.Abs(outward.X), 0f, MathF.Abs(outward.Z)) * (COLLIDER_THICKNESS - THICKNESS);
        box.size = new Vector3(size.X, COLLIDER_HEIGHT, size.Z) + thick;
        box.center = new Vector3(0f, (COLLIDER_HEIGHT - size.Y) / 2f, 0f) + outward * ((COLLIDER_THICKNESS - THICKNESS) / 2f);
        // Drawn with rounded edges and a soft top, centred like the box it stands for.
        o.AddComponent<MeshRenderer>().Set(MeshBuilder.Combine(name + "Mesh", (MapObjectShapes.RoundedBox(size, 0.35f),
            Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f))), Material);
    }

    private static Material Material
    {
        get
        {
            if (_material != null) return _material;
            _material = new Material(Shader.Gradation) { name = "Wall" };
            _material.SetColor(ShaderProperty.FrontColor, new Color(1.00f, 0.85f, 0.72f));
            _material.SetColor(ShaderProperty.BackColor, new Color(0.93f, 0.80f, 0.95f));
            _material.SetFloat(ShaderProperty.GradationCenter, 6f);
            _material.SetFloat(ShaderProperty.GradationSlope, 0.06f);
            return _material;
        }
    }
}
