using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PlazaStriders.Engine;

/// <summary>
/// A body the physics world moves: dynamic (gravity, forces, contacts) or kinematic (moved by code, pushes dynamic
/// bodies, never pushed). Its colliders are those on its object and below it that have no nearer body. Position and
/// rotation follow the transform before each step and are written back after it. Anything set by code (velocity,
/// a force, a move, constraints, kinematic off) wakes the body, so sleeping never swallows it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _detectCollisions = true;
    private RigidbodyConstraints _constraints;
    private float _maxAngularVelocity = 7f;
    private Vector3 _velocity, _angularVelocity; // kept while the body is not in the world

    internal RigidBody? body;
    internal PhysicsWorld? physics;
    internal bool registered;
    internal readonly List<Collider> colliders = new();
    // Colliders on objects below this one (the others share the body's transform and never need a sync of their own).
    internal int collidersElsewhere;
    internal int listIndex = -1;

    // Transform sync.
    internal int syncedVersion = -1;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation = Quaternion.Identity;
    internal Vector3 syncedScale = Vector3.One;
    // The world rotation the transform reports after the last write from the body, when it was written the cheap way.
    internal Quaternion placedRotation = Quaternion.Identity;
    internal bool placedValid;

    // Work queued for the next step.
    internal Vector3 pendingLinear, pendingAngular;
    internal bool hasPending;
    internal bool hasMovePosition, hasMoveRotation, kinematicMoved;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    // Position freezes, held by the physics world: which axes and the values they keep.
    internal bool freezeX, freezeY, freezeZ, anyFreeze;
    internal Vector3 frozenAt;

    internal bool ccdOn;

    /// <summary>
    /// Whether its continuous collision is on: then Jitter2 moves its shapes in the broad phase's tree whenever its
    /// velocity is written, and only the main thread may touch that tree, so such a body is not written from a job.
    /// </summary>
    public bool isContinuous => ccdOn;

    /// <summary>
    /// Whether a job off the main thread may write its velocity, forces and facing: awake, dynamic, and without
    /// continuous collision. Anything else would wake it or move it in Jitter2's tree, which is main-thread work.
    /// </summary>
    public bool writableFromJob => body != null && body.IsActive && !_isKinematic && !ccdOn;
    internal float ccdSpeedSq = float.MaxValue;
    internal bool massDirty;

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            physics?.OnMotionTypeChanged(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            physics?.OnConstraintsChanged(this);
        }
    }

    /// <summary>Mass in kilograms (default 1), whatever the shapes' sizes.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            float m = value;
            if (!(m > 0f) || float.IsInfinity(m))
            {
                Debug.LogWarning($"Rigidbody on '{name}': mass {value} is not a positive number; using 1e-3 or more");
                m = float.IsPositiveInfinity(m) ? 1e9f : 1e-3f;
            }
            _mass = m;
            massDirty = true;
            physics?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag · dt).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); physics?.ApplyDamping(this); }
    }

    /// <summary>Angular drag, applied like <see cref="drag"/> to the angular velocity.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); physics?.ApplyDamping(this); }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            physics?.OnConstraintsChanged(this);
        }
    }

    /// <summary>Spin is capped at this many radians per second after each step (7 by default, as common engines do).</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>When false, the body's colliders touch nothing and raise no events.</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            physics?.OnBodyFlagsChanged(this);
        }
    }

    public Vector3 velocity
    {
        get => body != null ? (Vector3)body.Velocity : _velocity;
        set
        {
            _velocity = value;
            // Away from the world (inactive object) the value is kept and given to the body when it comes back.
            if (body == null || !registered || _isKinematic) return;
            body.Velocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? (Vector3)body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body == null || !registered || _isKinematic) return;
            body.AngularVelocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>World position of the body (teleports when set).</summary>
    public Vector3 position
    {
        get => body != null ? (Vector3)body.Position : transform.position;
        set
        {
            transform.position = value;
            physics?.SyncFromTransform(this);
        }
    }

    /// <summary>World rotation of the body (teleports when set).</summary>
    public Quaternion rotation
    {
        get => body != null ? (Quaternion)body.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            physics?.SyncFromTransform(this);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        float dt = Time.fixedDeltaTime;
        Vector3 dv = mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        if (dv == Vector3.Zero) return;
        pendingLinear += dv;
        hasPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque (world space). Force and impulse go through the body's inertia; the others do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        float dt = Time.fixedDeltaTime;
        Vector3 dw = mode switch
        {
            ForceMode.Force => ApplyInverseInertia(torque) * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => ApplyInverseInertia(torque),
            _ => torque,
        };
        if (dw == Vector3.Zero) return;
        pendingAngular += dw;
        hasPending = true;
    }

    /// <summary>Moves a kinematic body to <paramref name="target"/> over the next step, pushing what is in the way.
    /// A dynamic body is teleported.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!_isKinematic || body == null) { position = target; return; }
        movePosition = target;
        hasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> over the next step. A dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!_isKinematic || body == null) { rotation = target; return; }
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    /// <summary>
    /// Turns the object to <paramref name="target"/> (world) and its body with it at once, keeping the body's
    /// contacts: a crowd faces every member every step, and a turn that reaches the body here leaves the next step
    /// nothing to sync for it. The same as setting the transform's rotation, only cheaper.
    /// </summary>
    public void Turn(Quaternion target)
    {
        var t = transform;
        bool inSync = body != null && registered && physics != null && t.version == syncedVersion;
        var parent = t.parent;
        Quaternion world;
        if (parent == null)
        {
            t.localRotation = target;
            world = target;
        }
        else if (parent.localToWorldMatrix.IsIdentity)
        {
            // What the rotation setter and the transform's own refresh give under such a parent, without the refresh.
            var local = Quaternion.Normalize(target);
            t.localRotation = local;
            world = Quaternion.Normalize(local);
        }
        else
        {
            t.rotation = target;
            world = t.rotation;
        }
        if (inSync) physics!.TakeTurn(this, world);
    }

    /// <summary>
    /// The object's world position and rotation, read from what the body last wrote into the transform when nothing
    /// moved the transform since (no matrix is rebuilt), else from the transform. Equal to the transform's either way.
    /// </summary>
    public void GetPlacement(out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        if (placedValid && registered && t.version == syncedVersion)
        {
            position = syncedPosition;
            rotation = placedRotation;
            return;
        }
        position = t.position;
        rotation = t.rotation;
    }

    public void WakeUp() => Wake();

    public void Sleep()
    {
        if (body != null && !_isKinematic) body.SetActivationState(false);
    }

    public bool IsSleeping() => body == null || !body.IsActive;

    internal void Wake()
    {
        if (body == null || body.IsActive) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        body.SetActivationState(true); // Jitter2 may grow its island lists here
        physics?.NoteJitterBytes(before);
    }

    internal void ForgetStoredVelocity() => _velocity = _angularVelocity = Vector3.Zero;

    internal Vector3 pendingVelocity => _velocity;
    internal Vector3 pendingAngularVelocity => _angularVelocity;

    private Vector3 ApplyInverseInertia(Vector3 t)
    {
        if (body == null) return t / _mass;
        ref var data = ref body.Data;
        JVector jt = t;
        return JVector.Transform(jt, data.InverseInertiaWorld);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Rotation freezes go to Jitter2's allowed motion; position freezes do not: Jitter2 2.13 ends in NaN velocities
    /// when a crowd has a translation axis and every rotation locked at once, so the physics world holds frozen
    /// coordinates itself (see <see cref="PhysicsWorld"/>).
    /// </summary>
    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    protected override void OnEnable() => PhysicsWorld.Of(sceneObject).AddBody(this);
    protected override void OnDisable() => physics?.RemoveBody(this);
    protected override void OnDestroy() => physics?.DestroyBody(this);
}
