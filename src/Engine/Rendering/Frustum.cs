using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// The six planes of a camera's view volume, for skipping what lies wholly outside it (a bounding sphere test:
/// cheap and never culls something visible).
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>From a row-vector view-projection matrix: each clip component is a column of it.</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _l = Normalize(c3 + c0);
        _r = Normalize(c3 - c0);
        _b = Normalize(c3 + c1);
        _t = Normalize(c3 - c1);
        _n = Normalize(c3 + c2);
        _f = Normalize(c3 - c2);
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    public bool Sees(Mesh mesh, in Matrix4x4 model)
    {
        var centre = Vector3.Transform(mesh.boundsCenter, model);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        float radius = mesh.boundsExtents.Length() * scale;
        return Inside(_l, centre, radius) && Inside(_r, centre, radius) && Inside(_b, centre, radius)
               && Inside(_t, centre, radius) && Inside(_n, centre, radius) && Inside(_f, centre, radius);
    }

    private static bool Inside(Vector4 p, Vector3 c, float r) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W >= -r;
}
