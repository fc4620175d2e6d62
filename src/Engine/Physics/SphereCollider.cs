using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>A sphere; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void ConfigureShape(ColliderShape s, Vector3 scale)
        => s.SetSphere(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));

    internal override float MinHalfSize(Vector3 scale) => _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
