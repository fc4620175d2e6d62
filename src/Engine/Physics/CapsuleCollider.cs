/*
 * Turns a radius, full height and axis into the capsule that ColliderShape keeps along its own Y
 * axis. The setters call ShapeChanged only when a stored value differs. ConfigureShape supplies
 * the scaled dimensions, while shapeRotation separately turns Y onto the chosen axis, so both must
 * agree on what direction means.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A capsule: <see cref="height"/> is the full length including both caps, along the local axis
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // Clamping comes before the comparison, so 5 warns and is stored as 2.
            int d = Math.Clamp(value, 0, 2);
            if (d != value) Debug.LogWarning($"CapsuleCollider on '{name}': direction {value} is not 0, 1 or 2; using {d}");
            if (_direction != d) { _direction = d; ShapeChanged(); }
        }
    }

    /// <summary>Rotation that takes the shape's own Y axis onto <see cref="direction"/>.</summary>
    internal override Quaternion shapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override void ConfigureShape(ColliderShape s, Vector3 scale)
    {
        float axisScale = _direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        // The larger of the two cross-axis scales applies, because the capsule's section must stay
        // round.
        float radialScale = _direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = _radius * radialScale;
        // SetCapsule takes half the segment between the cap centres, so one radius comes off:
        // height 2 and radius 0.5 at scale 1 give 0.5. A height below the diameter gives 0, which
        // is a sphere.
        float half = MathF.Max(_height * axisScale * 0.5f - r, 0f);
        s.SetCapsule(r, half);
    }

    internal override float MinHalfSize(Vector3 scale) => _radius * MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
}
