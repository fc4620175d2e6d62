using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>One point of a contact, seen from the collider that receives the event.</summary>
public readonly struct ContactPoint
{
    /// <summary>World position of the point (midway between the two surfaces).</summary>
    public readonly Vector3 point;
    /// <summary>Unit normal pointing from the other collider toward this one (the way this side is pushed).</summary>
    public readonly Vector3 normal;
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public readonly float separation;

    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
    }
}
