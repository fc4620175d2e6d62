using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>An axis-aligned box in the object's local space; <see cref="size"/> is the full edge lengths.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void ConfigureShape(ColliderShape s, Vector3 scale) => s.SetBox(Vector3.Abs(_size * scale) * 0.5f);

    internal override float MinHalfSize(Vector3 scale)
    {
        var h = Vector3.Abs(_size * scale) * 0.5f;
        return MathF.Min(h.X, MathF.Min(h.Y, h.Z));
    }
}
