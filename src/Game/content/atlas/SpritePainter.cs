/*
 * Collects outlines and turns them into pixels in two stages. The shape methods write points into
 * the shared list _pts and hand them to Contour, which fixes their direction and feeds the
 * rasterizer; nothing is visible until Fill resolves the pending contours into coverage and blends
 * one colour over the canvas. Contours added between two Fill calls therefore form one shape, and
 * later fills lie on top of earlier ones. ToBytes comes last, since contours without a Fill are
 * not in its result.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI.Raster;

namespace PlazaStriders.Content;

/// <summary>
/// A small RGBA canvas for drawing sprites in code: anti-aliased filled shapes (circles, rounded rects, polygons,
/// thick lines, rings) composited in order. Pixels: y grows downwards, non-premultiplied alpha.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel, row by row from the top, starting fully transparent. Floats keep many
    /// faint layers from being rounded before ToBytes.
    /// </summary>
    private readonly float[] _rgba;
    private readonly float[] _coverage;
    private readonly CoverageRasterizer _r = new();
    /// <summary>
    /// Scratch points of the contour being made. Each shape clears the list before filling it, so
    /// one painter must not be used by two threads at once.
    /// </summary>
    private readonly List<Vector2> _pts = new();

    public int width { get; }
    public int height { get; }

    public SpritePainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        _rgba = new float[width * height * 4];
        _coverage = new float[width * height];
        _r.Reset(width, height);
    }

    // ---- contours (added to the current shape; Fill paints and starts a new one)

    public SpritePainter Circle(float cx, float cy, float radius, bool hole = false) => Ellipse(cx, cy, radius, radius, hole);

    public SpritePainter Ellipse(float cx, float cy, float rx, float ry, bool hole = false)
    {
        // Larger ellipses get more corners: a radius of 60 gives 90, a radius of 10 would give 15
        // and is raised to 24, and from about 107 on the count stays at 160.
        int n = Math.Clamp((int)(MathF.Max(rx, ry) * 1.5f), 24, 160);
        _pts.Clear();
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            _pts.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
        return Contour(hole);
    }

    public SpritePainter RoundRect(float x, float y, float w, float h, float radius, bool hole = false)
    {
        // A radius above half the shorter side would make the corner arcs cross; capped there, the
        // shape becomes a capsule.
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        _pts.Clear();
        const int seg = 10;
        // The order top right, bottom right, bottom left, top left must match the start angles
        // below, which begin at straight up and advance a quarter turn per corner.
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(x + w - radius, y + radius), new(x + w - radius, y + h - radius),
            new(x + radius, y + h - radius), new(x + radius, y + radius),
        };
        for (int c = 0; c < 4; c++)
        {
            float a0 = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= seg; i++)
            {
                float a = a0 + i * (MathF.PI / 2) / seg;
                _pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return Contour(hole);
    }

    /// <summary>
    /// Points may run in either direction and the last joins the first by itself, but at least one
    /// is needed because Contour reads the first.
    /// </summary>
    public SpritePainter Polygon(ReadOnlySpan<Vector2> points, bool hole = false)
    {
        _pts.Clear();
        foreach (var p in points) _pts.Add(p);
        return Contour(hole);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float thickness)
    {
        var d = b - a;
        float len = d.Length();
        // Too short to have a direction: dividing by its length would blow up, so a dot is drawn
        // instead.
        if (len < 1e-4f) return Circle(a.X, a.Y, thickness / 2);
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2);
        var u = d / len * (thickness / 2);
        _pts.Clear();
        const int seg = 10;
        // Half a turn round b, from the +n side over the tip to the -n side. The loop for a
        // continues from -n back to +n, so the joins between the two caps become the straight
        // sides.
        for (int i = 0; i <= seg; i++)
        {
            float t = MathF.PI * i / seg;
            _pts.Add(b + n * MathF.Cos(t) + u * MathF.Sin(t));
        }
        for (int i = 0; i <= seg; i++)
        {
            float t = MathF.PI * i / seg;
            _pts.Add(a - n * MathF.Cos(t) - u * MathF.Sin(t));
        }
        return Contour();
    }

    /// <summary>A circular arc band from angle a0 to a1 (radians, y down so positive turns clockwise on screen).</summary>
    public SpritePainter Arc(float cx, float cy, float radius, float a0, float a1, float thickness)
    {
        // About one step per 3 pixels of arc: a quarter turn at radius 60 is 94 pixels long and
        // gets 31 steps.
        int n = Math.Clamp((int)(MathF.Abs(a1 - a0) * radius / 3f), 8, 96);
        _pts.Clear();
        float ro = radius + thickness / 2, ri = radius - thickness / 2;
        // Out along the outer edge, then back along the inner one, so the band closes without
        // crossing itself.
        for (int i = 0; i <= n; i++) { float a = a0 + (a1 - a0) * i / n; _pts.Add(new Vector2(cx + MathF.Cos(a) * ro, cy + MathF.Sin(a) * ro)); }
        for (int i = n; i >= 0; i--) { float a = a0 + (a1 - a0) * i / n; _pts.Add(new Vector2(cx + MathF.Cos(a) * ri, cy + MathF.Sin(a) * ri)); }
        Contour();
        // Round caps, which reach half the thickness beyond a0 and a1. They join the band as one
        // shape, so a translucent Fill does not darken the overlap.
        Circle(cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius, thickness / 2);
        return Circle(cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius, thickness / 2);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public SpritePainter Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        _pts.Clear();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Even corners are tips and odd ones notches, half a tip apart: 36 degrees for five
            // tips. Starting at -90 degrees points up because y grows downwards.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            _pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return Contour();
    }

    /// <summary>Adds the points as one contour; solids and holes wind opposite ways so holes cut and solids unite.</summary>
    private SpritePainter Contour(bool hole = false)
    {
        // Twice the signed area by the shoelace sum; its sign tells which way the points run.
        float area = 0f;
        for (int i = 0; i < _pts.Count; i++)
        {
            var a = _pts[i];
            var b = _pts[(i + 1) % _pts.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        // Solids end with a positive area and holes with a negative one, whichever way the caller
        // listed the points.
        if ((area < 0f) != hole) _pts.Reverse();
        _r.MoveTo(_pts[0]);
        for (int i = 1; i < _pts.Count; i++) _r.LineTo(_pts[i]);
        _r.Close();
        return this;
    }

    /// <summary>Paints the shape built so far in a colour (source-over) and starts a new shape.</summary>
    public SpritePainter Fill(Color c)
    {
        _r.Resolve(_coverage);
        for (int i = 0; i < _coverage.Length; i++)
        {
            float sa = _coverage[i] * c.a;
            // Besides saving work, this keeps oa above zero for the divisions below.
            if (sa <= 0f) continue;
            int k = i * 4;
            float da = _rgba[k + 3];
            // Colours are not premultiplied, so they are weighted by their share of the new alpha:
            // 0.5 over 0.5 gives alpha 0.75, two thirds new colour and one third old.
            float oa = sa + da * (1f - sa);
            float wd = da * (1f - sa) / oa, ws = sa / oa;
            _rgba[k] = c.r * ws + _rgba[k] * wd;
            _rgba[k + 1] = c.g * ws + _rgba[k + 1] * wd;
            _rgba[k + 2] = c.b * ws + _rgba[k + 2] * wd;
            _rgba[k + 3] = oa;
        }
        // Without this the next contours would join the shape just painted.
        _r.Reset(width, height);
        return this;
    }

    /// <summary>
    /// The pixels as RGBA8. Fully transparent pixels take the colour of a neighbour, so filtered edges do not
    /// darken towards black.
    /// </summary>
    public byte[] ToBytes()
    {
        // A copy, so the canvas stays as it was and painting can go on afterwards.
        var rgb = (float[])_rgba.Clone();
        var known = new bool[width * height];
        for (int i = 0; i < known.Length; i++) known[i] = rgb[i * 4 + 3] > 0f;
        // Each pass spreads colour one pixel further, four in total; alpha stays 0, and pixels
        // beyond that reach stay black.
        for (int pass = 0; pass < 4; pass++)
        {
            // Pixels filled in this pass count only from the next one; otherwise colour would run
            // along the scan direction.
            var next = (bool[])known.Clone();
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (known[i]) continue;
                float r = 0, g = 0, b = 0; int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int xx = x + dx, yy = y + dy;
                    if (xx < 0 || yy < 0 || xx >= width || yy >= height) continue;
                    int j = yy * width + xx;
                    if (!known[j]) continue;
                    r += rgb[j * 4]; g += rgb[j * 4 + 1]; b += rgb[j * 4 + 2]; n++;
                }
                if (n == 0) continue;
                rgb[i * 4] = r / n; rgb[i * 4 + 1] = g / n; rgb[i * 4 + 2] = b / n;
                next[i] = true;
            }
            known = next;
        }
        var bytes = new byte[rgb.Length];
        // Adding 0.5 rounds to nearest instead of cutting off: 0.5 becomes 128.
        for (int i = 0; i < rgb.Length; i++) bytes[i] = (byte)(Math.Clamp(rgb[i], 0f, 1f) * 255f + 0.5f);
        return bytes;
    }
}
