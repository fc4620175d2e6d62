using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>
/// Sits on the leader's model: feeds the run animation from how the leader moves, and pins the model to the
/// root every physics step whatever the animation did.
/// </summary>
public sealed class PlayableCharacterMotionController : Behaviour
{
    private static readonly Vector3 _LOCAL_POSITION = Vector3.Zero;
    private static readonly Quaternion _LOCAL_ROTATE = Quaternion.Identity;
    private static readonly int _PARAM_SPEED = CharacterAnimator.StringToHash("Speed");

    internal Transform? _transform;
    internal Rigidbody? _ridgidbody;
    internal CharacterAnimator? _animator;
    internal float _transition_time = 0.1f;
    internal float _move_time;
    internal Vector3 _old_position;
    internal float _old_speed;

    protected override void Awake()
    {
        _transform ??= transform;
        _old_position = _transform.position;
    }

    protected override void FixedUpdate()
    {
        var t = _transform!;
        float dt = Time.fixedDeltaTime;
        var pos = t.position;

        if (_ridgidbody == null || _ridgidbody.isKinematic)
        {
            // Moved by code (glide, warp, frozen): run while it moves, wind down when it stops.
            bool moved = (pos - _old_position).LengthSquared() > dt * dt;
            if (moved && _move_time < _transition_time)
            {
                _move_time = _transition_time;
                _animator?.SetFloat(_PARAM_SPEED, 1f);
            }
            if (!moved && _move_time > 0f)
            {
                _move_time = Mathf.Clamp(_move_time - dt, 0f, _transition_time);
                _animator?.SetFloat(_PARAM_SPEED, Mathf.Clamp(_move_time / (_transition_time * 0.5f), 0f, 1f));
            }
        }
        else
        {
            var v = _ridgidbody.velocity;
            v.Z /= 2.5f;
            float m = v.Length();
            _animator?.SetFloat(_PARAM_SPEED, Mathf.Lerp(_old_speed, m, Mathf.Clamp(m * 0.1f * dt, 0f, 1f)) * 0.2f);
            _old_speed = m;
        }

        _old_position = pos;
        t.localRotation = _LOCAL_ROTATE;
        t.localPosition = _LOCAL_POSITION;
    }
}
