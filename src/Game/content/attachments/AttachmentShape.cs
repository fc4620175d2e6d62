using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// Collects the pieces of one attachment model. Pieces are placed by position, Euler angles (degrees) and scale,
/// inside the current group; groups nest, so a hat can be built upright and then tilted as a whole.
/// </summary>
internal sealed class AttachmentShape
{
    private readonly List<AttachmentPart> _parts = new();
    private readonly Stack<Matrix4x4> _groups = new();

    public IReadOnlyList<AttachmentPart> parts => _parts;

    public static Matrix4x4 At(Vector3 pos, Vector3 euler = default, Vector3? scale = null)
        => Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(pos);

    private Matrix4x4 group => _groups.Count > 0 ? _groups.Peek() : Matrix4x4.Identity;

    public AttachmentShape Add(Mesh mesh, Color color, Vector3 pos, Vector3 euler = default, Vector3? scale = null)
    {
        _parts.Add(new AttachmentPart(mesh, At(pos, euler, scale) * group, color));
        return this;
    }

    /// <summary>A see-through piece (a visor, a bubble).</summary>
    public AttachmentShape Glass(Mesh mesh, Color color, Vector3 pos, Vector3 euler = default, Vector3? scale = null)
    {
        _parts.Add(new AttachmentPart(mesh, At(pos, euler, scale) * group, color, glass: true));
        return this;
    }

    /// <summary>A piece that shines in its own colour, unshaded (a flame, a halo).</summary>
    public AttachmentShape Glow(Mesh mesh, Color color, Vector3 pos, Vector3 euler = default, Vector3? scale = null)
    {
        _parts.Add(new AttachmentPart(mesh, At(pos, euler, scale) * group, color, glow: true));
        return this;
    }

    /// <summary>A round rod of <paramref name="radius"/> from one point to another (strings, sticks, handles).</summary>
    public AttachmentShape Stick(Vector3 from, Vector3 to, float radius, Color color, int segments = 8)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return this;
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var turn = axis.LengthSquared() < 1e-10f
            ? (dir.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        var m = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        _parts.Add(new AttachmentPart(MeshBuilder.Cylinder(radius, length, segments), m * group, color));
        return this;
    }

    public AttachmentShape Begin(Vector3 pos, Vector3 euler = default, Vector3? scale = null)
    {
        _groups.Push(At(pos, euler, scale) * group);
        return this;
    }

    public AttachmentShape End()
    {
        _groups.Pop();
        return this;
    }
}
