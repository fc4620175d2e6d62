using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PlazaStriders.Engine;

/// <summary>
/// The physics of one engine world, over a Jitter2 world. Each fixed step: transforms → bodies, one Jitter2 step
/// cut into substeps of at most 1/60 s, bodies → transforms, then the contact callbacks on the main thread in a
/// fixed order (trigger exits, trigger enters, collision enters; each sorted by the colliders' enable order).
/// A world gets one lazily when its first body or collider wakes.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private const int KindTriggerExit = 0, KindTriggerEnter = 1, KindCollisionEnter = 2;
    private const float MaxSubstep = 1f / 60f;

    internal readonly JWorld jitter;
    private readonly ContactFilter _filter = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _attachQueue = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> _proxyHits = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly HashSet<ArbiterKey> _pendingSet = new();
    private readonly List<ArbiterKey> _pendingList = new();
    private readonly Action<Arbiter> _onBegin, _onEnd;
    private readonly List<Collision> _collisionPool = new();
    private int _collisionUsed;

    private TriggerPair[] _prevPairs = new TriggerPair[256], _curPairs = new TriggerPair[256];
    private long[] _prevKeys = new long[256], _curKeys = new long[256];
    private int _prevCount;

    private ContactEvent[] _events = new ContactEvent[256];
    private int _eventCount;
    private ContactEvent[] _collisionEvents = new ContactEvent[64];
    private long[] _collisionKeys = new long[64];
    private int _collisionCount;

    private float _dt;
    private int _substeps = 1;
    private int _nextEnableId;
    private bool _overflowLogged;

    /// <summary>The physics of the current engine world, if it has any.</summary>
    public static PhysicsWorld? current => World.current?.GetSystem<PhysicsWorld>();

    internal static PhysicsWorld Of(SceneObject o) => World.Of(o).GetOrAddSystem(static () => new PhysicsWorld());

    public PhysicsWorld()
    {
        jitter = new JWorld
        {
            Gravity = Physics.gravity,
            BroadPhaseFilter = _filter,
            NarrowPhaseFilter = _filter,
        };
        _onBegin = OnBeginCollide;
        _onEnd = OnEndCollide;
    }

    /// <summary>Step on Jitter2's worker threads: null follows <see cref="Physics.multithreadMinBodies"/>.</summary>
    public bool? multithreaded { get; set; }

    public int bodyCount => _bodies.Count;
    public int substepCount => _substeps;

    // ---- the step

    public void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        if (dt != _dt) SetStep(dt);
        FlushAttachQueue();
        SyncBodiesFromTransforms(dt);
        SyncStaticsFromTransforms();

        _filter.Begin();
        bool multi = multithreaded ?? _bodies.Count >= Physics.multithreadMinBodies;
        jitter.Step(dt, multi);

        SyncTransformsFromBodies();
        FindIdleTriggerOverlaps();
        _eventCount = 0;
        CollectTriggers();
        CollectCollisions();
        Dispatch();
    }

    private void SetStep(float dt)
    {
        _dt = dt;
        _substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-3f));
        jitter.SubstepCount = _substeps;
        for (int i = 0; i < _bodies.Count; i++)
        {
            ApplyDamping(_bodies[i]);
            UpdateCcdThreshold(_bodies[i]);
        }
    }

    private void SyncBodiesFromTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (t.version != rb.syncedVersion) SyncFromTransform(rb);
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++)
            {
                var col = cols[c];
                if (col.transform != t && col.transform.version != col.syncedVersion) RefreshShape(col);
            }
            if (rb.massDirty) ApplyMass(rb);

            if (rb.hasPending)
            {
                rb.hasPending = false;
                if (!rb.isKinematic)
                {
                    b.Velocity = (Vector3)b.Velocity + rb.pendingLinear;
                    b.AngularVelocity = (Vector3)b.AngularVelocity + rb.pendingAngular;
                    rb.Wake();
                }
                rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
            }

            if (rb.isKinematic && (rb.hasMovePosition || rb.hasMoveRotation))
            {
                if (rb.hasMovePosition) b.Velocity = (rb.movePosition - (Vector3)b.Position) / dt;
                if (rb.hasMoveRotation) b.AngularVelocity = AngularVelocityTo(b.Orientation, rb.moveRotation, dt);
                rb.hasMovePosition = rb.hasMoveRotation = false;
                rb.kinematicMoved = true;
                rb.Wake();
            }
        }
    }

    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void SyncStaticsFromTransforms()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            var sb = c.staticBody!;
            Vector3 p = t.position;
            Quaternion r = t.rotation;
            if ((Vector3)sb.Position != p) sb.Position = p;
            if ((Quaternion)sb.Orientation != r) sb.Orientation = r;
            if (Vector3.Abs(t.lossyScale) != c.syncedScale) RefreshShape(c);
            c.syncedVersion = t.version;
        }
    }

    private void SyncTransformsFromBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body!;
            if (rb.kinematicMoved)
            {
                rb.kinematicMoved = false;
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            else if (rb.isKinematic || !b.IsActive) continue;

            Vector3 p = b.Position;
            Quaternion r = b.Orientation;
            if (!Finite(p, r, b.Velocity, b.AngularVelocity))
            {
                RecoverFromSolverFailure(rb);
                continue;
            }
            var t = rb.transform;
            t.SetPositionAndRotation(p, r);
            rb.syncedPosition = p;
            rb.syncedRotation = r;
            rb.syncedVersion = t.version;
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++) cols[c].syncedVersion = cols[c].transform.version;

            if (rb.isKinematic) continue;
            float v2 = ((Vector3)b.Velocity).LengthSquared();
            bool need = rb.ccdOn ? v2 > rb.ccdSpeedSq * 0.25f : v2 > rb.ccdSpeedSq;
            if (need != rb.ccdOn)
            {
                rb.ccdOn = need;
                b.EnableCcd = need;
            }
        }
    }

    private static bool Finite(Vector3 p, Quaternion r, Vector3 v, Vector3 w)
        => float.IsFinite(p.X + p.Y + p.Z + r.X + r.Y + r.Z + r.W + v.X + v.Y + v.Z + w.X + w.Y + w.Z);

    /// <summary>
    /// The solver can leave non-numbers in a body (seen in dense crowds of bodies held on the ground plane with
    /// their rotation frozen, pressed against kinematic ones). Such a body goes back to where it was before the
    /// step, at rest, instead of spreading them through the transforms and the mass update.
    /// </summary>
    private void RecoverFromSolverFailure(Rigidbody rb)
    {
        var b = rb.body!;
        b.Position = rb.syncedPosition;
        b.Orientation = rb.syncedRotation;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.ClearContactCache();
        solverFailures++;
        if (_solverFailureLogged) return;
        _solverFailureLogged = true;
        Debug.LogWarning($"Physics: the solver produced non-numbers for '{rb.name}'; such bodies are put back to their last good placement");
    }

    /// <summary>Bodies put back after a failed solver step (see <see cref="RecoverFromSolverFailure"/>).</summary>
    public int solverFailures { get; private set; }

    private bool _solverFailureLogged;

    /// <summary>Takes the transform's placement into the body (a teleport), main thread, between steps.</summary>
    internal void SyncFromTransform(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        var t = rb.transform;
        Vector3 p = t.position;
        Quaternion r = t.rotation;
        bool moved = p != rb.syncedPosition;
        if (moved) b.Position = p;
        if (r != rb.syncedRotation)
        {
            // A turn in place keeps the contacts (a follower is faced every step); the setter would drop them.
            if (!moved && b.IsActive && !rb.isKinematic) b.Data.Orientation = r;
            else b.Orientation = r;
        }
        rb.syncedPosition = p;
        rb.syncedRotation = r;
        rb.syncedVersion = t.version;
        var scale = Vector3.Abs(t.lossyScale);
        if (scale != rb.syncedScale)
        {
            rb.syncedScale = scale;
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++) RefreshShape(cols[c]);
        }
        if (moved) rb.Wake();
    }

    // ---- bodies

    internal void AddBody(Rigidbody rb)
    {
        rb.physics = this;
        if (rb.registered) return;
        rb.registered = true;
        if (rb.body == null)
        {
            var nb = jitter.CreateRigidBody();
            nb.Tag = rb;
            nb.BeginCollide += _onBegin;
            nb.EndCollide += _onEnd;
            rb.body = nb;
        }
        var b = rb.body;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        var t = rb.transform;
        b.Position = t.position;
        b.Orientation = t.rotation;
        if (!rb.isKinematic)
        {
            b.Velocity = rb.pendingVelocity;
            b.AngularVelocity = rb.pendingAngularVelocity;
        }
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.rotation;
        rb.syncedScale = Vector3.Abs(t.lossyScale);
        rb.syncedVersion = t.version;
        rb.ccdOn = false;
        b.EnableCcd = false;
        ApplyDamping(rb);
        rb.massDirty = true;
        ApplyMass(rb);
        rb.listIndex = _bodies.Count;
        _bodies.Add(rb);
        b.SetActivationState(true);

        // Colliders below may have been static or on a body further up until now.
        _scratchColliders.Clear();
        rb.sceneObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.registered) Queue(c);
        }
        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.colliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            Detach(c);
            if (c.registered) Queue(c);
        }
        _scratchColliders.Clear();
        rb.colliders.Clear();
        rb.hasPending = rb.hasMovePosition = rb.hasMoveRotation = rb.kinematicMoved = false;
        rb.pendingLinear = rb.pendingAngular = Vector3.Zero;
        var b = rb.body!;
        // The Jitter body is kept (a pooled object comes back) but takes no part while it is away.
        b.EnableCcd = false;
        b.MotionType = MotionType.Static;

        int idx = rb.listIndex;
        int last = _bodies.Count - 1;
        if (idx >= 0 && idx <= last && _bodies[idx] == rb)
        {
            _bodies[idx] = _bodies[last];
            _bodies[idx].listIndex = idx;
            _bodies.RemoveAt(last);
        }
        rb.listIndex = -1;
    }

    internal void DestroyBody(Rigidbody rb)
    {
        RemoveBody(rb);
        if (rb.body != null)
        {
            rb.body.BeginCollide -= _onBegin;
            rb.body.EndCollide -= _onEnd;
            jitter.Remove(rb.body);
            rb.body = null;
        }
        rb.physics = null;
    }

    internal void OnMotionTypeChanged(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || !rb.registered) return;
        if (rb.isKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            if (rb.ccdOn) { rb.ccdOn = false; b.EnableCcd = false; }
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            rb.massDirty = true;
            ApplyMass(rb);
            b.SetActivationState(true);
        }
        rb.hasMovePosition = rb.hasMoveRotation = false;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].shape!.dynamicBody = !rb.isKinematic;
        b.ClearContactCache();
    }

    internal void OnBodyFlagsChanged(Rigidbody rb)
    {
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].shape!.detect = rb.detectCollisions;
        rb.body?.ClearContactCache();
        rb.Wake();
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.body == null) return;
        float dt = _dt > 0f ? _dt : Time.fixedDeltaTime;
        // Jitter2 damps once per step by (1 - factor); the engine's drag is v · 1 / (1 + drag · dt).
        float lin = 1f - 1f / (1f + rb.drag * dt);
        float ang = 1f - 1f / (1f + rb.angularDrag * dt);
        rb.body.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || !rb.registered) return;
        rb.massDirty = false;
        if (b.Shapes.Count == 0) b.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false);
        else
        {
            b.SetMassInertia();
            b.SetMassInertia(rb.mass);
        }
    }

    private void UpdateCcdThreshold(Rigidbody rb)
    {
        float dt = _dt > 0f ? _dt : Time.fixedDeltaTime;
        float min = float.MaxValue;
        var cols = rb.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.isTrigger) continue;
            min = MathF.Min(min, c.MinHalfSize(Vector3.Abs(c.transform.lossyScale)));
        }
        // Moving more than its own half size in one step is when a body starts to tunnel.
        float speed = min == float.MaxValue ? float.MaxValue : min / dt;
        rb.ccdSpeedSq = speed == float.MaxValue ? float.MaxValue : speed * speed;
    }

    // ---- colliders

    internal void AddCollider(Collider c)
    {
        c.physics = this;
        if (c.registered) return;
        c.registered = true;
        if (c.shape == null)
        {
            c.shape = new ColliderShape(c);
            _shapes[c.shape.ShapeId] = c.shape;
        }
        c.shape.enableId = ++_nextEnableId;
        Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        Detach(c);
    }

    internal void DestroyCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.shape != null) _shapes.Remove(c.shape.ShapeId);
        if (c.staticBody != null)
        {
            jitter.Remove(c.staticBody);
            c.staticBody = null;
        }
        c.physics = null;
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (c.attached) RefreshShape(c);
    }

    internal void OnColliderFlagsChanged(Collider c)
    {
        if (!c.attached) return;
        if (c.body != null)
        {
            c.body.body!.ClearContactCache();
            c.body.massDirty = true;
            UpdateCcdThreshold(c.body);
            c.body.Wake();
        }
        else c.staticBody!.ClearContactCache();
    }

    private void Queue(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        _attachQueue.Add(c);
    }

    private void FlushAttachQueue()
    {
        for (int i = 0; i < _attachQueue.Count; i++)
        {
            var c = _attachQueue[i];
            c.queued = false;
            if (!c.registered || c.isDestroyed) continue;
            Detach(c);
            Attach(c);
        }
        _attachQueue.Clear();
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.registered) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var s = c.shape!;
        s.layer = LayerOf(c);
        s.isTrigger = c.isTrigger;
        var rb = FindBody(c);
        if (rb != null)
        {
            PlaceShape(c, rb.transform);
            rb.body!.AddShape(s, MassInertiaUpdateMode.Preserve);
            rb.colliders.Add(c);
            c.body = rb;
            s.dynamicBody = !rb.isKinematic;
            s.detect = rb.detectCollisions;
            rb.massDirty = true;
            UpdateCcdThreshold(rb);
            rb.Wake();
        }
        else
        {
            var t = c.transform;
            if (c.staticBody == null)
            {
                c.staticBody = jitter.CreateRigidBody();
                c.staticBody.MotionType = MotionType.Static;
                c.staticBody.Tag = c;
            }
            c.staticBody.Position = t.position;
            c.staticBody.Orientation = t.rotation;
            PlaceShape(c, t);
            c.staticBody.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.body = null;
            s.dynamicBody = false;
            s.detect = true;
            _statics.Add(c);
        }
        c.attached = true;
        c.syncedVersion = c.transform.version;
    }

    private void Detach(Collider c)
    {
        if (!c.attached) return;
        var s = c.shape!;
        if (c.body != null)
        {
            var rb = c.body;
            rb.body!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            rb.massDirty = true;
            UpdateCcdThreshold(rb);
            rb.Wake();
        }
        else
        {
            c.staticBody!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            _statics.Remove(c);
        }
        c.attached = false;
        c.body = null;
    }

    /// <summary>Re-reads size, centre and placement under the body, keeping the shape and its contacts.</summary>
    private void RefreshShape(Collider c)
    {
        if (!c.attached) return;
        var bodyTransform = c.body != null ? c.body.transform : c.transform;
        PlaceShape(c, bodyTransform);
        c.syncedVersion = c.transform.version;
        jitter.DynamicTree.Update(c.shape!);
        if (c.body != null)
        {
            c.body.massDirty = true;
            UpdateCcdThreshold(c.body);
            c.body.Wake();
        }
    }

    private static void PlaceShape(Collider c, Transform bodyTransform)
    {
        var s = c.shape!;
        var ct = c.transform;
        var scale = Vector3.Abs(ct.lossyScale);
        c.syncedScale = scale;
        c.ConfigureShape(s, scale);
        var inv = Quaternion.Inverse(bodyTransform.rotation);
        var offset = Vector3.Transform(ct.TransformPoint(c.center) - bodyTransform.position, inv);
        var rot = inv * ct.rotation * c.shapeRotation;
        s.SetPlacement(offset, rot);
    }

    private static bool _badLayerLogged;

    private static int LayerOf(Collider c)
    {
        int layer = c.sceneObject.layer;
        if (Physics.IsLayer(layer)) return layer;
        if (!_badLayerLogged)
        {
            _badLayerLogged = true;
            Debug.LogWarning($"Physics: '{c.name}' is on layer {layer}, outside 0..31; it collides as layer 0");
        }
        return 0;
    }

    // ---- layers

    public void OnLayerChanged(SceneObject obj)
    {
        _scratchColliders.Clear();
        obj.GetComponents(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.shape == null) continue;
            c.shape.layer = LayerOf(c);
            if (c.attached) OnColliderFlagsChanged(c);
        }
        _scratchColliders.Clear();
    }

    internal void OnLayerMatrixChanged()
    {
        // Contacts already made would keep pushing until they break; start them afresh under the new matrix.
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].body!.ClearContactCache();
            _bodies[i].Wake();
        }
    }

    // ---- contact bookkeeping

    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_pendingSet.Add(key)) _pendingList.Add(key);
    }

    private void OnEndCollide(Arbiter arbiter) => _pendingSet.Remove(arbiter.Handle.Data.Key);

    private static bool Live(ColliderShape s, int enableId) => s.enableId == enableId && s.owner.registered && s.owner.attached;

    private static bool Awake(ColliderShape s) => s.RigidBody != null && s.RigidBody.IsActive;

    private static long PairKey(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    /// <summary>
    /// Jitter2 tests no pair in which neither body is dynamic, but a kinematic trigger (a pin) must still see a
    /// static or kinematic collider, and a static trigger a kinematic one. Those few triggers are tested here.
    /// </summary>
    private void FindIdleTriggerOverlaps()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.isTrigger) FindIdleOverlaps(c.shape!, staticSide: true);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.isKinematic) continue;
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++)
                if (cols[c].isTrigger) FindIdleOverlaps(cols[c].shape!, staticSide: false);
        }
    }

    private void FindIdleOverlaps(ColliderShape trigger, bool staticSide)
    {
        _proxyHits.Clear();
        var box = trigger.WorldBoundingBox;
        jitter.DynamicTree.Query(_proxyHits, box);
        var tb = trigger.RigidBody;
        for (int i = 0; i < _proxyHits.Count; i++)
        {
            if (_proxyHits[i] is not ColliderShape other || other.dynamicBody) continue;
            var ob = other.RigidBody;
            if (ob == null || tb == null) continue;
            // Static with static never meets; dynamic partners are Jitter2's own business.
            if (staticSide && ob.MotionType == MotionType.Static) continue;
            if (!ContactFilter.TriggerPairAllowed(trigger, other)) continue;
            if (NarrowPhase.Overlap(trigger, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                _filter.Record(trigger, other);
        }
        _proxyHits.Clear();
    }

    private void CollectTriggers()
    {
        if (_filter.overflowed)
        {
            // Some overlaps were lost: keep last step's picture (no enters or exits) and make room for next time.
            if (!_overflowLogged)
            {
                _overflowLogged = true;
                Debug.LogWarning("Physics: more trigger overlaps than the buffer held; growing it");
            }
            _filter.Grow(_filter.count * 2 + 1);
            return;
        }

        int n = _filter.count;
        EnsureCapacity(ref _curPairs, ref _curKeys, n + _prevCount);
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var a = _filter.A(i);
            var b = _filter.B(i);
            if (a.enableId > b.enableId) (a, b) = (b, a);
            _curPairs[m] = new TriggerPair(a, b);
            _curKeys[m] = PairKey(a.enableId, b.enableId);
            m++;
        }
        // Jitter2 does not test a pair while neither side is awake: such overlaps still hold.
        for (int i = 0; i < _prevCount; i++)
        {
            ref var p = ref _prevPairs[i];
            if (!Live(p.a, p.idA) || !Live(p.b, p.idB) || Awake(p.a) || Awake(p.b)) continue;
            _curPairs[m] = p;
            _curKeys[m] = _prevKeys[i];
            m++;
        }
        if (m > 1) Array.Sort(_curKeys, _curPairs, 0, m);
        // Drop duplicates.
        int u = 0;
        for (int i = 0; i < m; i++)
        {
            if (u > 0 && _curKeys[u - 1] == _curKeys[i]) continue;
            _curKeys[u] = _curKeys[i];
            _curPairs[u] = _curPairs[i];
            u++;
        }

        // Exits first, then enters, each in key order.
        EnsureEvents(_eventCount + u + _prevCount);
        int pi = 0, ci = 0;
        while (pi < _prevCount || ci < u)
        {
            if (ci >= u || (pi < _prevCount && _prevKeys[pi] < _curKeys[ci]))
            {
                ref var p = ref _prevPairs[pi];
                if (Live(p.a, p.idA) && Live(p.b, p.idB))
                    _events[_eventCount++] = new ContactEvent(KindTriggerExit, p.a, p.b, p.idA, p.idB, null, null);
                pi++;
            }
            else if (pi >= _prevCount || _curKeys[ci] < _prevKeys[pi]) ci++;
            else { pi++; ci++; }
        }
        pi = 0; ci = 0;
        while (ci < u)
        {
            if (pi < _prevCount && _prevKeys[pi] < _curKeys[ci]) { pi++; continue; }
            if (pi < _prevCount && _prevKeys[pi] == _curKeys[ci]) { pi++; ci++; continue; }
            ref var c = ref _curPairs[ci];
            _events[_eventCount++] = new ContactEvent(KindTriggerEnter, c.a, c.b, c.idA, c.idB, null, null);
            ci++;
        }

        (_prevPairs, _curPairs) = (_curPairs, _prevPairs);
        (_prevKeys, _curKeys) = (_curKeys, _prevKeys);
        _prevCount = u;
        Array.Clear(_curPairs, 0, Math.Min(_curPairs.Length, m));
    }

    private void CollectCollisions()
    {
        _collisionUsed = 0;
        _collisionCount = 0;
        int keep = 0;
        for (int i = 0; i < _pendingList.Count; i++)
        {
            var key = _pendingList[i];
            if (!_pendingSet.Contains(key)) continue;
            if (!jitter.GetArbiter(key.Key1, key.Key2, out var arbiter)
                || !_shapes.TryGetValue(key.Key1, out var s1) || !_shapes.TryGetValue(key.Key2, out var s2))
            {
                _pendingSet.Remove(key);
                continue;
            }
            if (!TryMakeCollision(arbiter, s1, s2))
            {
                _pendingList[keep++] = key; // a predicted contact: wait until the shapes really touch
                continue;
            }
            _pendingSet.Remove(key);
        }
        _pendingList.RemoveRange(keep, _pendingList.Count - keep);

        if (_collisionCount > 1) Array.Sort(_collisionKeys, _collisionEvents, 0, _collisionCount);
        EnsureEvents(_eventCount + _collisionCount);
        Array.Copy(_collisionEvents, 0, _events, _eventCount, _collisionCount);
        _eventCount += _collisionCount;
        Array.Clear(_collisionEvents, 0, _collisionCount);
    }

    private bool TryMakeCollision(Arbiter arbiter, ColliderShape s1, ColliderShape s2)
    {
        ref var cd = ref arbiter.Handle.Data;
        uint valid = cd.UsageMask & 0xFu;
        if (valid == 0) return false;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Vector3 pos1 = b1.Position, pos2 = b2.Position;

        bool touching = false;
        for (int i = 0; i < 4 && !touching; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            ref var ct = ref ContactAt(ref cd, i);
            Vector3 n = ct.Normal;
            float pen = Vector3.Dot(pos1 + (Vector3)ct.RelativePosition1 - (pos2 + (Vector3)ct.RelativePosition2), n);
            if (pen >= -0.01f) touching = true;
        }
        if (!touching) return false;

        var c1 = RentCollision();
        var c2 = RentCollision();
        c1.Reset(s1.owner, s2.owner);
        c2.Reset(s2.owner, s1.owner);
        Vector3 impulse = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            ref var ct = ref ContactAt(ref cd, i);
            Vector3 n = ct.Normal;
            Vector3 p1 = pos1 + (Vector3)ct.RelativePosition1;
            Vector3 p2 = pos2 + (Vector3)ct.RelativePosition2;
            float separation = -Vector3.Dot(p1 - p2, n);
            Vector3 point = (p1 + p2) * 0.5f;
            // A positive impulse pushes body 2 along the normal and body 1 against it.
            c1.AddContact(new ContactPoint(point, -n, separation));
            c2.AddContact(new ContactPoint(point, n, separation));
            impulse += n * ct.Impulse;
        }
        // Jitter2 keeps the last substep's impulse; the step applied about that much in each substep.
        impulse *= _substeps;
        c1.impulse = -impulse;
        c2.impulse = impulse;
        Vector3 v1 = b1.Velocity, v2 = b2.Velocity;
        c1.relativeVelocity = v2 - v1;
        c2.relativeVelocity = v1 - v2;

        int idA = s1.enableId, idB = s2.enableId;
        var ev = idA <= idB
            ? new ContactEvent(KindCollisionEnter, s1, s2, idA, idB, c1, c2)
            : new ContactEvent(KindCollisionEnter, s2, s1, idB, idA, c2, c1);
        if (_collisionCount == _collisionEvents.Length)
        {
            Array.Resize(ref _collisionEvents, _collisionCount * 2);
            Array.Resize(ref _collisionKeys, _collisionCount * 2);
        }
        _collisionKeys[_collisionCount] = PairKey(ev.idA, ev.idB);
        _collisionEvents[_collisionCount++] = ev;
        return true;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private Collision RentCollision()
    {
        if (_collisionUsed == _collisionPool.Count) _collisionPool.Add(new Collision());
        return _collisionPool[_collisionUsed++];
    }

    // ---- dispatch

    private void Dispatch()
    {
        for (int i = 0; i < _eventCount; i++)
        {
            var ev = _events[i];
            _events[i] = default;
            // A callback earlier in this pass may have switched a collider off: it hears nothing more.
            if (!Live(ev.a, ev.idA) || !Live(ev.b, ev.idB)) continue;
            Deliver(ev.kind, ev.a.owner, ev.b.owner, ev.collisionA);
            if (!Live(ev.a, ev.idA) || !Live(ev.b, ev.idB)) continue;
            Deliver(ev.kind, ev.b.owner, ev.a.owner, ev.collisionB);
        }
        _eventCount = 0;
    }

    private static void Deliver(int kind, Collider self, Collider other, Collision? collision)
    {
        var obj = self.sceneObject;
        DeliverTo(obj, kind, other, collision);
        var rb = self.body;
        if (rb != null && rb.sceneObject != obj) DeliverTo(rb.sceneObject, kind, other, collision);
    }

    private static void DeliverTo(SceneObject obj, int kind, Collider other, Collision? collision)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled || b is Collider || b is Rigidbody) continue;
            switch (kind)
            {
                case KindTriggerEnter: b.CallOnTriggerEnter(other); break;
                case KindTriggerExit: b.CallOnTriggerExit(other); break;
                default: b.CallOnCollisionEnter(collision!); break;
            }
        }
    }

    private void EnsureEvents(int n)
    {
        if (n <= _events.Length) return;
        int size = _events.Length;
        while (size < n) size *= 2;
        Array.Resize(ref _events, size);
    }

    private static void EnsureCapacity(ref TriggerPair[] pairs, ref long[] keys, int n)
    {
        if (n <= pairs.Length) return;
        int size = pairs.Length;
        while (size < n) size *= 2;
        Array.Resize(ref pairs, size);
        Array.Resize(ref keys, size);
    }

    public void Dispose()
    {
        jitter.Dispose();
    }

    private readonly struct TriggerPair
    {
        public readonly ColliderShape a, b;
        public readonly int idA, idB;

        public TriggerPair(ColliderShape a, ColliderShape b)
        {
            this.a = a;
            this.b = b;
            idA = a.enableId;
            idB = b.enableId;
        }
    }

    private readonly struct ContactEvent
    {
        public readonly int kind;
        public readonly ColliderShape a, b;
        public readonly int idA, idB;
        public readonly Collision? collisionA, collisionB;

        public ContactEvent(int kind, ColliderShape a, ColliderShape b, int idA, int idB, Collision? ca, Collision? cb)
        {
            this.kind = kind;
            this.a = a;
            this.b = b;
            this.idA = idA;
            this.idB = idB;
            collisionA = ca;
            collisionB = cb;
        }
    }
}
