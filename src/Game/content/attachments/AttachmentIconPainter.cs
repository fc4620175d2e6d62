/*
 * Renders a model's triangles to a square image on the CPU. Paint runs the stages in a fixed
 * order: Collect brings the pieces into view space, Fit maps them onto a sample grid three times
 * finer than the icon, Raster fills the colour, coverage and depth buffers, Downsample averages
 * these to icon size, and Outline adds the rim and packs the bytes. A smaller Z is nearer the
 * viewer throughout. The buffers belong to one Paint call, so nothing carries over between icons.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// Paints an attachment's icon from its own model: the pieces drawn in software from a three-quarter view with
/// the game's two-tone shading, supersampled, framed to fill the square, and ringed with a darker outline of
/// their own colours, as the UI's sprites are. The icon and the worn model therefore always match.
/// </summary>
public static class AttachmentIconPainter
{
    private const int _SUPERSAMPLE = 3;
    /// <summary>
    /// The way the light travels, in view space, so turning a model by its icon angles does not
    /// move the light with it. It comes from the upper left, on the viewer's side.
    /// </summary>
    private static readonly Vector3 _light = Vector3.Normalize(new Vector3(0.5f, -0.62f, 0.6f));

    private struct Tri
    {
        /// <summary>
        /// Corners are in view space until Fit turns X and Y into sample positions; Z and the
        /// normals stay in view space, with y up.
        /// </summary>
        public Vector3 a, b, c;
        public Vector3 na, nb, nc;
        public Color color;
        public bool glass, glow;
    }

    /// <summary>The icon as RGBA8, rows from the top, <paramref name="size"/> square.</summary>
    public static byte[] Paint(AttachmentModel model, int size)
    {
        // The viewer looks along +z, so the extra half turn brings a model's +z front round to
        // face it. The negated pitch tips the top towards the viewer, showing the model from
        // above.
        var view = Matrix4x4.CreateRotationY((180f + model.icon_yaw) * MathF.PI / 180f)
                   * Matrix4x4.CreateRotationX(-model.icon_pitch * MathF.PI / 180f);
        var tris = Collect(model, view);
        int n = size * _SUPERSAMPLE;
        // In icon pixels: a size of 128 gives about 3.6, while sizes below about 72 get the
        // minimum of 2. The margin is wider than the outline, so the rim is not cut off at the
        // border.
        float outline = MathF.Max(2f, size * 0.028f);
        Fit(tris, n, (outline + 3f) * _SUPERSAMPLE);

        var rgb = new Vector3[n * n];
        var cover = new float[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);
        // Solid pieces need no sorting, because the depth test keeps the nearest. They must come
        // before the glass, which tests against their depth but writes none.
        foreach (var t in tris)
            if (!t.glass) Raster(t, n, rgb, cover, depth, write_depth: true);
        // See-through pieces last, far to near, over what they cover.
        foreach (var t in tris.Where(t => t.glass).OrderByDescending(t => t.a.Z + t.b.Z + t.c.Z))
            Raster(t, n, rgb, cover, depth, write_depth: false);

        var (colour, alpha) = Downsample(rgb, cover, n, size);
        return Outline(colour, alpha, size, outline);
    }

    private static List<Tri> Collect(AttachmentModel model, Matrix4x4 view)
    {
        var list = new List<Tri>();
        foreach (var part in model.parts)
        {
            // Vectors are rows here, so the left matrix applies first: the piece's placement, then
            // the view.
            var m = part.placement * view;
            Matrix4x4.Invert(m, out var inv);
            // The inverse transpose keeps normals at right angles to surfaces that are scaled
            // unevenly.
            var normal_matrix = Matrix4x4.Transpose(inv);
            var v = part.mesh.vertices;
            var nn = part.mesh.normals;
            var t = part.mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                list.Add(new Tri
                {
                    a = Vector3.Transform(v[t[i]], m), b = Vector3.Transform(v[t[i + 1]], m), c = Vector3.Transform(v[t[i + 2]], m),
                    na = Normal(nn, t[i], normal_matrix), nb = Normal(nn, t[i + 1], normal_matrix), nc = Normal(nn, t[i + 2], normal_matrix),
                    color = part.color, glass = part.glass, glow = part.glow,
                });
            }
        }
        return list;
    }

    /// <summary>
    /// A missing, zero-length or NaN normal becomes straight up, so the shading still gets a unit
    /// vector.
    /// </summary>
    private static Vector3 Normal(Vector3[] normals, int i, Matrix4x4 m)
    {
        var n = i < normals.Length ? Vector3.TransformNormal(normals[i], m) : Vector3.UnitY;
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>Scales and moves the view so the model fills the square inside <paramref name="margin"/> pixels, y down.</summary>
    private static void Fit(List<Tri> tris, int n, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in tris)
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var extent = max - min;
        // One scale serves both axes, so proportions hold and the longer side fills the space. The
        // floor prevents division by zero when the model has no extent.
        float scale = (n - 2 * margin) / MathF.Max(1e-4f, MathF.Max(extent.X, extent.Y));
        var centre = (min + max) * 0.5f;
        // Y is flipped because rows run downwards; Z is kept as it is, since only its order
        // matters.
        Vector3 Map(Vector3 p) => new(n * 0.5f + (p.X - centre.X) * scale, n * 0.5f - (p.Y - centre.Y) * scale, p.Z);
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            t.a = Map(t.a);
            t.b = Map(t.b);
            t.c = Map(t.c);
            // Tri is a struct, so the changed copy has to be stored back.
            tris[i] = t;
        }
    }

    private static void Raster(in Tri t, int n, Vector3[] rgb, float[] cover, float[] depth, bool write_depth)
    {
        // Twice the signed area. Dividing by it, sign included, makes the three weights positive
        // inside the triangle for either winding, so back faces are drawn too.
        float area = Edge(t.a, t.b, t.c);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(t.a.X, MathF.Min(t.b.X, t.c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(t.a.X, MathF.Max(t.b.X, t.c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(t.a.Y, MathF.Min(t.b.Y, t.c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(t.a.Y, MathF.Max(t.b.Y, t.c.Y))));
        var lit = new Vector3(t.color.r, t.color.g, t.color.b);
        var dark = Vec(AttachmentLook.Shadow(t.color));
        var top = Vec(AttachmentLook.Top(t.color));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float w0 = Edge(t.b, t.c, p) / area, w1 = Edge(t.c, t.a, p) / area, w2 = Edge(t.a, t.b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * t.a.Z + w1 * t.b.Z + w2 * t.c.Z;
                int i = y * n + x;
                // At equal depth the piece drawn first stays.
                if (z >= depth[i]) continue;
                var normal = Vector3.Normalize(w0 * t.na + w1 * t.nb + w2 * t.nc);
                if (t.glow)
                {
                    rgb[i] = lit;
                }
                else
                {
                    // Soft step between the two tones: fully dark at a dot product of -0.2 or
                    // less, halfway at 0.05, fully lit from 0.3.
                    float l = Smooth(-0.2f, 0.3f, Vector3.Dot(normal, -_light));
                    var c = Vector3.Lerp(dark, lit, l);
                    c = Vector3.Lerp(c, top, Smooth(0.6f, 1f, normal.Y) * 0.5f);
                    if (t.glass)
                    {
                        // A bubble is clearer in the middle and more solid towards its rim, with a soft shine.
                        float rim = 1f - MathF.Abs(normal.Z);
                        // With a colour alpha of 0.3, glass facing the viewer gets 0.3 and glass
                        // seen edge-on 0.75.
                        float a = Math.Clamp(t.color.a + rim * rim * 0.45f, 0f, 0.9f);
                        c = Vector3.Lerp(c, Vector3.One, Smooth(0.75f, 0.95f, Vector3.Dot(normal, Vector3.Normalize(new Vector3(-0.45f, 0.55f, -0.7f)))) * 0.8f);
                        // Over an empty sample the glass colour is stored unmixed and its opacity
                        // goes to the coverage; otherwise it blends over what is there. Coverage
                        // of 0.5 under glass of 0.4 becomes 1 - 0.5 * 0.6 = 0.7.
                        rgb[i] = cover[i] > 0f ? Vector3.Lerp(rgb[i], c, a) : c;
                        cover[i] = cover[i] > 0f ? 1f - (1f - cover[i]) * (1f - a) : a;
                        continue;
                    }
                    rgb[i] = c;
                }
                cover[i] = 1f;
                if (write_depth) depth[i] = z;
            }
        }
    }

    private static Vector3 Vec(Color c) => new(c.r, c.g, c.b);

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static (Vector3[] colour, float[] alpha) Downsample(Vector3[] rgb, float[] cover, int n, int size)
    {
        var colour = new Vector3[size * size];
        var alpha = new float[size * size];
        const int s = _SUPERSAMPLE;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                float a = 0f;
                for (int dy = 0; dy < s; dy++)
                    for (int dx = 0; dx < s; dx++)
                    {
                        int i = (y * s + dy) * n + x * s + dx;
                        // Colours are weighted by coverage so empty samples don't darken the
                        // edges: three full red samples of nine give pure red at alpha 0.33.
                        sum += rgb[i] * cover[i];
                        a += cover[i];
                    }
                int o = y * size + x;
                alpha[o] = a / (s * s);
                colour[o] = a > 0f ? sum / a : Vector3.Zero;
            }
        }
        return (colour, alpha);
    }

    /// <summary>The model over a rim of its own colours, darkened, <paramref name="radius"/> pixels wide.</summary>
    private static byte[] Outline(Vector3[] colour, float[] alpha, int size, float radius)
    {
        var bytes = new byte[size * size * 4];
        int r = (int)MathF.Ceiling(radius);
        var ink = new Vector3(0.36f, 0.25f, 0.42f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float rim = 0f;
                var near = Vector3.Zero;
                float weight = 0f;
                for (int dy = -r; dy <= r; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= size) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= size) continue;
                        int j = yy * size + xx;
                        float a = alpha[j];
                        if (a <= 0f) continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        // Full strength up to half a pixel inside the radius, then a one-pixel
                        // fade: for radius 2, distance 1 gives 1, 2 gives 0.5 and 3 gives 0. The
                        // strongest neighbour sets the rim, so a crowd of them cannot push it
                        // above 1.
                        float k = Math.Clamp(radius + 0.5f - d, 0f, 1f) * a;
                        if (k > rim) rim = k;
                        near += colour[j] * a;
                        weight += a;
                    }
                }
                // The rim takes the average colour nearby at half brightness, moved 35% towards
                // the ink.
                var edge = weight > 0f ? Vector3.Lerp(near / weight * 0.5f, ink, 0.35f) : ink;
                int i = y * size + x;
                float ma = alpha[i];
                // Puts the model over the rim. Dividing by the joint alpha leaves the colour
                // unmultiplied: a model alpha of 0.5 over a full rim gives an opaque, even mix.
                float oa = ma + rim * (1f - ma);
                var c = oa > 0f ? (colour[i] * ma + edge * rim * (1f - ma)) / oa : edge;
                int o = i * 4;
                bytes[o] = ToByte(c.X);
                bytes[o + 1] = ToByte(c.Y);
                bytes[o + 2] = ToByte(c.Z);
                bytes[o + 3] = ToByte(oa);
            }
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
