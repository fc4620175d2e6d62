/*
 * Both queries gather candidates from Jitter2's dynamic tree and pass them through Accepts, which
 * reads the layer mask and trigger choice from fields each query sets first. A ray takes its hit
 * straight from the tree, while a sphere collects proxies by bounding box and confirms each with a
 * narrow-phase test. The sphere query and the waking of sleepers share one candidate list, so
 * neither may run inside the other.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace PlazaStriders.Engine;

/// <summary>Ray and overlap queries against the placement of the last step. Main thread, between steps.</summary>
internal sealed class PhysicsQueries
{
    private readonly Jitter2.World _jitter;
    private readonly List<IDynamicTreeProxy> _hits = new(1024);
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost = static _ => true;
    private int _mask;
    private bool _triggers;

    public PhysicsQueries(Jitter2.World jitter)
    {
        _jitter = jitter;
        // Built once and reading the fields at call time, so a ray needs no new closure.
        _rayPre = proxy => proxy is ColliderShape s && Accepts(s);
    }

    /// <summary>
    /// A mask of 0b100 passes layer 2 only: (4 &gt;&gt; 2) &amp; 1 is 1.
    /// </summary>
    private bool Accepts(ColliderShape s) => s.owner.attached && ((_mask >> s.layer) & 1) != 0 && (_triggers || !s.isTrigger);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        // Written as negations so that NaN is turned away along with zero and negative values.
        if (!(len > 1e-12f) || !(maxDistance > 0f)) return false;
        _mask = layerMask;
        _triggers = hitTriggers;
        var dir = direction / len;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_jitter.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not ColliderShape shape) return false;
        // The direction was normalised, so lambda is a distance in world units whatever length the
        // caller passed.
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, shape.owner);
        return true;
    }

    /// <summary>
    /// Wakes the sleeping dynamic bodies around a shape that just appeared, grew or moved: Jitter2 tests no pair
    /// while both sides sleep, so a trigger switched on over a resting body would otherwise stay unseen.
    /// </summary>
    public void WakeSleepersAround(ColliderShape shape)
    {
        _hits.Clear();
        var box = shape.WorldBoundingBox;
        _jitter.DynamicTree.Query(_hits, box);
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not ColliderShape other || !other.dynamicBody) continue;
            var b = other.RigidBody;
            if (b != null && b != shape.RigidBody && !b.IsActive) b.SetActivationState(true);
        }
        // Emptied after use too, so the list keeps no shape, and through it no collider, alive.
        _hits.Clear();
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        // Zero passes and is tested as a sphere of radius 1e-4; negative and NaN radii find
        // nothing.
        if (!(radius >= 0f)) return 0;
        _mask = layerMask;
        _triggers = hitTriggers;
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        _hits.Clear();
        _jitter.DynamicTree.Query(_hits, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        int added = 0;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not ColliderShape s || !Accepts(s) || s.RigidBody == null) continue;
            // The query sphere sits at the origin of the test, so the shape's body is given
            // relative to its centre.
            JVector rel = (Vector3)s.RigidBody.Position - center;
            if (!NarrowPhase.Overlap(sphere, s, s.RigidBody.Orientation, rel)) continue;
            results.Add(s.owner);
            added++;
        }
        _hits.Clear();
        return added;
    }
}
