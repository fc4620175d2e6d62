using System.Numerics;

namespace PlazaStriders.Engine;

public static partial class MeshBuilder
{
    /// <summary>
    /// A low-poly person about 1 unit tall, feet at y = 0, facing +Z: a rounded body, a round head and a small
    /// nose bump so the facing reads from above. One mesh, so a crowd is one instanced draw.
    /// </summary>
    public static Mesh Person(int segments = 12)
    {
        var body = Capsule(0.26f, 0.72f, segments, 3);
        var head = Sphere(0.22f, segments, 8);
        var nose = Sphere(0.07f, 6, 4);
        return Combine("Person",
            (body, Matrix4x4.CreateTranslation(0, 0.36f, 0)),
            (head, Matrix4x4.CreateTranslation(0, 0.86f, 0)),
            (nose, Matrix4x4.CreateTranslation(0, 0.84f, 0.2f)));
    }

    /// <summary>A coin: a flat cylinder standing on its edge, facing +Z.</summary>
    public static Mesh Coin(float radius = 0.35f, float thickness = 0.1f, int segments = 20)
    {
        var disc = Cylinder(radius, thickness, segments);
        return Combine("Coin", (disc, Matrix4x4.CreateRotationX(MathF.PI / 2)));
    }

    /// <summary>A pin: a post with a round sign on top (the sign faces -Z, towards the camera).</summary>
    public static Mesh Pin(float height = 1.4f)
    {
        var post = Cylinder(0.06f, height, 8);
        var sign = Cylinder(0.32f, 0.08f, 20);
        return Combine("Pin",
            (post, Matrix4x4.CreateTranslation(0, height * 0.5f, 0)),
            (sign, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height, 0)));
    }
}
