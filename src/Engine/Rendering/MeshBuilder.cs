using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Procedural meshes: the low-poly shapes the stages, characters and effects are made of. Sizes follow the usual
/// engine primitives (a unit box, a sphere of diameter 1, a capsule 2 high), centred on the origin.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given size, one flat face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var g = new Geometry();
        var h = size * 0.5f;
        g.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        g.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        g.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        g.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        g.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        g.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return g.ToMesh("Box");
    }

    public static Mesh Box() => Box(Vector3.One);

    /// <summary>A quad in the XY plane facing -Z (towards a camera that looks down +Z); lies flat when turned 90° about X.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var g = new Geometry();
        g.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f);
        return g.ToMesh("Quad");
    }

    /// <summary>A flat disc in the XZ plane facing up (the leader's range, round shadows).</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var g = new Geometry();
        int c = g.Vertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = g.count;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            g.Vertex(d * radius, Vector3.UnitY, new Vector2(0.5f + 0.5f * d.X, 0.5f + 0.5f * d.Z));
        }
        for (int i = 0; i < segments; i++) g.Triangle(c, first + i, first + i + 1, Vector3.UnitY);
        return g.ToMesh("Disc");
    }

    /// <summary>Meshes placed by matrices merged into one (one draw for a whole model).</summary>
    public static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 placement)[] parts)
    {
        var g = new Geometry();
        foreach (var (mesh, m) in parts) g.Append(mesh, m);
        return g.ToMesh(name);
    }

    /// <summary>Collects vertices and triangles; triangles are turned to face the outward hint.</summary>
    internal sealed class Geometry
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int count => _p.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _p.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        /// <summary>Adds a triangle wound so that its face normal points along <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var f = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (f.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(f, outward) < 0) (b, c) = (c, b);
            _t.Add(a); _t.Add(b); _t.Add(c);
        }

        /// <summary>A rectangle around <paramref name="centre"/> facing <paramref name="normal"/>.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
        {
            var right = Vector3.Cross(normal, up) * halfWidth;
            var u = up * halfHeight;
            int a = Vertex(centre - right - u, normal, new Vector2(0, 0));
            int b = Vertex(centre - right + u, normal, new Vector2(0, 1));
            int c = Vertex(centre + right + u, normal, new Vector2(1, 1));
            int d = Vertex(centre + right - u, normal, new Vector2(1, 0));
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }

        public void Append(Mesh mesh, Matrix4x4 m)
        {
            int start = _p.Count;
            var v = mesh.vertices;
            var n = mesh.normals;
            var uv = mesh.uv;
            for (int i = 0; i < v.Length; i++)
            {
                _p.Add(Vector3.Transform(v[i], m));
                var nn = i < n.Length ? Vector3.TransformNormal(n[i], m) : Vector3.UnitY;
                _n.Add(nn.LengthSquared() > 0 ? Vector3.Normalize(nn) : Vector3.UnitY);
                _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            }
            // A mirroring placement flips the winding.
            bool flip = m.GetDeterminant() < 0;
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                _t.Add(start + t[i]);
                _t.Add(start + (flip ? t[i + 2] : t[i + 1]));
                _t.Add(start + (flip ? t[i + 1] : t[i + 2]));
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = _p.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            triangles = _t.ToArray(),
        };
    }
}
