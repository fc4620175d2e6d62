using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Tests.Support;

/// <summary>
/// Drives the pointer of a headless host as a player's finger would: press, drag a little every frame, lift.
/// It never jumps the pointer while pressed; near the screen edge it lifts and presses again near the middle
/// (a re-grip, which costs the leader one still frame, as it does a player). Wanted velocities are in stage
/// space and are turned into per-frame drags by running the touch-steering rule backwards.
/// </summary>
public sealed class SteeringBot
{
    /// <summary>How far from the edges (as a fraction of the screen) the finger may travel before it re-grips.</summary>
    public const float EDGE_MARGIN = 0.12f;

    /// <summary>Frames without getting closer after which a move is given up.</summary>
    public const int STUCK_FRAMES = 90;

    private readonly HeadlessHost _host;
    private readonly Func<Vector3> _leader;
    private Vector2 _pointer;
    private bool _held;
    private bool _regrip_pending;

    /// <summary>Stage-space cruising speed in units per second.</summary>
    public float cruiseSpeed = 6f;
    public int frames { get; private set; }
    public int regrips { get; private set; }

    /// <param name="leader_stage_position">the leader's position in stage space, read every frame</param>
    public SteeringBot(HeadlessHost host, Func<Vector3> leader_stage_position)
    {
        _host = host;
        _leader = leader_stage_position;
    }

    private static Vector2 Centre => new(Screen.width * 0.5f, Screen.height * 0.5f);

    /// <summary>
    /// The per-frame pixel drag that makes the leader move at <paramref name="stage_velocity"/> (x across, y along
    /// the stage), capped the way the steering caps it, and the velocity that drag really gives.
    /// </summary>
    public static Vector2 DragFor(Vector2 stage_velocity, GameSettings settings, int screen_width, out Vector2 achieved)
    {
        float k = settings.PlayableCharacterSpeed * 100f;
        // velocity = (d.x, 2.5 d.y) × speed × 100, with d the drag in screen widths.
        var d = new Vector2(stage_velocity.X / k, stage_velocity.Y / (2.5f * k));
        float m = d.Length();
        float cap = settings.PlayableCharacterMaxSpeed * 0.98f;
        if (m > cap) d *= cap / m;
        achieved = new Vector2(d.X * k, d.Y * 2.5f * k);
        return d * screen_width;
    }

    /// <summary>One frame of dragging at a stage-space velocity (zero: the finger rests).</summary>
    public void Drag(Vector2 stage_velocity)
    {
        if (_regrip_pending)
        {
            // The press lands at the middle; its first frame moves nothing.
            _pointer = Centre;
            _host.PointerDown(_pointer);
            _held = true;
            _regrip_pending = false;
            Step();
            return;
        }
        if (!_held)
        {
            _pointer = Centre;
            _host.PointerDown(_pointer);
            _held = true;
            Step();
            return;
        }
        var drag = DragFor(stage_velocity, GameConstant.settings, Screen.width, out _);
        var next = _pointer + drag;
        if (!Inside(next))
        {
            _host.PointerUp();
            _held = false;
            _regrip_pending = true;
            regrips++;
            Step();
            return;
        }
        _pointer = next;
        _host.PointerMove(_pointer);
        Step();
    }

    private static bool Inside(Vector2 p)
        => p.X > Screen.width * EDGE_MARGIN && p.X < Screen.width * (1f - EDGE_MARGIN)
        && p.Y > Screen.height * EDGE_MARGIN && p.Y < Screen.height * (1f - EDGE_MARGIN);

    /// <summary>Lifts the finger; the leader stops within a frame.</summary>
    public void Release()
    {
        if (!_held) return;
        _host.PointerUp();
        _held = false;
    }

    public void Step()
    {
        _host.Step();
        frames++;
    }

    /// <summary>
    /// Steers to a stage-space point (x, z), slowing on the last stretch; true once within
    /// <paramref name="tolerance"/>, false when <paramref name="max_frames"/> ran out (blocked, or killed).
    /// </summary>
    public bool GoTo(Vector2 target, float tolerance = 0.35f, int max_frames = 1200, Func<bool>? abort = null)
    {
        float best = float.MaxValue;
        int since_best = 0;
        for (int i = 0; i < max_frames; i++)
        {
            if (abort != null && abort()) return false;
            var p = _leader();
            float now = Vector2.Distance(target, new Vector2(p.X, p.Z));
            if (now < best - 0.05f) { best = now; since_best = 0; }
            // Pinned against a wall or the crowd: a player would give up and try another way.
            else if (++since_best > STUCK_FRAMES) return false;
            var to = target - new Vector2(p.X, p.Z);
            float dist = to.Length();
            if (dist <= tolerance)
            {
                Drag(Vector2.Zero);
                return true;
            }
            float speed = MathF.Min(cruiseSpeed, MathF.Max(1.2f, dist * 4f));
            Drag(to / dist * speed);
        }
        return false;
    }

    /// <summary>Rests the finger (lifted) for a number of frames.</summary>
    public void Wait(int wait_frames)
    {
        Release();
        for (int i = 0; i < wait_frames; i++) Step();
    }

    /// <summary>Rests until the condition holds; false if it still does not after <paramref name="max_frames"/>.</summary>
    public bool WaitUntil(Func<bool> condition, int max_frames)
    {
        Release();
        for (int i = 0; i < max_frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
