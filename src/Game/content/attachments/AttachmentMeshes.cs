using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The attachments' shapes at the smoothness they are drawn with (round but low-poly).</summary>
internal static class AttachmentMeshes
{
    public static Mesh Ball(float r) => MeshBuilder.Sphere(r, 14, 9);
    public static Mesh Pill(float r, float h) => MeshBuilder.Capsule(r, h, 12, 3);
    public static Mesh Can(float r, float h, int segments = 18) => MeshBuilder.Cylinder(r, h, segments);
    public static Mesh Cone(float r, float h, int segments = 16) => MeshBuilder.Cone(r, h, segments);
    public static Mesh Cut(float bottom, float top, float h, int segments = 18) => MeshBuilder.Frustum("Frustum", bottom, top, h, segments);
    public static Mesh Block(float x, float y, float z) => MeshBuilder.Box(new Vector3(x, y, z));
    public static Mesh Ring(float r, float tube, float arc = 360f, float start = 0f)
        => MeshBuilder.Torus(r, tube, Math.Max(6, (int)(24 * arc / 360f)), 10, arc, start);
    public static Mesh Slab(Vector2[] outline, float depth) => MeshBuilder.Extrude("Slab", outline, depth);

    /// <summary>The top of a ball: a dome of radius <paramref name="r"/>, <paramref name="height"/> tall, open at its base.</summary>
    public static Mesh Dome(float r, float height, int rings = 6)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2 * i / rings;
            profile[i] = new Vector2(r * MathF.Cos(a), height * MathF.Sin(a));
        }
        profile[rings].X = 0f;
        return MeshBuilder.Lathe("Dome", profile, 18);
    }
}
