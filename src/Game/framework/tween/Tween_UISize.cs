/*
 * Resizes a rect transform that is looked up once, on the first update, unless one was assigned
 * beforehand.
 */
using System.Numerics;

namespace ZEQ;

/// <summary>Size of the object's own rect transform.</summary>
public sealed class Tween_UISize : Tween
{
    public Vector2 _from;
    public Vector2 _to;
    public TweenTarget<Vector2>? _target_rect_transform;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target_rect_transform == null && !_looked_up)
        {
            _looked_up = true;
            _target_rect_transform = TweenTargets.Find<Vector2>(sceneObject, TweenTargets.SIZE_DELTA);
        }
        // With no rect transform found, the tween still runs but changes nothing.
        if (_target_rect_transform != null) _target_rect_transform.value = Lerp(_from, _to, value);
    }
}
