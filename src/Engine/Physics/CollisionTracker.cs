using System.Numerics;
using Jitter2.Dynamics;

namespace PlazaStriders.Engine;

/// <summary>
/// OnCollisionEnter from Jitter2's contact pairs. A pair that begins (BeginCollide, main thread) waits here until
/// its shapes really touch: Jitter2 also begins a pair for a contact that CCD only predicts. After the step the
/// touching ones become one event with a <see cref="Collision"/> for each side, sorted by enable order.
/// </summary>
internal sealed class CollisionTracker
{
    // Every collider that ever came on: a stage's crowd, coins and map hold a couple of thousand, and growing the
    // table when a pooled collider first comes on would allocate mid-stage.
    private readonly Dictionary<ulong, ColliderShape> _shapes = new(4096);
    // Pairs that began and wait to touch: a crowd of a thousand keeps several thousand (every near neighbour), so
    // room for them is made up front rather than grown, 128 KB at a time, in the middle of a stage.
    private const int PENDING_CAPACITY = 16384;
    private readonly HashSet<ArbiterKey> _pendingSet = new(PENDING_CAPACITY);
    private readonly List<ArbiterKey> _pendingList = new(PENDING_CAPACITY);
    private readonly List<Collision> _pool = new();
    private int _poolUsed;
    private ContactEvent[] _events = new ContactEvent[POOL_START / 2];
    private long[] _keys = new long[POOL_START / 2];
    private int _count;

    public readonly Action<Arbiter> onBegin, onEnd;

    // Two per collision enter of a step: a crowd landing or pressing into a wall raises a few hundred at once.
    private const int POOL_START = 512;

    public CollisionTracker()
    {
        onBegin = OnBegin;
        onEnd = OnEnd;
        _pool.Capacity = POOL_START;
        for (int i = 0; i < POOL_START; i++) _pool.Add(new Collision());
    }

    public void AddShape(ColliderShape s) => _shapes[s.ShapeId] = s;
    public void RemoveShape(ColliderShape s) => _shapes.Remove(s.ShapeId);

    private void OnBegin(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_pendingSet.Add(key)) _pendingList.Add(key); // raised on both bodies: count it once
    }

    private void OnEnd(Arbiter arbiter) => _pendingSet.Remove(arbiter.Handle.Data.Key);

    public void Collect(Jitter2.World jitter, int substeps, ContactEvents events)
    {
        for (int i = 0; i < _poolUsed; i++) _pool[i].Forget();
        _poolUsed = 0;
        _count = 0;
        int keep = 0;
        for (int i = 0; i < _pendingList.Count; i++)
        {
            var key = _pendingList[i];
            if (!_pendingSet.Contains(key)) continue;
            if (!jitter.GetArbiter(key.Key1, key.Key2, out var arbiter))
            {
                _pendingSet.Remove(key);
                continue;
            }
            // Most pairs of a dense crowd wait here step after step with no contact yet: keep them without more lookups.
            if ((arbiter.Handle.Data.UsageMask & 0xFu) == 0)
            {
                _pendingList[keep++] = key;
                continue;
            }
            if (!_shapes.TryGetValue(key.Key1, out var s1) || !_shapes.TryGetValue(key.Key2, out var s2))
            {
                _pendingSet.Remove(key);
                continue;
            }
            if (!TryMake(arbiter, s1, s2, substeps))
            {
                _pendingList[keep++] = key; // a predicted contact: wait until the shapes really touch
                continue;
            }
            _pendingSet.Remove(key);
        }
        _pendingList.RemoveRange(keep, _pendingList.Count - keep);

        if (_count > 1) Array.Sort(_keys, _events, 0, _count);
        for (int i = 0; i < _count; i++) events.Add(_events[i]);
        Array.Clear(_events, 0, _count);
    }

    private bool TryMake(Arbiter arbiter, ColliderShape s1, ColliderShape s2, int substeps)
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

        var c1 = Rent();
        var c2 = Rent();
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
        impulse *= substeps;
        c1.impulse = -impulse;
        c2.impulse = impulse;
        Vector3 v1 = b1.Velocity, v2 = b2.Velocity;
        c1.relativeVelocity = v2 - v1;
        c2.relativeVelocity = v1 - v2;

        int idA = s1.enableId, idB = s2.enableId;
        var ev = idA <= idB
            ? new ContactEvent(ContactEvents.CollisionEnter, s1, s2, idA, idB, c1, c2)
            : new ContactEvent(ContactEvents.CollisionEnter, s2, s1, idB, idA, c2, c1);
        if (_count == _events.Length)
        {
            Array.Resize(ref _events, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        _keys[_count] = ContactEvents.PairKey(ev.idA, ev.idB);
        _events[_count++] = ev;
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

    private Collision Rent()
    {
        if (_poolUsed == _pool.Count) _pool.Add(new Collision());
        return _pool[_poolUsed++];
    }
}
