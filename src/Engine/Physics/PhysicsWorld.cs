using System.Numerics;
using JPool = Jitter2.Parallelization.ThreadPool;
using JWorld = Jitter2.World;

namespace PlazaStriders.Engine;

/// <summary>
/// The physics of one engine world, over a Jitter2 world. Each fixed step: transforms → bodies, one Jitter2 step
/// cut into substeps of at most 1/60 s, bodies → transforms, then the contact callbacks on the main thread in a
/// fixed order (trigger exits, trigger enters, collision enters; each sorted by the colliders' enable order).
/// A world gets one lazily when its first body or collider wakes.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private const float MaxSubstep = 1f / 60f;

    internal readonly JWorld jitter;
    private readonly ContactFilter _filter = new();
    private readonly ContactEvents _events = new();
    private readonly TriggerTracker _triggers;
    private readonly CollisionTracker _collisions = new();
    private readonly PhysicsQueries _queries;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _attachQueue = new();
    private readonly List<Collider> _scratchColliders = new();

    private float _dt;
    private int _substeps = 1;
    private int _nextEnableId;

    /// <summary>The physics of the current engine world, if it has any.</summary>
    public static PhysicsWorld? current => SceneWorld.current?.GetSystem<PhysicsWorld>();

    internal static PhysicsWorld Of(SceneObject o) => SceneWorld.Of(o).GetOrAddSystem(static () => new PhysicsWorld());

    public PhysicsWorld()
    {
        jitter = new JWorld
        {
            Gravity = Physics.gravity,
            BroadPhaseFilter = _filter,
            NarrowPhaseFilter = _filter,
        };
        _filter.world = jitter;
        _triggers = new TriggerTracker(_filter, jitter);
        _queries = new PhysicsQueries(jitter);
        _syncIn = new SyncInJob(this);
        _syncOut = new SyncOutJob(this);
    }

    /// <summary>Step on Jitter2's worker threads: null follows <see cref="Physics.multithreadMinBodies"/>.</summary>
    public bool? multithreaded { get; set; }

    public int bodyCount => _bodies.Count;

    /// <summary>
    /// Whether the physics steps on Jitter2's workers and keeps them spinning through the frame's physics work (its
    /// persistent thread model), from the crowd's jobs before the step to its shadows after, so that work can use
    /// them for free (<see cref="PhysicsWorkerJobs"/>). They sleep from the end of the late update to the next
    /// frame's first job: the frame's drawing and the wait for the screen need the cores, not spinning workers.
    /// </summary>
    public static bool workersAwake { get; private set; }

    /// <summary>
    /// Bytes Jitter2 itself allocated on the calling thread for the last fixed step, in its step, in the contact
    /// callbacks after it and in the shapes added and removed and the motion types switched since the step before:
    /// its pools and sets growing (arbiters, islands, the broad phase's pair set, the tree's nodes). Kept apart so a
    /// test can hold everything else of a frame to nothing.
    /// </summary>
    public long jitterAllocatedBytes { get; private set; }

    /// <summary>
    /// Bytes Jitter2 allocated in this frame's update and late update (a crowd job run on its workers after the
    /// step), counted from the frame's first update on; with the steps' counts, all of the frame's.
    /// </summary>
    public long jitterAllocatedBytesBetweenSteps { get; private set; }

    private long _jitterBytes;
    private bool _stepping;

    internal void NoteJitterBytes(long before)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (_stepping || Time.inFixedTimeStep) _jitterBytes += bytes;
        else jitterAllocatedBytesBetweenSteps += bytes;
    }

    public void BeforeUpdate() => jitterAllocatedBytesBetweenSteps = 0;

    public void AfterLateUpdate()
    {
        // The next job or step wakes them again.
        if (workersAwake && JPool.InstanceInitialized) JPool.Instance.PauseWorkers();
    }

    public int substepCount => _substeps;

    // ---- the step

    public void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        _stepping = true;
        try { Step(dt); }
        finally { _stepping = false; }
    }

    private void Step(float dt)
    {
        if (dt != _dt) SetStep(dt);
        FlushAttachQueue();
        bool multi = multithreaded ?? _bodies.Count >= Physics.multithreadMinBodies;
        // A frame's own work between steps let Jitter2's workers fall asleep, and waking them cost a crowd step a
        // third of its time; while the crowd is big enough to step on them they stay awake up to the frame's end.
        var threads = multi ? JWorld.ThreadModelType.Persistent : JWorld.ThreadModelType.Regular;
        if (jitter.ThreadModel != threads) jitter.ThreadModel = threads;
        workersAwake = multi;
        bool concurrent = SyncConcurrently(multi);
        SyncBodiesFromTransforms(dt, concurrent);
        SyncStaticsFromTransforms();

        _triggers.NoteSleepingPairs();
        _filter.Begin();
        var mode = Physics.deterministic ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        if (jitter.SolveMode != mode) jitter.SolveMode = mode;
        long before = GC.GetAllocatedBytesForCurrentThread();
        jitter.Step(dt, multi);
        NoteJitterBytes(before);

        SyncTransformsFromBodies(concurrent);
        _triggers.FindIdleOverlaps(_statics, _bodies);
        _triggers.Collect(_events);
        _collisions.Collect(jitter, _substeps, _events);
        _events.Dispatch();
        // After the callbacks: what Jitter2 grows for their work (a body made kinematic, a collider switched off)
        // belongs to this step, not the next.
        jitterAllocatedBytes = _jitterBytes;
        _jitterBytes = 0;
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

    // ---- layers

    public void OnLayerChanged(SceneObject obj)
    {
        _scratchColliders.Clear();
        obj.GetComponents(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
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

    // ---- queries (main thread, between steps)

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        FlushAttachQueue();
        return _queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        FlushAttachQueue();
        return _queries.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>
    /// Gives back the room Jitter2's sets and pools grew to for the biggest crowd so far: it never shrinks them
    /// itself, and island after pooled island keeps the size of the largest it once held, so a long session's
    /// memory creeps up stage after stage. Between stages only, never inside a step.
    /// </summary>
    public void Trim()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        jitter.Trim();
        NoteJitterBytes(before);
    }

    public void Dispose()
    {
        workersAwake = false;
        jitter.Dispose();
    }
}
