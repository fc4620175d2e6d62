/*
 * Checks the generated meshes as plain geometry, so no host is needed. Make turns a shape name
 * into a mesh, and the theories run over those names to check validity, normals, winding and size.
 * Further tests cover the caps of a concave extrusion, the way the person and the quad face, and
 * the report for a broken mesh.
 */
using System.Numerics;

namespace PlazaStriders.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a case in Make, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Capsule", "Cylinder", "Cone", "Disc", "Quad", "Person", "Coin", "Torus", "Lathe", "Extrude" };

    private static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "Sphere" => MeshBuilder.Sphere(),
        "Capsule" => MeshBuilder.Capsule(),
        "Cylinder" => MeshBuilder.Cylinder(),
        "Cone" => MeshBuilder.Cone(),
        "Disc" => MeshBuilder.Disc(),
        "Quad" => MeshBuilder.Quad(),
        "Person" => MeshBuilder.Person(),
        "Coin" => MeshBuilder.Coin(),
        "Torus" => MeshBuilder.Torus(),
        "Lathe" => MeshBuilder.Lathe("Lathe", [new(0.4f, 0f), new(0.5f, 0.3f), new(0.2f, 0.8f), new(0f, 1f)]),
        // A star: concave, so the cap needs real ear clipping.
        "Extrude" => MeshBuilder.Extrude("Extrude", Star(), 0.2f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeIsValidWithUnitNormalsAndFacesThatAgreeWithThem(string shape)
    {
        var m = Make(shape);
        Assert.True(m.IsValid(out var problem), problem);
        Assert.NotEmpty(m.triangles);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        foreach (var n in m.normals) Assert.Equal(1f, n.Length(), 3);
        var v = m.vertices;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise seen from outside: the cross product points the way the vertex normals do.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The sum is enough, since only the sign of the dot product matters. A triangle
            // without area also fails, because its cross product is zero and 0 > 0 is false.
            var avg = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and turns 36° per point, switching between radius 0.5 for tips and
            // 0.2 for notches: point 0 is (0, 0.5) and point 1, at 126°, is about (-0.118, 0.162).
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.5f : 0.2f;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    [Theory]
    [InlineData("Box", 0.5f, 1f, 1.5f)]
    [InlineData("Sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f, 0.5f)]
    [InlineData("Quad", 0.5f, 0.5f, 0f)]
    public void ShapesHaveTheUsualSizes(string shape, float x, float y, float z)
    {
        // Extents are half sizes, so the 1 by 2 by 3 box gives 0.5, 1 and 1.5.
        var e = Make(shape).boundsExtents;
        Assert.Equal(x, e.X, 3);
        Assert.Equal(y, e.Y, 3);
        Assert.Equal(z, e.Z, 3);
    }

    [Fact]
    public void AnExtrudedConcaveOutlineIsCappedExactlyOnceOnEachSide()
    {
        var star = Star();
        float outline = 0f;
        // The shoelace formula: the cross products of neighbouring points add up to twice the
        // signed area, with the modulo joining the last point to the first. For this star the area
        // comes to about 0.294.
        for (int i = 0; i < star.Length; i++) outline += star[i].X * star[(i + 1) % star.Length].Y - star[(i + 1) % star.Length].X * star[i].Y;
        outline = MathF.Abs(outline) / 2;
        var m = MeshBuilder.Extrude("Star", star, 0.2f);
        float front = 0f, back = 0f;
        var v = m.vertices;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Half the cross product's length is the triangle's area. Caps point straight along Z,
            // so a face with any X or Y part is a side wall and is skipped.
            if (face.Z < -1e-6f && MathF.Abs(face.X) + MathF.Abs(face.Y) < 1e-6f) front += face.Length() / 2;
            if (face.Z > 1e-6f && MathF.Abs(face.X) + MathF.Abs(face.Y) < 1e-6f) back += face.Length() / 2;
        }
        // A hole in the cap would make the sum too small and an overlap too large, so equal areas
        // mean the outline is covered once.
        Assert.Equal(outline, front, 4);
        Assert.Equal(outline, back, 4);
    }

    [Fact]
    public void ThePersonStandsOnTheGroundAndFacesPlusZ()
    {
        var m = MeshBuilder.Person();
        Assert.Equal(0f, m.vertices.Min(p => p.Y), 3);
        // The nose makes the front reach further from z = 0 than the back does.
        Assert.True(m.vertices.Max(p => p.Z) > -m.vertices.Min(p => p.Z), "the nose sticks out at +Z");
    }

    [Fact]
    public void TheQuadFacesMinusZAndLiesFaceUpWhenTurnedAboutX()
    {
        var q = MeshBuilder.Quad();
        Assert.All(q.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The quarter turn takes the normal (0, 0, -1) to (0, 1, 0).
        var up = Vector3.Transform(q.normals[0], Quat.Euler(90, 0, 0));
        Assert.Equal(1f, up.Y, 4);
    }

    [Fact]
    public void ABrokenMeshIsReportedNotThrown()
    {
        // Three vertices allow indices 0 to 2, so 7 is out of range, and the message has to name
        // it.
        var m = new Mesh("Broken") { vertices = new Vector3[3], triangles = new[] { 0, 1, 7 } };
        Assert.False(m.IsValid(out var problem));
        Assert.Contains("7", problem);
    }
}
