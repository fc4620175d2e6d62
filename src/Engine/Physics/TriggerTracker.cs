using Jitter2.Collision;
using Jitter2.Dynamics;

namespace PlazaStriders.Engine;

/// <summary>
/// Which trigger pairs overlap, step after step. The contact filter collects this step's overlaps (from worker
/// threads); here they are sorted by enable order and compared with the last step's to queue exits and enters.
/// A pair that ends because a collider was switched off ends silently.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ContactFilter _filter;
    private readonly Jitter2.World _jitter;
    private readonly List<IDynamicTreeProxy> _proxyHits = new(1024); // a goal or pin box can hold a crowd
    private TriggerPair[] _prevPairs = new TriggerPair[1024], _curPairs = new TriggerPair[1024];
    private long[] _prevKeys = new long[1024], _curKeys = new long[1024];
    private bool[] _prevAsleep = new bool[1024];
    private int _prevCount;
    private bool _overflowLogged;

    public TriggerTracker(ContactFilter filter, Jitter2.World jitter)
    {
        _filter = filter;
        _jitter = jitter;
    }

    private static bool Awake(ColliderShape s) => s.RigidBody != null && s.RigidBody.IsActive;

    /// <summary>Before the step: which of last step's pairs have both sides asleep.</summary>
    public void NoteSleepingPairs()
    {
        if (_prevAsleep.Length < _prevCount) Array.Resize(ref _prevAsleep, _prevPairs.Length);
        for (int i = 0; i < _prevCount; i++)
            _prevAsleep[i] = !Awake(_prevPairs[i].a) && !Awake(_prevPairs[i].b);
    }

    /// <summary>
    /// After the step. Jitter2 tests no pair in which neither body is dynamic, but a kinematic trigger (a pin) must
    /// still see a static or kinematic collider, and a static trigger a kinematic one. Those few are tested here.
    /// </summary>
    public void FindIdleOverlaps(List<Collider> statics, List<Rigidbody> bodies)
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (c.isTrigger) FindIdleOverlaps(c.shape, staticSide: true);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic) continue;
            var cols = rb.colliders;
            for (int c = 0; c < cols.Count; c++)
                if (cols[c].isTrigger) FindIdleOverlaps(cols[c].shape, staticSide: false);
        }
    }

    private void FindIdleOverlaps(ColliderShape trigger, bool staticSide)
    {
        _proxyHits.Clear();
        var box = trigger.WorldBoundingBox;
        _jitter.DynamicTree.Query(_proxyHits, box);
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

    /// <summary>After the step: queues exits, then enters, each in pair order.</summary>
    public void Collect(ContactEvents events)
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
            _curKeys[m] = ContactEvents.PairKey(a.enableId, b.enableId);
            m++;
        }
        // Jitter2 does not test a pair while neither side is awake (nor in the step that wakes one): such
        // overlaps still hold.
        for (int i = 0; i < _prevCount; i++)
        {
            ref var p = ref _prevPairs[i];
            if (!_prevAsleep[i] || !p.a.IsLive(p.idA) || !p.b.IsLive(p.idB)) continue;
            _curPairs[m] = p;
            _curKeys[m] = _prevKeys[i];
            m++;
        }
        if (m > 1) Array.Sort(_curKeys, _curPairs, 0, m);
        int u = 0;
        for (int i = 0; i < m; i++)
        {
            if (u > 0 && _curKeys[u - 1] == _curKeys[i]) continue; // the same pair found twice
            _curKeys[u] = _curKeys[i];
            _curPairs[u] = _curPairs[i];
            u++;
        }

        int pi = 0, ci = 0;
        while (pi < _prevCount || ci < u)
        {
            if (ci >= u || (pi < _prevCount && _prevKeys[pi] < _curKeys[ci]))
            {
                ref var p = ref _prevPairs[pi];
                if (p.a.IsLive(p.idA) && p.b.IsLive(p.idB))
                    events.Add(new ContactEvent(ContactEvents.TriggerExit, p.a, p.b, p.idA, p.idB, null, null));
                pi++;
            }
            else if (pi >= _prevCount || _curKeys[ci] < _prevKeys[pi]) ci++;
            else { pi++; ci++; }
        }
        pi = 0;
        ci = 0;
        while (ci < u)
        {
            if (pi < _prevCount && _prevKeys[pi] < _curKeys[ci]) { pi++; continue; }
            if (pi < _prevCount && _prevKeys[pi] == _curKeys[ci]) { pi++; ci++; continue; }
            ref var c = ref _curPairs[ci];
            events.Add(new ContactEvent(ContactEvents.TriggerEnter, c.a, c.b, c.idA, c.idB, null, null));
            ci++;
        }

        // Nothing stale stays in either buffer: a pair held there keeps a destroyed collider's whole object tree
        // (a map that was changed away) alive.
        int stale = _prevCount;
        (_prevPairs, _curPairs) = (_curPairs, _prevPairs);
        (_prevKeys, _curKeys) = (_curKeys, _prevKeys);
        _prevCount = u;
        Array.Clear(_prevPairs, u, m - u);
        Array.Clear(_curPairs, 0, stale);
    }

    private static void EnsureCapacity(ref TriggerPair[] pairs, ref long[] keys, int n)
    {
        if (n <= pairs.Length) return;
        int size = pairs.Length;
        while (size < n) size *= 2;
        Array.Resize(ref pairs, size);
        Array.Resize(ref keys, size);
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
}
