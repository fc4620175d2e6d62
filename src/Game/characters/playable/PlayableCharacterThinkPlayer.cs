using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// Touch steering. The leader moves only while the finger moves: each frame's drag, measured in screen widths
/// (vertical counted 2.5 times, because the stage is seen at a slant), becomes the target velocity. On a desktop
/// the arrow keys, WASD and a gamepad's stick stand in for the finger while it is lifted: full tilt is a drag at
/// the speed cap every frame, and it goes through the same stretch and cap as a drag.
/// </summary>
public sealed class PlayableCharacterThinkPlayer : PlayableCharacterThink_Base
{
    private const float _DEAD_ZONE_PIXELS = 0.1f;
    private const float _VERTICAL_STRETCH = 2.5f;
    private const float _RESPONSE = 20f;

    internal Vector3 _forward = Vector3.UnitZ;
    internal Vector3 _right = Vector3.UnitX;
    internal Vector2 _old_touch;
    internal bool _old_is_touched;
    internal Vector3 _old_target_velocity;

    public override void Reset(Quaternion base_rotation)
    {
        _old_touch = Vector2.Zero;
        _forward = Vector3.Transform(Vector3.UnitZ, base_rotation);
        _right = Vector3.Transform(Vector3.UnitX, base_rotation);
        _old_is_touched = false;
        // The last target is kept on purpose: the lerp below eases out of it.
    }

    public override void Update(Transform transform, Rigidbody rigidbody)
    {
        var settings = GameConstant.settings;
        float dt = Time.deltaTime;
        bool held = Input.GetMouseButton(0);
        var steer = Input.steerAxis;
        Vector3 target = held || steer == Vector2.Zero
            ? Target(held, Input.pointerPosition, Screen.width, settings.PlayableCharacterMaxSpeed)
            : KeyTarget(steer, Screen.width, settings.PlayableCharacterMaxSpeed);

        var v = Vector3.Lerp(_old_target_velocity, target, Mathf.Clamp01(dt * _RESPONSE));
        rigidbody.velocity = v * (settings.PlayableCharacterSpeed * 100f);
        if (v.X != 0f || v.Z != 0f)
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(v, Vector3.UnitY), dt * _RESPONSE);
        _old_target_velocity = target;
    }

    /// <summary>This frame's raw target from the pointer; updates the touch memory.</summary>
    private Vector3 Target(bool held, Vector2 p, float width, float max_speed)
    {
        if (!held)
        {
            _old_is_touched = false;
            return Vector3.Zero;
        }

        Vector3 target = Vector3.Zero;
        if (_old_is_touched)
        {
            var delta = p - _old_touch;
            _old_touch = p;
            target = DragTarget(delta, width, max_speed);
        }
        else
        {
            // First frame of a press: no jump from wherever the last press ended.
            _old_touch = p;
        }
        _old_is_touched = true;
        return target;
    }

    /// <summary>The keys' or stick's target: the drag a finger would make at the cap, in the tilt's direction.</summary>
    private Vector3 KeyTarget(Vector2 steer, float width, float max_speed)
    {
        // A later press starts afresh, as after a release.
        _old_is_touched = false;
        return DragTarget(steer * (max_speed * width), width, max_speed);
    }

    /// <summary>One frame's drag in pixels as a target: dead zone, vertical stretch, speed cap.</summary>
    private Vector3 DragTarget(Vector2 delta, float width, float max_speed)
    {
        float m = delta.Length();
        if (m <= _DEAD_ZONE_PIXELS || width <= 0f) return Vector3.Zero;
        var d = delta / width;
        d.Y *= _VERTICAL_STRETCH;
        var target = _right * d.X + _forward * d.Y;
        // The cap compares the unstretched drag and scales the stretched vector as a whole.
        float per_frame = m / width;
        if (per_frame > max_speed) target *= max_speed / per_frame;
        return target;
    }
}
