using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PlazaStriders.Engine;

/// <summary>
/// Jitter2's broad- and narrow-phase hooks: the layer matrix, detectCollisions, no solid contacts between two
/// non-dynamic bodies, and triggers that record their overlaps instead of pushing. Jitter2 may call both from
/// worker threads at once, so they only read shape fields and append overlaps lock-free to a preallocated buffer.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private ColliderShape[] _a = new ColliderShape[1024];
    private ColliderShape[] _b = new ColliderShape[1024];
    private int _count;

    /// <summary>Overlaps recorded in the last step; more than the buffer held means some were lost.</summary>
    public int count => Math.Min(_count, _a.Length);
    public bool overflowed => _count > _a.Length;
    public ColliderShape A(int i) => _a[i];
    public ColliderShape B(int i) => _b[i];

    public void Begin()
    {
        // The last step's overlaps go: a shape left in the buffer keeps a destroyed collider's object tree alive.
        Array.Clear(_a, 0, count);
        Array.Clear(_b, 0, count);
        _count = 0;
    }

    /// <summary>Makes room for at least <paramref name="needed"/> overlaps (main thread, between steps).</summary>
    public void Grow(int needed)
    {
        int n = _a.Length;
        while (n < needed) n *= 2;
        if (n == _a.Length) return;
        _a = new ColliderShape[n];
        _b = new ColliderShape[n];
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        if (!a.detect || !b.detect || a.RigidBody == b.RigidBody) return false;
        if (!Physics.LayersCollide(a.layer, b.layer)) return false;
        if (a.isTrigger || b.isTrigger) return true;
        return a.dynamicBody || b.dynamicBody;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = (ColliderShape)shapeA;
        var b = (ColliderShape)shapeB;
        if (!a.isTrigger && !b.isTrigger) return true;
        // A predicted (CCD) contact reports a negative penetration: not an overlap yet.
        if (penetration >= 0f) Record(a, b);
        return false;
    }

    public void Record(ColliderShape a, ColliderShape b)
    {
        int i = Interlocked.Increment(ref _count) - 1;
        if (i < _a.Length)
        {
            _a[i] = a;
            _b[i] = b;
        }
    }

    /// <summary>Whether two shapes may raise trigger events at all (the same rules as the broad phase).</summary>
    public static bool TriggerPairAllowed(ColliderShape a, ColliderShape b)
        => (a.isTrigger || b.isTrigger) && a.detect && b.detect && a.RigidBody != b.RigidBody
           && Physics.LayersCollide(a.layer, b.layer);
}
