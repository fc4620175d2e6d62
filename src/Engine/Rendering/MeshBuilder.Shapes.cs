using System.Numerics;

namespace PlazaStriders.Engine;

// Shapes for small props (hats, rings, flat cut-outs): a torus, a surface turned from any profile, and a flat
// outline pushed out into a slab.
public static partial class MeshBuilder
{
    /// <summary>
    /// A ring lying in the XZ plane around the Y axis: <paramref name="radius"/> to the tube's centre. A part of
    /// one (<paramref name="arcDegrees"/> below 360, from <paramref name="startDegrees"/> turning from +X towards
    /// +Z) is open at its ends.
    /// </summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 24, int sides = 10,
        float arcDegrees = 360f, float startDegrees = 0f)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        float start = startDegrees * MathF.PI / 180f, arc = Math.Clamp(arcDegrees, 1f, 360f) * MathF.PI / 180f;
        var g = new Geometry();
        for (int i = 0; i <= segments; i++)
        {
            float a = start + arc * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                g.Vertex(dir * radius + n * tube, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        int ring = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * ring + j, b = a + 1, c = a + ring, d = c + 1;
                float am = start + arc * (i + 0.5f) / segments, bm = MathF.Tau * (j + 0.5f) / sides;
                var outward = new Vector3(MathF.Cos(am), 0, MathF.Sin(am)) * MathF.Cos(bm) + Vector3.UnitY * MathF.Sin(bm);
                g.Triangle(a, b, d, outward);
                g.Triangle(a, d, c, outward);
            }
        }
        return g.ToMesh("Torus");
    }

    /// <summary>
    /// A surface turned around the Y axis from a profile of (radius, height) points listed bottom to top, with
    /// smooth normals along the profile. Ends with a radius above zero get flat caps.
    /// </summary>
    public static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments = 20)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points", nameof(profile));
        var list = new List<(float r, float y, Vector2 n)>(profile.Length);
        for (int i = 0; i < profile.Length; i++)
        {
            // The normal of a point leans away from the slopes of the segments either side of it.
            var prev = profile[Math.Max(0, i - 1)];
            var next = profile[Math.Min(profile.Length - 1, i + 1)];
            var d = next - prev;
            var n = new Vector2(d.Y, -d.X);
            n = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
            list.Add((profile[i].X, profile[i].Y, n));
        }
        var g = new Geometry();
        Lathe(g, list, segments);
        if (profile[0].X > 1e-4f) Cap(g, profile[0].X, profile[0].Y, -1, segments);
        if (profile[^1].X > 1e-4f) Cap(g, profile[^1].X, profile[^1].Y, 1, segments);
        return g.ToMesh(name);
    }

    /// <summary>
    /// A flat outline in the XY plane (any simple polygon, either winding) pushed out into a slab
    /// <paramref name="depth"/> thick, centred on Z = 0: a front (-Z), a back (+Z) and a wall along the outline.
    /// </summary>
    public static Mesh Extrude(string name, ReadOnlySpan<Vector2> outline, float depth)
    {
        if (outline.Length < 3) throw new ArgumentException("an outline needs three points", nameof(outline));
        var pts = outline.ToArray();
        float area = 0f;
        for (int i = 0; i < pts.Length; i++) area += pts[i].X * pts[(i + 1) % pts.Length].Y - pts[(i + 1) % pts.Length].X * pts[i].Y;
        // Counter-clockwise from here on, so the walls' outward side is the right of each edge.
        if (area < 0) Array.Reverse(pts);
        float h = depth * 0.5f;
        var g = new Geometry();
        var tris = Triangulate(pts);
        foreach (float side in new[] { -1f, 1f })
        {
            var n = new Vector3(0, 0, side);
            int first = g.count;
            foreach (var p in pts) g.Vertex(new Vector3(p.X, p.Y, side * h), n, p);
            for (int i = 0; i + 2 < tris.Count; i += 3) g.Triangle(first + tris[i], first + tris[i + 1], first + tris[i + 2], n);
        }
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var e = b - a;
            if (e.LengthSquared() < 1e-12f) continue;
            var n = Vector3.Normalize(new Vector3(e.Y, -e.X, 0));
            int v0 = g.Vertex(new Vector3(a.X, a.Y, -h), n, new Vector2(0, 0));
            int v1 = g.Vertex(new Vector3(b.X, b.Y, -h), n, new Vector2(1, 0));
            int v2 = g.Vertex(new Vector3(b.X, b.Y, h), n, new Vector2(1, 1));
            int v3 = g.Vertex(new Vector3(a.X, a.Y, h), n, new Vector2(0, 1));
            g.Triangle(v0, v1, v2, n);
            g.Triangle(v0, v2, v3, n);
        }
        return g.ToMesh(name);
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon: index triples.</summary>
    private static List<int> Triangulate(Vector2[] p)
    {
        var result = new List<int>((p.Length - 2) * 3);
        var idx = new List<int>(p.Length);
        for (int i = 0; i < p.Length; i++) idx.Add(i);
        int guard = p.Length * p.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                var a = p[ia];
                var b = p[ib];
                var c = p[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool inside = false;
                foreach (int o in idx)
                {
                    if (o == ia || o == ib || o == ic) continue;
                    if (InTriangle(p[o], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            // A degenerate outline: fan what is left rather than loop.
            if (!clipped) break;
        }
        for (int k = 1; k + 1 < idx.Count; k++) { result.Add(idx[0]); result.Add(idx[k]); result.Add(idx[k + 1]); }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
