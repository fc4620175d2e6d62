using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The map camera rig: a root placed and turned to frame the stage, a distance child whose local z is minus the
/// viewing distance, and the camera at its end. Moves and zooms run on the scheduler in real time, so a slowed
/// game does not slow the camera.
/// </summary>
public sealed partial class MapCameraController : Behaviour
{
    public const string KILL_GROUP = "kill";
    public const string WALLS_NAME = "Walls";

    private const float _MIN_DISTANCE = 2f;
    private const float _MAX_DISTANCE = 100f;

    // Wired by the rig template.
    internal Transform? _root;
    internal Transform? _distance;
    internal Camera? _camera;
    internal Tween_Position? _kill_tween_position;
    internal Tween_Rotation? _kill_tween_rotation;

    internal IEnumerator? _translation;
    internal IEnumerator? _zooming;
    internal readonly ZoomParameter _zoom_parameter = new();

    public Camera? mapCamera => _camera;

    /// <summary>A move or a zoom is running.</summary>
    public bool isRun => Co.IsRun(_translation) || Co.IsRun(_zooming);

    protected override void Awake() => _root ??= transform;

    /// <summary>Moves the root to frame a stage: at once, or gliding (0.2 to 1 s, 0.05 s a unit).</summary>
    public void Translate(Vector3 position, Quaternion to_rotation, bool immidiately)
    {
        Co.End(ref _translation);
        _translation = Co.Run(_Translate(position, to_rotation, immidiately));
    }

    private IEnumerator _Translate(Vector3 position, Quaternion to_rotation, bool immidiately)
    {
        var root = _root!;
        if (immidiately)
        {
            root.SetPositionAndRotation(position, to_rotation);
            yield break;
        }
        var p0 = root.position;
        var r0 = root.rotation;
        float duration = Mathf.Clamp(Vector3.Distance(p0, position) * 0.05f, 0.2f, 1f);
        float start = Time.unscaledTime;
        float elapsed;
        do
        {
            elapsed = Time.unscaledTime - start;
            float u = Mathf.Clamp01(elapsed / duration);
            root.SetPositionAndRotation(Vector3.Lerp(p0, position, u), Quaternion.Lerp(r0, to_rotation, u));
            yield return null;
        } while (elapsed < duration);
    }

    /// <summary>
    /// Sets the viewing distance (kept within 2..100). Animated zooms retarget a running zoom instead of restarting
    /// it, so calling this every frame with a drifting distance moves smoothly.
    /// </summary>
    public void Zoom(float distance, bool immidiately)
    {
        var d = _distance!;
        float z = -Mathf.Clamp(distance, _MIN_DISTANCE, _MAX_DISTANCE);
        if (immidiately)
        {
            Co.End(ref _zooming);
            var p = d.localPosition;
            d.localPosition = new Vector3(p.X, p.Y, z);
            return;
        }
        var zp = _zoom_parameter;
        // Counted from the start of this frame, so the first step already moves.
        zp.start_time = Time.unscaledTime - Time.unscaledDeltaTime;
        zp.time = 0f;
        zp.from = d.localPosition;
        zp.to = new Vector3(zp.from.X, zp.from.Y, z);
        zp.duration = Mathf.Clamp((zp.to - zp.from).Length() * 0.1f, 0.001f, 0.5f);
        if (!Co.IsRun(_zooming)) _zooming = Co.Run(_Zoom());
    }

    private IEnumerator _Zoom()
    {
        var d = _distance!;
        var zp = _zoom_parameter;
        do
        {
            zp.time = Time.unscaledTime - zp.start_time;
            d.localPosition = Vector3.Lerp(zp.from, zp.to, Mathf.Clamp01(zp.time / zp.duration));
            yield return null;
        } while (zp.time < zp.duration);
        d.localPosition = zp.to;
    }

    /// <summary>The swing to where the leader was killed: the root turns 30° and glides there, the walls stay put.</summary>
    public IEnumerator KillAnimation(Vector3 killed_position)
    {
        var root = _root!;
        if (_kill_tween_rotation != null)
        {
            var e = root.localEulerAngles;
            _kill_tween_rotation._from = e;
            _kill_tween_rotation._to = e + new Vector3(0f, 30f, 0f);
        }
        if (_kill_tween_position != null)
        {
            _kill_tween_position._is_world = true;
            _kill_tween_position._from = root.position;
            _kill_tween_position._to = killed_position;
        }

        var walls = FindDeep(root, WALLS_NAME);
        var walls_parent = walls?.parent;
        walls?.SetParent(null, true);

        yield return Tween.PlayWhileEnd(Tween.GetUGUITweens(root, KILL_GROUP), KILL_GROUP);

        if (walls != null && Component.IsAlive(walls))
        {
            walls.SetParent(walls_parent, false);
            walls.localPosition = Vector3.Zero;
            walls.localEulerAngles = Vector3.Zero;
            walls.localScale = Vector3.One;
        }
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            var hit = FindDeep(c, name);
            if (hit != null) return hit;
        }
        return null;
    }
}
