/*
 * Drives an orthographic size found on the first update, unless _target_camera was assigned
 * beforehand.
 */
namespace ZEQ;

/// <summary>Orthographic size of a camera.</summary>
public sealed class Tween_CameraSize : Tween
{
    public float _from;
    public float _to;
    public TweenTarget<float>? _target_camera;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target_camera == null && !_looked_up)
        {
            // A miss is final, so the property must be registered before the first update.
            _looked_up = true;
            _target_camera = TweenTargets.Find<float>(sceneObject, TweenTargets.ORTHOGRAPHIC_SIZE);
        }
        if (_target_camera != null) _target_camera.value = Lerp(_from, _to, value);
    }
}
