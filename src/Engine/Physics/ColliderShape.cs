using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PlazaStriders.Engine;

internal enum ShapeKind { Sphere, Box, Capsule }

/// <summary>
/// The Jitter2 shape behind one collider: a sphere, box or capsule placed at an offset and rotation in its body's
/// frame. One class for all three keeps the filters' owner lookup a single cast, and lets size, centre and the
/// placement under a parent body change at run time without swapping shapes.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    public readonly Collider owner;
    public ShapeKind kind;

    // In the body's frame.
    private JVector _offset;
    private JMatrix _rotation = JMatrix.Identity;
    private bool _rotated;
    private Quaternion _placedRotation = new(float.NaN, 0f, 0f, 0f);
    private bool _plainSphere;

    // Sphere/capsule radius, capsule half segment length (along local Y), box half extents.
    private float _radius = 0.5f;
    private float _halfLength;
    private JVector _halfExtents = new(0.5f, 0.5f, 0.5f);

    // Read by the collision filters from worker threads; written on the main thread between steps.
    public int layer;
    public bool isTrigger;
    public bool dynamicBody;
    public bool detect = true;
    public int enableId;

    public ColliderShape(Collider owner) => this.owner = owner;

    /// <summary>Still on a body and enabled since <paramref name="id"/> was handed out.</summary>
    public bool IsLive(int id) => enableId == id && owner.registered && owner.attached;

    /// <summary>Bumped whenever size or placement really changes.</summary>
    public int changeCount { get; private set; }

    public void SetSphere(float radius)
    {
        radius = MathF.Max(radius, 1e-4f);
        if (kind == ShapeKind.Sphere && radius == _radius) return;
        changeCount++;
        kind = ShapeKind.Sphere;
        _radius = radius;
        _plainSphere = !_rotated;
    }

    public void SetBox(Vector3 halfExtents)
    {
        var h = new JVector(MathF.Max(halfExtents.X, 1e-4f), MathF.Max(halfExtents.Y, 1e-4f), MathF.Max(halfExtents.Z, 1e-4f));
        if (kind == ShapeKind.Box && h == _halfExtents) return;
        changeCount++;
        kind = ShapeKind.Box;
        _halfExtents = h;
        _plainSphere = false;
    }

    /// <summary>A capsule along its local Y axis.</summary>
    public void SetCapsule(float radius, float halfLength)
    {
        radius = MathF.Max(radius, 1e-4f);
        halfLength = MathF.Max(halfLength, 0f);
        if (kind == ShapeKind.Capsule && radius == _radius && halfLength == _halfLength) return;
        changeCount++;
        kind = ShapeKind.Capsule;
        _radius = radius;
        _halfLength = halfLength;
        _plainSphere = false;
    }

    public void SetPlacement(Vector3 offset, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if ((Vector3)_offset == offset && q == _placedRotation) return;
        changeCount++;
        _placedRotation = q;
        _offset = offset;
        _rotated = MathF.Abs(q.W) < 0.999999f;
        _rotation = _rotated ? JMatrix.CreateFromQuaternion(q) : JMatrix.Identity;
        _plainSphere = kind == ShapeKind.Sphere && !_rotated;
    }

    public Vector3 offset => _offset;
    public float radius => _radius;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The crowd's people are unrotated spheres and Jitter2 asks this many times per contact: straight through.
        if (_plainSphere)
        {
            float l2 = direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z;
            if (l2 > 1e-24f)
            {
                float inv = 1f / MathF.Sqrt(l2);
                result = new JVector(direction.X * inv * _radius + _offset.X, direction.Y * inv * _radius + _offset.Y,
                    direction.Z * inv * _radius + _offset.Z);
            }
            else result = new JVector(_offset.X, _radius + _offset.Y, _offset.Z);
            return;
        }
        JVector d = _rotated ? JVector.TransposedTransform(direction, _rotation) : direction;
        JVector s;
        switch (kind)
        {
            case ShapeKind.Sphere:
                s = Unit(d) * _radius;
                break;
            case ShapeKind.Box:
                s = new JVector(
                    MathF.CopySign(_halfExtents.X, d.X),
                    MathF.CopySign(_halfExtents.Y, d.Y),
                    MathF.CopySign(_halfExtents.Z, d.Z));
                break;
            default:
                s = Unit(d) * _radius;
                s.Y += MathF.CopySign(_halfLength, d.Y);
                break;
        }
        result = (_rotated ? JVector.Transform(s, _rotation) : s) + _offset;
    }

    private static JVector Unit(in JVector d)
    {
        float l2 = JVector.Dot(d, d);
        return l2 > 1e-24f ? d * (1f / MathF.Sqrt(l2)) : JVector.UnitY;
    }

    public override void GetCenter(out JVector point) => point = _offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JVector c = JVector.Transform(_offset, orientation) + position;
        JVector e;
        if (kind == ShapeKind.Sphere) e = new JVector(_radius, _radius, _radius);
        else
        {
            var world = JMatrix.CreateFromQuaternion(orientation);
            if (_rotated) world *= _rotation;
            if (kind == ShapeKind.Capsule)
            {
                // The segment's ends, widened by the radius.
                e = new JVector(
                    MathF.Abs(world.M12) * _halfLength + _radius,
                    MathF.Abs(world.M22) * _halfLength + _radius,
                    MathF.Abs(world.M32) * _halfLength + _radius);
            }
            else
            {
                // Half extents of the local box, rotated into the world: |R| * h.
                JVector h = _halfExtents;
                e = new JVector(
                    MathF.Abs(world.M11) * h.X + MathF.Abs(world.M12) * h.Y + MathF.Abs(world.M13) * h.Z,
                    MathF.Abs(world.M21) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M23) * h.Z,
                    MathF.Abs(world.M31) * h.X + MathF.Abs(world.M32) * h.Y + MathF.Abs(world.M33) * h.Z);
            }
        }
        box = new JBoundingBox(c - e, c + e);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Unit density, about the shape's own centre, then rotated and shifted into the body frame.
        float ix, iy, iz;
        switch (kind)
        {
            case ShapeKind.Sphere:
            {
                mass = 4f / 3f * MathF.PI * _radius * _radius * _radius;
                ix = iy = iz = 0.4f * mass * _radius * _radius;
                break;
            }
            case ShapeKind.Box:
            {
                float x = 2f * _halfExtents.X, y = 2f * _halfExtents.Y, z = 2f * _halfExtents.Z;
                mass = x * y * z;
                ix = mass / 12f * (y * y + z * z);
                iy = mass / 12f * (x * x + z * z);
                iz = mass / 12f * (x * x + y * y);
                break;
            }
            default:
            {
                // A cylinder plus two half spheres, with the usual parallel-axis terms for the caps.
                float r = _radius, h = 2f * _halfLength;
                float mc = MathF.PI * r * r * h;
                float ms = 4f / 3f * MathF.PI * r * r * r;
                mass = mc + ms;
                iy = mc * r * r / 2f + ms * 0.4f * r * r;
                ix = iz = mc * (3f * r * r + h * h) / 12f + ms * (0.4f * r * r + h * h / 4f + 3f * h * r / 8f);
                break;
            }
        }

        var local = new JSymmetricMatrix(ix, 0f, 0f, iy, 0f, iz);
        if (_rotated) local = JSymmetricMatrix.Transform(local, _rotation);
        // Parallel axis: I + m (|c|^2 E - c c^T).
        JVector c = _offset;
        float cc = JVector.Dot(c, c);
        inertia = new JSymmetricMatrix(
            local.M11 + mass * (cc - c.X * c.X), local.M12 - mass * c.X * c.Y, local.M13 - mass * c.X * c.Z,
            local.M22 + mass * (cc - c.Y * c.Y), local.M23 - mass * c.Y * c.Z,
            local.M33 + mass * (cc - c.Z * c.Z));
        com = c;
    }
}
