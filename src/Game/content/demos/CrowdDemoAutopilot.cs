using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The crowd demo's leader brain: the player's touch steering whenever the mouse is used, and a walk along the
/// director's waypoints otherwise, so the demo plays by itself (and screenshots show a moving crowd).
/// </summary>
public sealed class CrowdDemoAutopilot : PlayableCharacterThink_Base
{
    private const float _SPEED = 6.5f;
    private const float _MANUAL_HOLD_SECONDS = 3f;
    private const float _REACHED = 0.5f;

    private readonly PlayableCharacterThinkPlayer _player = new();
    private readonly List<Vector3> _route = new();
    private int _next;
    private float _manual_until = -1f;

    /// <summary>True once the last waypoint was reached (or there is none).</summary>
    public bool arrived => _next >= _route.Count;

    /// <summary>The player took over within the last few seconds.</summary>
    public bool isManual => Time.time < _manual_until;

    public void SetRoute(IEnumerable<Vector3> waypoints)
    {
        _route.Clear();
        _route.AddRange(waypoints);
        _next = 0;
    }

    public override void Reset(Quaternion base_rotation) => _player.Reset(base_rotation);

    public override void Update(Transform transform, Rigidbody rigidbody)
    {
        if (Input.GetMouseButton(0)) _manual_until = Time.time + _MANUAL_HOLD_SECONDS;
        if (isManual)
        {
            _player.Update(transform, rigidbody);
            return;
        }

        var velocity = Vector3.Zero;
        while (_next < _route.Count)
        {
            var to = _route[_next] - transform.position;
            to.Y = 0f;
            float d = to.Length();
            if (d < _REACHED)
            {
                _next++;
                continue;
            }
            // Ease in on the last point so the leader stops on it.
            float speed = _next == _route.Count - 1 ? MathF.Min(_SPEED, d * 3f) : _SPEED;
            velocity = to / d * speed;
            break;
        }
        rigidbody.velocity = velocity;
        if (velocity != Vector3.Zero)
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(velocity, Vector3.UnitY), Time.deltaTime * 12f);
    }
}
