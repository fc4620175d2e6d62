namespace PlazaStriders.Engine;

// A threaded step syncs its bodies on Jitter2's awake workers too: a big crowd's bodies and transforms are each
// their own, so most bodies sync side by side; any body whose sync reaches the physics world's shared state (a
// teleport, a wake, a shape or mass refresh, a failed solve, continuous collision switching) or whose transform
// shares placement with another body is left to the main thread, in list order, with the very same code.
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies from which a threaded step also syncs on the workers (tests switch it off to compare).</summary>
    internal static int concurrentSyncMinBodies { get; set; } = 256;

    // Bodies per batch: a body's sync is mostly waiting on memory another core wrote in the step, so more, smaller
    // batches finish sooner (bench crowd-vs-raw, 300 bodies: 18 µs each way in batches of 128, 14-15 in batches of 32).
    private const int SyncBatch = 32;

    private const byte LeftNone = 0, LeftAll = 1, LeftCcd = 2;

    private byte[] _syncLeft = [];
    private readonly SyncInJob _syncIn;
    private readonly SyncOutJob _syncOut;

    private bool SyncConcurrently(bool multi) => multi && _bodies.Count >= concurrentSyncMinBodies;

    private int SyncBatches() => Math.Min(PhysicsWorkerJobs.threadCount, (_bodies.Count + SyncBatch - 1) / SyncBatch);

    private void EnsureSyncLeft()
    {
        if (_syncLeft.Length < _bodies.Count) _syncLeft = new byte[Math.Max(_bodies.Count, _syncLeft.Length * 2)];
    }

    private void SyncBodiesFromTransformsConcurrently(float dt)
    {
        EnsureSyncLeft();
        _syncIn.dt = dt;
        PhysicsWorkerJobs.Run(_syncIn, _bodies.Count, SyncBatches());
        for (int i = 0; i < _bodies.Count; i++)
            if (_syncLeft[i] != LeftNone) SyncBodyFromTransform(_bodies[i], dt);
    }

    private void SyncTransformsFromBodiesConcurrently()
    {
        EnsureSyncLeft();
        PhysicsWorkerJobs.Run(_syncOut, _bodies.Count, SyncBatches());
        for (int i = 0; i < _bodies.Count; i++)
        {
            byte left = _syncLeft[i];
            if (left == LeftNone) continue;
            var rb = _bodies[i];
            if (left == LeftAll)
            {
                SyncTransformFromBody(rb, deferCcd: false);
                continue;
            }
            rb.ccdOn = !rb.ccdOn;
            rb.body!.EnableCcd = rb.ccdOn;
        }
    }

    /// <summary>Nothing of the body's sync before the step reaches beyond the body: no teleport, refresh or wake.</summary>
    internal static bool SyncsInAlone(Rigidbody rb)
    {
        var t = rb.transform;
        // A velocity written with continuous collision on moves the body in Jitter2's tree: main thread only.
        if (rb.ccdOn || t.version != rb.syncedVersion || rb.massDirty) return false;
        if (rb.collidersElsewhere != 0)
        {
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++)
            {
                var col = cols[c];
                if (col.transform != t && col.transform.version != col.syncedVersion) return false;
            }
        }
        if (rb.isKinematic) return !(rb.hasMovePosition || rb.hasMoveRotation);
        return !rb.hasPending || rb.body!.IsActive;
    }

    /// <summary>
    /// Writing the body's placement touches its own transform only: no children, no body above it (whose own
    /// write would move this one), a parent already refreshed, and numbers the solver left finite.
    /// </summary>
    internal static bool SyncsOutAlone(Rigidbody rb)
    {
        var t = rb.transform;
        // Its spin capped with continuous collision on would move it in Jitter2's tree, as above.
        if (rb.ccdOn || t.childCount != 0) return false;
        var parent = t.parent;
        if (parent != null && parent.isDirty) return false;
        for (var p = parent; p != null; p = p.parent)
            if (p.registeredBodies > 0) return false;
        return IsFinite(rb.body!);
    }

    private sealed class SyncInJob(PhysicsWorld world) : IParallelJob
    {
        public float dt;

        public void Execute(int begin, int end)
        {
            var bodies = world._bodies;
            var left = world._syncLeft;
            for (int i = begin; i < end; i++)
            {
                var rb = bodies[i];
                if (!SyncsInAlone(rb))
                {
                    left[i] = LeftAll;
                    continue;
                }
                left[i] = LeftNone;
                world.SyncBodyFromTransform(rb, dt);
            }
        }
    }

    private sealed class SyncOutJob(PhysicsWorld world) : IParallelJob
    {
        public void Execute(int begin, int end)
        {
            var bodies = world._bodies;
            var left = world._syncLeft;
            for (int i = begin; i < end; i++)
            {
                var rb = bodies[i];
                if (!rb.kinematicMoved && (rb.isKinematic || !rb.body!.IsActive))
                {
                    left[i] = LeftNone; // nothing to write
                    continue;
                }
                if (!SyncsOutAlone(rb))
                {
                    left[i] = LeftAll;
                    continue;
                }
                left[i] = world.SyncTransformFromBody(rb, deferCcd: true) ? LeftCcd : LeftNone;
            }
        }
    }
}
