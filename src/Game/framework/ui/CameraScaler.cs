using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Keeps a camera's horizontal extent on screens narrower than its target resolution: at its first frame it
/// widens the orthographic size or the field of view by the ratio of the aspects, then switches off.
/// </summary>
public sealed class CameraScaler : Behaviour
{
    public Vector2 _target_resolution = new(1920f, 1080f);
    public Camera? _camera;
    public float _default_size = -1f;

    protected override void Awake()
    {
        if (_camera == null || _default_size > 0f) return;
        _default_size = _camera.orthographic ? MathF.Max(0.1f, _camera.orthographicSize) : _camera.fieldOfView;
    }

    protected override void Update()
    {
        if (_camera != null)
        {
            if (_default_size <= 0f) Awake();
            float a = Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
            float t = _target_resolution.Y > 0 ? _target_resolution.X / _target_resolution.Y : 1f;
            Fit(_camera, _default_size, a, t);
        }
        enabled = false;
    }

    /// <summary>The fitting rule for a screen aspect <paramref name="a"/> and a target aspect <paramref name="t"/>.</summary>
    public static void Fit(Camera camera, float defaultSize, float a, float t)
    {
        if (a > t)
        {
            camera.orthographicSize = defaultSize;
            camera.fieldOfView = defaultSize;
            return;
        }
        float k = a / t;
        if (camera.orthographic) camera.orthographicSize = defaultSize / k;
        else camera.fieldOfView = 2f * MathF.Abs(MathF.Atan(MathF.Tan(defaultSize * MathF.PI / 360f) / k)) * (180f / MathF.PI);
    }
}
