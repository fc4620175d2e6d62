using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or
/// above it; without one it is static (map ground, walls). A trigger never pushes anything and reports
/// OnTriggerEnter / OnTriggerExit for every dynamic, kinematic or static collider it overlaps.
/// </summary>
/// <remarks>
/// Disabling a collider, or deactivating or destroying its object, ends its contacts silently: no OnTriggerExit is
/// raised for the triggers it was inside (as common engines do). Code that counts what is inside a trigger must
/// forget a collider itself when it switches that collider off. Enabling it again while still inside raises a new
/// OnTriggerEnter. Contact callbacks reach the enabled behaviours of the collider's object and, when its body is
/// on another object, of the body's object too; they come on the main thread after the physics step.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    internal readonly ColliderShape shape;
    internal bool tracked;                 // its shape is known to the world's collision tracker
    internal Rigidbody? body;              // the body the shape is on, or null when static
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal bool registered;              // enabled in the physics world (shape may still be waiting to attach)
    internal bool attached;                // shape is on a Jitter body
    internal bool queued;
    internal int syncedVersion = -1;
    internal Vector3 syncedScale;
    internal PhysicsWorld? physics;

    // The shape is made with the collider, not when it is first switched on: a pooled coin's second collider first
    // comes on when the leader picks the coin up, in the middle of a stage.
    protected Collider() => shape = new ColliderShape(this);

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            shape.isTrigger = value;
            physics?.OnColliderFlagsChanged(this);
        }
    }

    /// <summary>Centre of the shape in the collider object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? attachedRigidbody => body;

    /// <summary>World-space bounds of the shape as the physics world last placed it.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (!attached) return (transform.position, transform.position);
            var b = shape.WorldBoundingBox;
            return (b.Min, b.Max);
        }
    }

    /// <summary>Sets the shape's dimensions from the collider's size and the object's absolute world scale.</summary>
    internal abstract void ConfigureShape(ColliderShape s, Vector3 scale);

    /// <summary>Rotation of the shape's own frame inside the collider's local space.</summary>
    internal virtual Quaternion shapeRotation => Quaternion.Identity;

    /// <summary>Smallest half size of the shape, for deciding when a body moves fast enough to need CCD.</summary>
    internal abstract float MinHalfSize(Vector3 scale);

    protected void ShapeChanged() => physics?.OnColliderShapeChanged(this);

    protected override void OnEnable() => PhysicsWorld.Of(sceneObject).AddCollider(this);
    protected override void OnDisable() => physics?.RemoveCollider(this);
    protected override void OnDestroy() => physics?.DestroyCollider(this);
}
