using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

    /// <summary>The world whose contacts two spheres register straight into (see <see cref="MeetAsSpheres"/>).</summary>
    public World? world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        if (!a.detect || !b.detect || a.RigidBody == b.RigidBody) return false;
        if (!Physics.LayersCollide(a.layer, b.layer)) return false;
        bool trigger = a.isTrigger || b.isTrigger;
        if (!trigger && !a.dynamicBody && !b.dynamicBody) return false;
        if (a.kind == ShapeKind.Sphere && b.kind == ShapeKind.Sphere && world != null) return !MeetAsSpheres(a, b, trigger);
        return true;
    }

    /// <summary>
    /// Two spheres meet in closed form instead of through Jitter2's general MPR test, which a crowd of people asks
    /// for thousands of pairs each step: the same contact (the deepest points, the normal from B's point to A's,
    /// the manifold Jitter2 builds round it, or the one point it comes to for small spheres) registered the way its
    /// own narrow phase does, or the same trigger overlap. Bodies with continuous collision on, and centres that
    /// coincide, are left to Jitter2.
    /// </summary>
    /// <returns>Whether the pair was dealt with here (Jitter2 then tests it no further).</returns>
    private bool MeetAsSpheres(ColliderShape a, ColliderShape b, bool trigger)
    {
        // The order and the skips of Jitter2's own detection.
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.EnableCcd || bodyB.EnableCcd) return false;
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        if ((!da.IsActive && !db.IsActive) || (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic))
            return true;

        if (!Spheres(a, b, da.Position, da.Orientation, db.Position, db.Orientation, out var pointA, out var pointB,
                out var normal, out float penetration))
            return penetration < 0f;
        if (trigger)
        {
            Record(a, b);
            return true;
        }
        var w = world!;
        if (w.EnableAuxiliaryContactPoints)
        {
            if (!MeetAtOnePoint(a, b))
            {
                CollisionManifold manifold = default;
                manifold.BuildManifold(a, b, pointA, pointB, normal);
                w.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, normal, ref manifold);
                return true;
            }
            // Jitter2's manifold would come to this one point after a dozen support samples round the normal.
            JVector origin = da.Position;
            pointA = AsManifoldPoint(pointA, origin);
            pointB = AsManifoldPoint(pointB, origin);
        }
        w.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        return true;
    }

    // Jitter2 builds a manifold from support points sampled round the normal, 0.01 off it, and merges points closer
    // than sqrt(0.001) to the first: on a sphere under about 1.5 in radius they all merge, leaving the deepest points.
    private const float OnePointRadius = 1f;

    /// <summary>Whether Jitter2's manifold for these two spheres is their one pair of deepest points.</summary>
    internal static bool MeetAtOnePoint(ColliderShape a, ColliderShape b) => a.radius <= OnePointRadius && b.radius <= OnePointRadius;

    /// <summary>A point as Jitter2's manifold hands it back: taken relative to body A and shifted back, rounding included.</summary>
    internal static JVector AsManifoldPoint(in JVector point, in JVector origin)
    {
        JVector relative = point - origin;
        return relative + origin;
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

    /// <summary>
    /// Whether two spheres overlap, with what Jitter2's MPR test gives for them: the deepest point of each inside the
    /// other, the unit normal from B's point toward A's (B moved along it separates them) and the depth. False with
    /// a negative depth when they are apart; false with depth 0 when the centres coincide (no normal to take).
    /// </summary>
    internal static bool Spheres(ColliderShape a, ColliderShape b, in JVector positionA, in JQuaternion orientationA,
        in JVector positionB, in JQuaternion orientationB, out JVector pointA, out JVector pointB, out JVector normal,
        out float penetration)
    {
        JVector ca = JVector.Transform((JVector)a.offset, orientationA) + positionA;
        JVector cb = JVector.Transform((JVector)b.offset, orientationB) + positionB;
        JVector d = cb - ca;
        float reach = a.radius + b.radius;
        float d2 = JVector.Dot(d, d);
        pointA = pointB = normal = JVector.Zero;
        if (d2 > reach * reach)
        {
            penetration = -1f;
            return false;
        }
        penetration = 0f;
        if (d2 < 1e-12f) return false;
        float dist = MathF.Sqrt(d2);
        normal = d * (1f / dist);
        pointA = ca + normal * a.radius;
        pointB = cb - normal * b.radius;
        penetration = reach - dist;
        return true;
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
