using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// Rounded, chunky shapes for the placed objects and the maps, built from the engine's extrusions and lathes:
/// boxes with rounded edges, rounded boards, blobs of ground, drops and bunting. Made once per size.
/// </summary>
internal static class MapObjectShapes
{
    private static readonly Dictionary<(float, float, float, float), Mesh> _boxes = new();
    private static readonly Dictionary<(float, float, float, float), Mesh> _boards = new();

    /// <summary>A rounded-rectangle outline (width × height, corner radius), counter-clockwise, centred.</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int corner_segments = 4)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        float r = MathF.Min(radius, MathF.Min(hw, hh) * 0.99f);
        var pts = new List<Vector2>(4 * (corner_segments + 1));
        var centres = new[] { new Vector2(hw - r, hh - r), new Vector2(-hw + r, hh - r), new Vector2(-hw + r, -hh + r), new Vector2(hw - r, -hh + r) };
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= corner_segments; i++)
            {
                float a = (c + i / (float)corner_segments) * MathF.PI * 0.5f;
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return pts.ToArray();
    }

    /// <summary>
    /// A box standing on y = 0 (size x, y, z) with rounded upright edges and a softened top: the body, and an
    /// inset lid a little higher, so the top edge reads as a bevel.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius)
    {
        var key = (size.X, size.Y, size.Z, radius);
        if (_boxes.TryGetValue(key, out var cached)) return cached;
        float bevel = MathF.Min(radius * 0.6f, size.Y * 0.25f);
        var body = MeshBuilder.Extrude("RoundedBoxBody", RoundedRect(size.X, size.Z, radius), size.Y - bevel);
        float inset = bevel * 2f;
        var lid = MeshBuilder.Extrude("RoundedBoxLid", RoundedRect(MathF.Max(size.X - inset, 0.05f), MathF.Max(size.Z - inset, 0.05f),
            MathF.Max(radius - bevel, 0.02f)), bevel);
        var mesh = MeshBuilder.Combine("RoundedBox",
            (body, Upright((size.Y - bevel) * 0.5f)),
            (lid, Upright(size.Y - bevel * 0.5f)));
        _boxes[key] = mesh;
        return mesh;
    }

    /// <summary>A flat rounded board in the XY plane facing −Z (towards a camera that looks down +Z), centred.</summary>
    public static Mesh Board(float width, float height, float radius, float depth)
    {
        var key = (width, height, radius, depth);
        if (_boards.TryGetValue(key, out var cached)) return cached;
        var mesh = MeshBuilder.Extrude("Board", RoundedRect(width, height, radius), depth);
        _boards[key] = mesh;
        return mesh;
    }

    /// <summary>A speech bubble: a rounded board with a small tail under it, pointing down at the sign below.</summary>
    public static Mesh Bubble(float width, float height, float depth)
    {
        var body = MeshBuilder.Extrude("BubbleBody", RoundedRect(width, height, height * 0.45f), depth);
        var tail = MeshBuilder.Extrude("BubbleTail", [new Vector2(-0.22f, 0f), new Vector2(0.22f, 0f), new Vector2(0f, -0.3f)], depth);
        return MeshBuilder.Combine("Bubble", (body, Matrix4x4.Identity),
            (tail, Matrix4x4.CreateTranslation(0f, -height * 0.5f + 0.02f, 0f)));
    }

    /// <summary>A drop of sweat, round at the bottom and pointed at the top, standing on its centre.</summary>
    public static Mesh Drop(float radius)
    {
        var profile = new Vector2[9];
        for (int i = 0; i < 6; i++)
        {
            float a = -MathF.PI * 0.5f + i * MathF.PI * 0.5f / 5f * 1.4f;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[6] = new Vector2(radius * 0.55f, radius * 1.15f);
        profile[7] = new Vector2(radius * 0.22f, radius * 1.7f);
        profile[8] = new Vector2(0f, radius * 2.0f);
        profile[0] = new Vector2(0f, -radius);
        return MeshBuilder.Lathe("Drop", profile, 14);
    }

    /// <summary>An outline of a soft blob (a wobbly ellipse) of the given half extents, for ponds and flower beds.</summary>
    public static Vector2[] Blob(Vector2 half, int points, int seed, float wobble = 0.12f)
    {
        var random = new Random(seed);
        var phase = random.NextSingle() * MathF.Tau;
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            float k = 1f + wobble * MathF.Sin(a * 3f + phase) + wobble * 0.5f * MathF.Sin(a * 5f + phase * 1.7f);
            pts[i] = new Vector2(MathF.Cos(a) * half.X * k, MathF.Sin(a) * half.Y * k);
        }
        return pts;
    }

    /// <summary>A flat slab of an outline in the XZ plane, <paramref name="height"/> thick, its top at y = 0.</summary>
    public static Mesh FlatSlab(string name, Vector2[] outline, float height)
        => MeshBuilder.Combine(name, (MeshBuilder.Extrude(name, outline, height), Upright(-height * 0.5f)));

    /// <summary>Turns an extrusion (outline in XY, pushed along Z) upright: outline in XZ, pushed along Y, centred at <paramref name="y"/>.</summary>
    public static Matrix4x4 Upright(float y) => Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, y, 0f);
}
