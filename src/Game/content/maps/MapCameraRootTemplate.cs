using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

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
    /// <summary>Wide enough that at 9:16 and the starting distance both side walls stay in view at the near end.</summary>
    public const float FIELD_OF_VIEW = 46f;

    /// <summary>Inner half extents of the walled area around the root (x across, z along the stage).</summary>
    public static readonly Vector2 STAGE_HALF_SIZE = new(8f, 13f);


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
        position.enabled = false;
        var rotation = root.AddComponent<Tween_Rotation>();
        rotation._group_name = MapCameraController.KILL_GROUP;
        rotation._duration = KILL_SWING_SECONDS;
        rotation._is_ignore_timescale = true;
        rotation.enabled = false;

        var pitch = Child(root.transform, "Pitch");
        pitch.transform.localRotation = Quat.Euler(PITCH_DEGREES, 0f, 0f);
        var distance = Child(pitch.transform, "Distance");
        distance.transform.localPosition = new Vector3(0f, 0f, -START_DISTANCE);
        var cam_object = Child(distance.transform, CAMERA_NAME);
        cam_object.tag = Camera.MainCameraTag;
        var cam = cam_object.AddComponent<Camera>();
        cam.fieldOfView = FIELD_OF_VIEW;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = new Color(0.80f, 0.92f, 0.98f);

        BuildWalls(root.transform);

        rig._root = root.transform;
        rig._distance = distance.transform;
        rig._camera = cam;
        rig._kill_tween_position = position;
        rig._kill_tween_rotation = rotation;
        return root;
    }

    // One wall builder for every rig: four "Wall…" children on the map-object layer under "Walls".
    private static void BuildWalls(Transform root) => StageWalls.Build(root, STAGE_HALF_SIZE);

    private static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        return o;
    }
}
