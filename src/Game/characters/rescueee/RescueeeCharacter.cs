using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// One person of the rescuee crowd: falls in from a pin, stands where it lands, joins the leader when the range
/// touches it, flocks, runs into the goal and cheers, or dies. Drawn by the crowd shader, it picks its motion
/// and colours by writing them into its own property block.
/// </summary>
public sealed partial class RescueeeCharacter : FollowObject, PlazaStriders.World.IStageFollower
{
    public const float FOLLOW_SYNC = 0.2f;
    public const byte STATE_ALIVE = 1;
    public const byte STATE_TO_GOAL = 2;
    public const byte STATE_GOAL = 3;
    public const byte STATE_KILLED = 4;

    private const RigidbodyConstraints _FOLLOW_CONSTRAINTS = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    private const float _DEG_TO_RAD = MathF.PI / 180f;

    private Rigidbody? _rigidbody;
    private Collider? _collider;
    private MeshRenderer? _renderer;
    private MaterialPropertyBlock _prop = new();
    private RescueeeCharacter? _key_character;
    private float _run_state_time;
    private float _rest_time;
    private float _rest_y;
    private Transform? _rest_on;
    private Vector3 _step_from;

    /// <summary>How long a follower may lie still on something that is not the map before it counts as landed.</summary>
    public const float REST_LAND_SECONDS = 0.25f;

    /// <summary>The fastest a living person may rise: nothing in its life goes up, but a heap of people spawned
    /// into each other can shoot one out, over the walls and off the stage for good.</summary>
    public const float MAX_RISE_SPEED = 4f;

    /// <summary>The fastest a living person may move at all. A pile falling into the people round it can throw one
    /// hundreds of metres a second within a single step, through the walls or the floor; nothing else comes near
    /// this (a follower catching up tops out at about 25).</summary>
    public const float MAX_SPEED = 40f;

    /// <summary>The highest a waiting person's feet may rest for the leader's range (a sphere of radius 1 or more
    /// half a metre up) to touch it; one lying still higher up, on a block top, slides off to the floor.</summary>
    public const float REACH_HEIGHT = 1.5f;

    /// <summary>How fast a waiting person out of reach is pushed off the block it lies on.</summary>
    public const float SLIDE_OFF_SPEED = 2f;

    // ---- spawn and the manager's step

    public override void Spawn(Vector3 position)
    {
        _Bind();
        _EnsureRandomConstants();
        _transform!.SetPositionAndRotation(position, _RandomRotation());

        var settings = GameConstant.settings;
        var body = _rigidbody!;
        _collider!.enabled = true;
        _collider.isTrigger = false; // a person thrown by KillOne was left a trigger
        body.drag = 1f;
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;

        _prop = new MaterialPropertyBlock();
        _SetMotionPropertyNotExecute(eMotion.Fall);
        _SetColors(settings.ColorRescueee, settings.ColorRescueeeShadow);
        _Apply();

        _parameter.isStand = 0;
        _parameter.playerId = 0;
        _parameter.state = STATE_ALIVE;
        _key_character = null;
        _run_state_time = 0f;
        _rest_time = 0f;
        _rest_y = position.Y;
        _rest_on = null;
        _step_from = position;
        _gameobject!.SetActive(true);

        // Velocities go to the body once it is back in the physics world (a pooled body takes none).
        body.angularVelocity = Vector3.Zero;
        body.velocity = new Vector3(0f, GameRandom.Range(-settings.RescueeeSpawnVelocityYRange, 0f), 0f);
    }

    /// <summary>Freezes a spawned person in place while the stage changes.</summary>
    public void PhysicalStop()
    {
        if (_parameter.state == STATE_DISABLE) return;
        _Bind();
        _rigidbody!.isKinematic = true;
        _collider!.enabled = false;
    }

    /// <summary>What <see cref="_SetMotionConcurrent"/> left for the main thread.</summary>
    internal const byte LEFT_NONE = 0, LEFT_ALL = 1, LEFT_GOAL = 2;

    /// <summary>Applies one physics step's result of the move job.</summary>
    public void SetParameter(ref FollowObjectManager<RescueeeCharacter>.MoveResult result, ref Vector3 player_velocity)
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_KILLED || _parameter.playerId == 0) return;
        _SetMotion(ref result, ref player_velocity);
        _SetGoalState(ref result);
    }

    /// <summary>
    /// The part of <see cref="SetParameter"/> that touches only this person's own body and transform, for the
    /// crowd's apply job off the main thread: done here when the body is awake and dynamic (nothing to wake, no
    /// teleport), else left whole to the main thread; switching to the goal always stays on it.
    /// </summary>
    internal byte _SetMotionConcurrent(ref FollowObjectManager<RescueeeCharacter>.MoveResult result, ref Vector3 player_velocity)
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_KILLED || _parameter.playerId == 0) return LEFT_NONE;
        var body = _rigidbody;
        if (body == null || !body.writableFromJob) return LEFT_ALL;
        _SetMotion(ref result, ref player_velocity);
        return result.isToGoal || result.isGoalEnd ? LEFT_GOAL : LEFT_NONE;
    }

    private void _SetMotion(ref FollowObjectManager<RescueeeCharacter>.MoveResult result, ref Vector3 player_velocity)
    {
        byte state = _parameter.state;
        var body = _rigidbody!;
        if (_parameter.isStand != 0)
        {
            if (state == STATE_ALIVE)
            {
                var v = body.velocity;
                body.velocity = v + (player_velocity - v) * FOLLOW_SYNC;
            }
            body.AddForce(result.addForce, ForceMode.Acceleration);
            if (result.lookDirection.LengthSquared() > 0.5f) body.Turn(result.lookDirection);
        }
        else if (state == STATE_ALIVE)
        {
            var v = body.velocity;
            body.velocity = new Vector3(v.X * 0.1f, v.Y, v.Z * 0.1f);
        }
    }

    /// <summary>Into the goal: colours, collider off, the cheer. Main thread (colliders, sounds).</summary>
    internal void _SetGoalState(ref FollowObjectManager<RescueeeCharacter>.MoveResult result)
    {
        var settings = GameConstant.settings;
        var body = _rigidbody!;
        if (result.isToGoal && _parameter.state == STATE_ALIVE)
        {
            _parameter.state = STATE_TO_GOAL;
            _collider!.enabled = false;
            _SetColors(settings.ColorGoal, settings.ColorGoalShadow);
            _Apply();
        }
        if (result.isGoalEnd && _parameter.state == STATE_TO_GOAL && _parameter.playerId != 0)
        {
            body.velocity = Vector3.Zero;
            _parameter.state = STATE_GOAL;
            _collider!.enabled = false;
            _SetMotionPropertyNotExecute(eMotion.Joy);
            _SetColors(settings.ColorGoal, settings.ColorGoalShadow);
            _Apply();
            CrowdHaptics.Pulse(CrowdHaptics.eStrength.Mixed);
            GameSounds.Play(GameSounds.SE_GOAL);
        }
    }

    // ---- deaths

    /// <summary>The crowd-wide death: thrown away from the kill point (people at the goal are safe).</summary>
    public void Kill(Vector3 killed_position)
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_GOAL) return;
        _Bind();
        var body = _rigidbody!;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        _transform!.rotation = _RandomRotation();
        body.isKinematic = false;
        _collider!.enabled = true;
        _collider.isTrigger = false;
        _parameter.state = STATE_KILLED;
        _SetStopMotionPropertyNotExecute();
        var settings = GameConstant.settings;
        _SetColors(settings.ColorKilled, settings.ColorKilledShadow);
        _Apply();
        var d = body.position - killed_position;
        d.Y = MathF.Abs(d.Y) + 5f;
        body.AddForce(Vector3.Normalize(d) * 50f, ForceMode.VelocityChange);
    }

    /// <summary>The one person an enemy touched: flung up and passing through everything.</summary>
    public void KillOne()
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_GOAL || state == STATE_KILLED) return;
        _Bind();
        var body = _rigidbody!;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.isKinematic = false;
        _collider!.enabled = true;
        _collider.isTrigger = true;
        _parameter.state = STATE_KILLED;
        var settings = GameConstant.settings;
        _SetColors(settings.ColorKilled, settings.ColorKilledShadow);
        _Apply();
        body.velocity = new Vector3(0f, 30f, 0f);
        var spin = new Vector3(GameRandom.Range(-360f, 360f), GameRandom.Range(-360f, 360f), GameRandom.Range(-360f, 360f));
        body.AddTorque(spin * _DEG_TO_RAD, ForceMode.VelocityChange);
    }

    // ---- per physics step: piles and the run / idle switch (the crowd runs it for its people in play, after their results)

    /// <summary>
    /// <see cref="_FixedStep"/> when it touches only this person's own body: awake, dynamic, standing, on no pile,
    /// not thrown out of bounds and not switching between running and idle (which draws a shared phase). Returns
    /// false, having done nothing, when the step must run on the main thread.
    /// </summary>
    internal bool _FixedStepConcurrent()
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_GOAL || state == STATE_KILLED || !isActiveAndEnabled) return true;
        var body = _rigidbody;
        if (body == null || !body.writableFromJob || _key_character != null || _parameter.isStand == 0) return false;
        var p = body.position;
        float dt = Time.fixedDeltaTime;
        var v = body.velocity;
        var bounded = v;
        if (state == STATE_ALIVE)
        {
            float most = MAX_SPEED * dt;
            if ((p - _step_from).LengthSquared() > most * most) return false;
            bounded = _Bounded(v);
        }
        float run = _run_state_time;
        if (_parameter.playerId != 0)
        {
            if (bounded.LengthSquared() > 1f)
            {
                if (run < 0.2f && run + dt >= 0.2f) return false;
            }
            else if (run > 0f && run - dt <= 0f) return false;
        }

        if (state == STATE_ALIVE && bounded != v) body.velocity = bounded;
        _step_from = p;
        if (_parameter.playerId == 0) return true;
        if (bounded.LengthSquared() > 1f)
        {
            if (run < 0.2f) _run_state_time = run + dt;
        }
        else if (run > 0f) _run_state_time = run - dt;
        return true;
    }

    internal void _FixedStep()
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_GOAL || state == STATE_KILLED) return;
        var body = _rigidbody!;
        if (state == STATE_ALIVE && !body.isKinematic) _KeepInBounds(body);
        _step_from = body.position;
        if (_key_character != null && !_key_character._rigidbody!.isKinematic)
        {
            // The person at the bottom was picked up: the pile falls.
            body.isKinematic = false;
            _key_character = null;
        }
        float dt = Time.fixedDeltaTime;
        if (_parameter.isStand == 0)
        {
            _LandWhenResting(body, dt);
            return;
        }
        if (_parameter.playerId == 0) return;

        if (body.velocity.LengthSquared() > 1f)
        {
            if (_run_state_time < 0.2f)
            {
                _run_state_time += dt;
                if (_run_state_time >= 0.2f)
                {
                    _run_state_time = 0.2f;
                    _SetMotionPropertyNotExecute(eMotion.Run);
                    _Apply();
                }
            }
        }
        else if (_run_state_time > 0f)
        {
            _run_state_time -= dt;
            if (_run_state_time <= 0f)
            {
                _run_state_time = 0f;
                _SetMotionPropertyNotExecute(eMotion.Idle);
                _Apply();
            }
        }
    }

    /// <summary>
    /// A living person rises no faster than <see cref="MAX_RISE_SPEED"/> and moves no faster than
    /// <see cref="MAX_SPEED"/>. A throw that happened inside the last step is undone: the person goes back to where
    /// that step began, plus what it could have run in it.
    /// </summary>
    private void _KeepInBounds(Rigidbody body)
    {
        float dt = Time.fixedDeltaTime;
        var p = body.position;
        var moved = p - _step_from;
        float most = MAX_SPEED * dt;
        if (moved.LengthSquared() > most * most)
            body.position = _step_from + Vector3.Normalize(moved) * most;
        var v = _Bounded(body.velocity);
        if (v != body.velocity) body.velocity = v;
    }

    private static Vector3 _Bounded(Vector3 v)
    {
        if (v.Y > MAX_RISE_SPEED) v.Y = MAX_RISE_SPEED;
        if (v.LengthSquared() > MAX_SPEED * MAX_SPEED) v = Vector3.Normalize(v) * MAX_SPEED;
        return v;
    }

    /// <summary>
    /// Only the map makes a person stand, so a follower that fell onto a block, a coin or a pile that walked
    /// away would lie there for ever and the stage could not be won. Lying still for a moment counts as landing.
    /// A waiting person lying still on a block top out of the leader's reach could never be collected: it is
    /// pushed off the block and lands on the floor.
    /// </summary>
    private void _LandWhenResting(Rigidbody body, float dt)
    {
        float y = body.position.Y;
        bool still = MathF.Abs(y - _rest_y) < 0.01f;
        _rest_y = y;
        bool follows = _parameter.playerId != 0;
        if (_parameter.state != STATE_ALIVE || body.isKinematic || !still || (!follows && y <= REACH_HEIGHT))
        {
            _rest_time = 0f;
            return;
        }
        _rest_time += dt;
        if (_rest_time < REST_LAND_SECONDS) return;
        _rest_time = 0f;
        if (!follows)
        {
            _SlideOff(body);
            return;
        }
        _parameter.isStand = 1;
        body.drag = 4f;
        _StartRunning();
        _Apply();
    }

    /// <summary>Pushes the person sideways, away from the middle of what it lies on, until it drops off the edge.</summary>
    private void _SlideOff(Rigidbody body)
    {
        var p = body.position;
        var from = _rest_on != null ? _rest_on.position : p;
        var away = new Vector3(p.X - from.X, 0f, p.Z - from.Z);
        if (away.LengthSquared() < 1e-4f)
        {
            // Dead centre: any way off will do, so take the way it faces.
            var f = _transform!.forward;
            away = new Vector3(f.X, 0f, f.Z);
            if (away.LengthSquared() < 1e-4f) away = Vector3.UnitX;
        }
        away = Vector3.Normalize(away) * SLIDE_OFF_SPEED;
        body.velocity = new Vector3(away.X, body.velocity.Y, away.Z);
    }

    protected override void _Bind()
    {
        if (_gameobject != null) return;
        base._Bind();
        _rigidbody = GetComponent<Rigidbody>();
        _collider = GetComponentInChildren<Collider>(includeInactive: true);
        _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_rigidbody == null || _collider == null)
            Debug.LogError($"RescueeeCharacter '{name}': the person needs a Rigidbody and a Collider on its object");
    }

    private static Quaternion _RandomRotation()
    {
        // A uniform rotation from three uniform numbers (Shoemake).
        float u1 = GameRandom.value, u2 = GameRandom.value * MathF.Tau, u3 = GameRandom.value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    // ---- what tests look at

    // Whoever writes the state through this may bring the person into play: the crowd walks it from now on.
    internal ref ActionParameter parameter
    {
        get
        {
            _ListInPool();
            return ref _parameter;
        }
    }
    internal bool landed => _parameter.isStand != 0;
    internal RescueeeCharacter? keyCharacter { get => _key_character; set => _key_character = value; }
    internal float runStateTime => _run_state_time;
    internal MaterialPropertyBlock propertyBlock => _prop;
    internal Rigidbody? body { get { _Bind(); return _rigidbody; } }
    internal Collider? bodyCollider { get { _Bind(); return _collider; } }
}
