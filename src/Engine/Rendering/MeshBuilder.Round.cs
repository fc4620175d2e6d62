/*
 * Builds round meshes by turning a 2D outline around the Y axis. Each shape gives profile points
 * from bottom to top as radius, height and normal; Lathe makes a ring of vertices per point and
 * joins neighbouring rings, and Cap closes flat ends. Everything is collected in one Geometry,
 * whose Triangle method sets the winding from an outward hint and drops triangles with almost no
 * area, which poles and tips rely on.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

public static partial class MeshBuilder
{
    /// <summary>A sphere of the given radius (0.5: diameter 1).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
    {
        // One ring would leave just the two poles, with no surface between them.
        rings = Math.Max(2, rings);
        var profile = new List<(float r, float y, Vector2 n)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, radius * n.Y, n));
        }
        var g = new Geometry();
        Lathe(g, profile, segments);
        return g.ToMesh("Sphere");
    }

    /// <summary>A capsule standing on Y, <paramref name="height"/> tall including its round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5)
    {
        // Half the length of the straight wall: radius 0.26 and height 0.72 give 0.1. A height
        // below twice the radius clamps to 0, leaving a sphere taller than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<(float r, float y, Vector2 n)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, -half + radius * n.Y, n));
        }
        // The equator is added again at +half with the same horizontal normal, so the strip
        // between the two equators becomes the straight wall.
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add((radius * n.X, half + radius * n.Y, n));
        }
        var g = new Geometry();
        Lathe(g, profile, segments);
        return g.ToMesh("Capsule");
    }

    /// <summary>A cylinder standing on Y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 20)
    {
        return Frustum("Cylinder", radius, radius, height, segments);
    }

    /// <summary>A cone standing on Y, base at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 20)
    {
        return Frustum("Cone", radius, 0f, height, segments);
    }

    /// <summary>A cut cone (different bottom and top radii) with flat caps.</summary>
    public static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments = 20)
    {
        float h = height * 0.5f;
        // Side normal of a slanted wall: perpendicular to the slope in the profile plane.
        var n = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        // For a cone of radius 0.5 and height 1 the normal is (1, 0.5) normalised, about (0.89,
        // 0.45): outward and slightly up.
        var g = new Geometry();
        Lathe(g, new List<(float, float, Vector2)> { (bottomRadius, -h, n), (topRadius, h, n) }, segments);
        // Caps add their own vertices instead of reusing the wall's, so the rim keeps a hard edge
        // in the shading.
        Cap(g, bottomRadius, -h, -1, segments);
        if (topRadius > 0) Cap(g, topRadius, h, 1, segments);
        return g.ToMesh(name);
    }

    private static void Cap(Geometry g, float radius, float y, float facing, int segments)
    {
        var up = new Vector3(0, facing, 0);
        int c = g.Vertex(new Vector3(0, y, 0), up, new Vector2(0.5f, 0.5f));
        int first = g.count;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            g.Vertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), up,
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        // The rim's last vertex repeats its first position, so first + i + 1 needs no wrap-around.
        for (int i = 0; i < segments; i++) g.Triangle(c, first + i, first + i + 1, up);
    }

    /// <summary>Turns a profile (radius, height, 2D normal) around the Y axis.</summary>
    private static void Lathe(Geometry g, List<(float r, float y, Vector2 n)> profile, int segments)
    {
        segments = Math.Max(3, segments);
        int first = g.count;
        // The seam column is stored twice because its texture coordinate is 0 at one end and 1 at
        // the other.
        int ring = segments + 1;
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                g.Vertex(new Vector3(r * c, y, r * s), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * s)),
                    new Vector2((float)j / segments, (float)i / (profile.Count - 1)));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // Corners of one quad: a and b on the lower ring, c and d above them. With 12
                // segments a ring holds 13 vertices, so i = 1, j = 2 gives first + 15, 16, 28 and
                // 29.
                int a = first + i * ring + j, b = a + 1, c = a + ring, d = c + 1;
                float mid = MathF.Tau * (j + 0.5f) / segments;
                var (r0, y0, n0) = profile[i];
                var (r1, y1, n1) = profile[i + 1];
                var nAvg = (n0 + n1) * 0.5f;
                var outward = new Vector3(nAvg.X * MathF.Cos(mid), nAvg.Y, nAvg.X * MathF.Sin(mid));
                // Opposite normals cancel out and give no direction, so the hint falls back to
                // pointing straight away from the axis.
                if (outward.LengthSquared() < 1e-8f) outward = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
                // At a pole one ring shrinks to a point, so one of these two triangles is dropped
                // and the other closes the gap.
                g.Triangle(a, b, d, outward);
                g.Triangle(a, d, c, outward);
            }
        }
    }
}
