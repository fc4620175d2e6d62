/*
 * Builds the camera rig as a chain of root, pitch, distance child and camera, so moving the root
 * frames the stage and the distance child's local z sets the zoom. Register hands Build to the
 * template registry, and each Build call makes a new tree, then wires its parts into
 * MapCameraController. The walls hang from the root beside the pitch, so they follow the rig
 * without being tilted.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The "MapCameraRoot" template: the rig root with its kill tweens, a pitch that tilts the view down onto the
/// stage, the distance child with the map camera, and the stage's boundary walls, which travel with the rig.
/// </summary>
public static class MapCameraRootTemplate
{
    public const string NAME = "MapCameraRoot";
    public const string CAMERA_NAME = "MapCamera";

    public const float PITCH_DEGREES = 52f;
    public const float START_DISTANCE = 50f;
    public const float KILL_SWING_SECONDS = 0.8f;

    /// <summary>Inner half extents of the walled area around the root (x across, z along the stage).</summary>
    public static readonly Vector2 STAGE_HALF_SIZE = new(8f, 13f);

    private static Material? _wall_material;

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        var rig = root.AddComponent<MapCameraController>();

        var position = root.AddComponent<Tween_Position>();
        position._group_name = MapCameraController.KILL_GROUP;
        position._duration = KILL_SWING_SECONDS;
        position._is_world = true;
        position._is_ignore_timescale = true;
        // Left disabled because the end points are only known when KillAnimation writes them from
        // the root's pose.
        position.enabled = false;
        var rotation = root.AddComponent<Tween_Rotation>();
        rotation._group_name = MapCameraController.KILL_GROUP;
        rotation._duration = KILL_SWING_SECONDS;
        rotation._is_ignore_timescale = true;
        rotation.enabled = false;

        var pitch = Child(root.transform, "Pitch");
        pitch.transform.localRotation = Quat.Euler(PITCH_DEGREES, 0f, 0f);
        var distance = Child(pitch.transform, "Distance");
        // Negative z backs the camera away from the root along the tilted axis: at 52° and 50
        // units it sits about 39 up and 31 back.
        distance.transform.localPosition = new Vector3(0f, 0f, -START_DISTANCE);
        var cam_object = Child(distance.transform, CAMERA_NAME);
        cam_object.tag = Camera.MainCameraTag;
        var cam = cam_object.AddComponent<Camera>();
        cam.fieldOfView = 35f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = new Color(0.80f, 0.92f, 0.98f);

        BuildWalls(root.transform);

        // Awake can fall back to its own transform for the root, but the distance child has no
        // fallback and Zoom needs it.
        rig._root = root.transform;
        rig._distance = distance.transform;
        rig._camera = cam;
        rig._kill_tween_position = position;
        rig._kill_tween_rotation = rotation;
        return root;
    }

    private const float WALL_COLLIDER_HEIGHT = 12f;

    private static void BuildWalls(Transform root)
    {
        // KillAnimation finds this group by name, detaches it and afterwards resets its local pose
        // to zero, so an offset set here would be lost after the swing.
        var walls = Child(root, MapCameraController.WALLS_NAME);
        float hx = STAGE_HALF_SIZE.X, hz = STAGE_HALF_SIZE.Y;
        const float thick = 1f, high = 1.2f;
        // Half a thickness outward puts the inner face on the stage edge: centre x -8.5, face at
        // -8. The length of 28 also covers the corners, so the end walls need only the inner width
        // of 16.
        Wall(walls.transform, "WallLeft", new Vector3(-hx - thick / 2, high / 2, 0f), new Vector3(thick, high, hz * 2 + thick * 2));
        Wall(walls.transform, "WallRight", new Vector3(hx + thick / 2, high / 2, 0f), new Vector3(thick, high, hz * 2 + thick * 2));
        Wall(walls.transform, "WallFar", new Vector3(0f, high / 2, hz + thick / 2), new Vector3(hx * 2, high, thick));
        Wall(walls.transform, "WallNear", new Vector3(0f, high / 2, -hz - thick / 2), new Vector3(hx * 2, high, thick));
    }

    private static void Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var o = Child(parent, name);
        o.layer = (int)GameConstant.eLayer.MapObject;
        o.transform.localPosition = at;
        // The collider reaches far above the low wall that is drawn, so nobody thrown by the crowd leaves the stage.
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, WALL_COLLIDER_HEIGHT, size.Z);
        // Raises the collider so both boxes share a base: with heights 12 and 1.2 the offset is
        // 5.4, and from the wall's centre at 0.6 it spans 0 to 12.
        box.center = new Vector3(0f, (WALL_COLLIDER_HEIGHT - size.Y) / 2f, 0f);
        o.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(size), WallMaterial());
    }

    private static Material WallMaterial()
    {
        // Built once and shared, so recolouring it changes every wall using it.
        if (_wall_material != null) return _wall_material;
        _wall_material = new Material(Shader.Gradation) { name = "Wall" };
        _wall_material.SetColor(ShaderProperty.FrontColor, new Color(1.00f, 0.85f, 0.72f));
        _wall_material.SetColor(ShaderProperty.BackColor, new Color(0.93f, 0.80f, 0.95f));
        _wall_material.SetFloat(ShaderProperty.GradationCenter, 6f);
        _wall_material.SetFloat(ShaderProperty.GradationSlope, 0.06f);
        return _wall_material;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        // Passing false keeps the local pose, so a new child starts exactly on its parent.
        o.transform.SetParent(parent, false);
        return o;
    }
}
