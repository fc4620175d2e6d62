/*
 * Moves one target along the line between two points, choosing the target on the first update
 * unless either field was assigned beforehand. A rect transform wins over a plain transform, even
 * when both are set. Each update reads the target's current position first, so frozen axes can be
 * written back unchanged.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A rect transform's anchored position (x, y) if the object has one, else the world or local position of a
/// transform. A frozen axis keeps its current value.
/// </summary>
public sealed class Tween_Position : Tween
{
    public Vector3 _from;
    public Vector3 _to;
    public TweenTarget<Vector2>? _target_rect_transform;
    public Transform? _target_transform;
    public bool _is_world;
    public bool _is_freeze_x;
    public bool _is_freeze_y;
    public bool _is_freeze_z;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target_rect_transform == null && _target_transform == null && !_looked_up)
        {
            _looked_up = true;
            _target_rect_transform = TweenTargets.Find<Vector2>(sceneObject, TweenTargets.ANCHORED_POSITION);
            if (_target_rect_transform == null) _target_transform = transform;
        }

        var p = Lerp(_from, _to, value);
        if (_target_rect_transform != null)
        {
            var current = _target_rect_transform.value;
            // Only x and y exist here, so the z freeze and the world flag have no effect on this
            // path.
            _target_rect_transform.value = new Vector2(_is_freeze_x ? current.X : p.X, _is_freeze_y ? current.Y : p.Y);
        }
        else if (_target_transform != null)
        {
            // Read in the same space it is written to; mixing the two would shift frozen axes
            // under a moved parent.
            var current = _is_world ? _target_transform.position : _target_transform.localPosition;
            var next = new Vector3(_is_freeze_x ? current.X : p.X, _is_freeze_y ? current.Y : p.Y, _is_freeze_z ? current.Z : p.Z);
            if (_is_world) _target_transform.position = next;
            else _target_transform.localPosition = next;
        }
    }
}
