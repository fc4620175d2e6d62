namespace PlazaStriders.Engine;

/// <summary>
/// The contact callbacks of one step, queued while the step's results are read and delivered afterwards on the
/// main thread, in the order they were queued.
/// </summary>
internal sealed class ContactEvents
{
    public const int TriggerExit = 0, TriggerEnter = 1, CollisionEnter = 2;

    private ContactEvent[] _events = new ContactEvent[1024];
    private int _count;

    /// <summary>The sort key of a pair of colliders: their enable order.</summary>
    public static long PairKey(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    public void Add(in ContactEvent ev)
    {
        if (_count == _events.Length) Array.Resize(ref _events, _count * 2);
        _events[_count++] = ev;
    }

    public void Dispatch()
    {
        for (int i = 0; i < _count; i++)
        {
            var ev = _events[i];
            _events[i] = default;
            // A callback earlier in this pass may have switched a collider off: it hears nothing more.
            if (!ev.a.IsLive(ev.idA) || !ev.b.IsLive(ev.idB)) continue;
            Deliver(ev.kind, ev.a.owner, ev.b.owner, ev.collisionA);
            if (!ev.a.IsLive(ev.idA) || !ev.b.IsLive(ev.idB)) continue;
            Deliver(ev.kind, ev.b.owner, ev.a.owner, ev.collisionB);
        }
        _count = 0;
    }

    /// <summary>To the behaviours of the collider's object, and of its body's object when that is another one.</summary>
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
                case TriggerEnter: b.CallOnTriggerEnter(other); break;
                case TriggerExit: b.CallOnTriggerExit(other); break;
                default: b.CallOnCollisionEnter(collision!); break;
            }
        }
    }
}

/// <summary>One queued callback: a pair of shapes as they were enabled, and for a collision each side's view.</summary>
internal readonly struct ContactEvent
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
