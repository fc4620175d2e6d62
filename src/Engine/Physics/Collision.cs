using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A contact between two colliders, handed to OnCollisionEnter of the behaviours on one side. The engine reuses
/// these objects from step to step: read what you need inside the callback and do not keep the reference.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }

    /// <summary>The other collider's body, or none for a static collider.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    /// <summary>The collider on this side.</summary>
    public Collider? thisCollider { get; internal set; }

    /// <summary>The other side's object: its body's object when it has a body, else the collider's.</summary>
    public SceneObject? sceneObject
    {
        get
        {
            if (rigidbody != null && Component.IsAlive(rigidbody)) return rigidbody.sceneObject;
            return collider != null && Component.IsAlive(collider) ? collider.sceneObject : null;
        }
    }

    public Transform? transform => sceneObject?.transform;

    /// <summary>Total impulse the contact applied to this side's body during the step (N·s); points away from the other side.</summary>
    public Vector3 impulse { get; internal set; }

    /// <summary>Velocity of the other side relative to this side, after the step.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void Reset(Collider thisSide, Collider other)
    {
        thisCollider = thisSide;
        collider = other;
        rigidbody = other.attachedRigidbody;
        impulse = default;
        relativeVelocity = default;
        contactCount = 0;
    }

    /// <summary>Back in the pool: it holds on to no collider, which could keep a destroyed object alive.</summary>
    internal void Forget()
    {
        thisCollider = null;
        collider = null;
        rigidbody = null;
    }

    internal void AddContact(in ContactPoint c)
    {
        if (contactCount < _contacts.Length) _contacts[contactCount++] = c;
    }
}
