/*
 * Immutable result of one ray query, storing the contact values and the collider, through which
 * body and transform are looked up at each read.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>What a ray met first.</summary>
public readonly struct RaycastHit
{
    public readonly Vector3 point;
    public readonly Vector3 normal;
    public readonly float distance;
    public readonly Collider collider;

    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>
    /// A default hit has a null collider, so this and transform throw on it.
    /// </summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Transform transform => collider.transform;
}
