/*
 * Turns a sprite, or a plain colour, into triangles for its rect. The property setters only mark
 * the mesh dirty; the base class calls OnPopulateMesh when the mesh is next read, and that picks a
 * single quad, the nine-slice grid or a partial fill. Radial fills take a centre and start
 * direction from RadialSetup, collect the angles at which the rect's outline bends, and join the
 * points found by Exit into a fan. All paths get texture coordinates from Uv, which takes
 * fractions of the sprite.
 */
using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over its rect: stretched (simple), nine-sliced, or filled
/// to a fraction horizontally, vertically or radially around its centre, a corner or an edge.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? _sprite;
    private Type _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; SetVerticesDirty(); } } }
    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    /// <summary>
    /// Clamped before the comparison, so pushing a full image further, say from 1 to 1.2, causes no
    /// rebuild.
    /// </summary>
    public float fillAmount { get => _fillAmount; set { var v = Mathf.Clamp01(value); if (v != _fillAmount) { _fillAmount = v; SetVerticesDirty(); } } }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>,
    /// <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by fill method.</summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// The floor of 0.01 keeps the division in BuildSliced away from zero and negative values.
    /// </summary>
    public float pixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    public override UITexture? mainTexture => _sprite?.texture;

    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        // A sprite with 100 pixels per unit maps one pixel to one rect unit; 64 pixels at 50 per
        // unit give 128.
        rectTransform.sizeDelta = _sprite.rect.size * (100f / _sprite.pixelsPerUnit);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = rectTransform.rect;
        // Only simple and filled images are fitted; a sliced one keeps the full rect, since its
        // middle is meant to stretch.
        if (_preserveAspect && _sprite != null && _type is Type.Simple or Type.Filled) r = FitAspect(r, _sprite.rect.size);
        switch (_type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls
            // through to the single quad.
            case Type.Sliced when _sprite != null && _sprite.border != Vector4.Zero:
                BuildSliced(mesh, r);
                break;
            case Type.Filled:
                BuildFilled(mesh, r);
                break;
            default:
                mesh.AddQuad(r.min, r.max, Uv(0f, 1f), Uv(1f, 0f), color);
                break;
        }
    }

    /// <summary>
    /// fy counts from the bottom, as in Vertex, so the pairs handed to AddQuad are the top-left and
    /// then the bottom-right corner. Without a sprite the fractions are used directly with y
    /// flipped: (0, 1) becomes (0, 0).
    /// </summary>
    private Vector2 Uv(float fx, float fy) => _sprite?.UvAt(fx, fy) ?? new Vector2(fx, 1f - fy);

    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = size.X / size.Y;
        float w = r.width, h = r.height;
        // Only the side that is too long shrinks, around the rect's centre: a square sprite in 200
        // by 100 gets w / h = 2 > 1, so the width drops to 100. An empty rect or sprite was
        // returned unchanged above, which also avoids dividing by zero.
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var c = r.center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    private void BuildSliced(UIMesh mesh, Rect r)
    {
        var s = _sprite!;
        // Sprite pixels become rect units: a border of 20 at 200 pixels per unit and multiplier 1
        // is 10 wide. The components run left, bottom, right, top.
        var b = s.border / (s.pixelsPerUnit / 100f) / _pixelsPerUnitMultiplier;
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Borders shrink together when the rect is smaller than they are.
        if (l + ri > r.width && l + ri > 0) { float k = r.width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.height && bo + t > 0) { float k = r.height / (bo + t); bo *= k; t *= k; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        var sr = s.rect;
        // The texture cuts use the unscaled border, so when the borders shrink on screen their
        // artwork is squeezed, not cropped.
        Span<float> fx = stackalloc float[] { 0f, s.border.X / sr.width, 1f - s.border.Z / sr.width, 1f };
        Span<float> fy = stackalloc float[] { 0f, s.border.Y / sr.height, 1f - s.border.W / sr.height, 1f };
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            if (ix == 1 && iy == 1 && !_fillCenter) continue;
            // A side without a border, or a middle used up by shrunken borders, leaves an empty
            // cell that needs no quad.
            if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
            mesh.AddQuad(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                Uv(fx[ix], fy[iy + 1]), Uv(fx[ix + 1], fy[iy]), color);
        }
    }

    private void BuildFilled(UIMesh mesh, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromLeft = _fillOrigin != (int)OriginHorizontal.Right;
                // Position and texture are cut by the same fractions, so the sprite is revealed
                // rather than squashed: 0.25 from the right gives x0 = 0.75 and x1 = 1. Any origin
                // other than Right counts as left.
                float x0 = fromLeft ? 0f : 1f - f, x1 = fromLeft ? f : 1f;
                mesh.AddQuad(new Vector2(r.xMin + r.width * x0, r.yMin), new Vector2(r.xMin + r.width * x1, r.yMax),
                    Uv(x0, 1f), Uv(x1, 0f), color);
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromBottom = _fillOrigin != (int)OriginVertical.Top;
                float y0 = fromBottom ? 0f : 1f - f, y1 = fromBottom ? f : 1f;
                mesh.AddQuad(new Vector2(r.xMin, r.yMin + r.height * y0), new Vector2(r.xMax, r.yMin + r.height * y1),
                    Uv(0f, y1), Uv(1f, y0), color);
                return;
            }
            default:
                BuildRadial(mesh, r, f);
                return;
        }
    }

    /// <summary>The part of the rect swept by a ray turning from the origin direction, as a triangle fan.</summary>
    private void BuildRadial(UIMesh mesh, Rect r, float f)
    {
        RadialSetup(r, out var centre, out var start, out float sweepTotal);
        float sweep = sweepTotal * f;
        float sense = _fillClockwise ? -1f : 1f; // clockwise turns negatively in y-up space

        // Holds at most six entries: the start, four corners and the end. The fan needs a point at
        // each corner it passes, or a triangle would cut straight across it. Half of a square from
        // the top clockwise gives 0, 45, 135 and 180 degrees, hence three triangles.
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[] { r.min, new(r.xMin, r.yMax), r.max, new(r.xMax, r.yMin) };
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // With Radial90 the centre is itself a corner, which has no direction to measure.
            if (d.LengthSquared() < 1e-6f) continue;
            float a = AngleFrom(start, d, sense);
            // Corners on the first or last ray are left out because those rays already produce
            // that point.
            if (a > 1e-5f && a < sweep - 1e-5f) angles[n++] = a;
        }
        angles[n++] = sweep;
        // Insertion sort of at most six angles.
        for (int i = 1; i < n; i++)
        {
            float v = angles[i];
            int j = i - 1;
            while (j >= 0 && angles[j] > v) { angles[j + 1] = angles[j]; j--; }
            angles[j + 1] = v;
        }

        var cv = Vertex(centre, r);
        var prev = Vertex(Exit(centre, Rotate(start, angles[0] * sense), r), r);
        for (int i = 1; i < n; i++)
        {
            var next = Vertex(Exit(centre, Rotate(start, angles[i] * sense), r), r);
            // Equal neighbouring angles would only add an empty triangle. The winding follows the
            // fill direction.
            if (angles[i] - angles[i - 1] > 1e-6f) mesh.AddTriangle(cv, prev, next);
            prev = next;
        }
    }

    /// <summary>
    /// The start direction depends on the sense so that quarter and half sweeps stay inside the
    /// rect: from the bottom-left corner, clockwise starts upwards and ends right, the other way
    /// starts right and ends up.
    /// </summary>
    private void RadialSetup(Rect r, out Vector2 centre, out Vector2 start, out float sweep)
    {
        bool cw = _fillClockwise;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                sweep = MathF.PI * 0.5f;
                // The mask brings any integer into 0 to 3, so the default branch stands for the
                // value 3.
                switch ((Origin90)(_fillOrigin & 3))
                {
                    case Origin90.BottomLeft: centre = r.min; start = cw ? Vector2.UnitY : Vector2.UnitX; break;
                    case Origin90.TopLeft: centre = new Vector2(r.xMin, r.yMax); start = cw ? Vector2.UnitX : -Vector2.UnitY; break;
                    case Origin90.TopRight: centre = r.max; start = cw ? -Vector2.UnitY : -Vector2.UnitX; break;
                    default: centre = new Vector2(r.xMax, r.yMin); start = cw ? -Vector2.UnitX : Vector2.UnitY; break;
                }
                return;
            case FillMethod.Radial180:
                sweep = MathF.PI;
                switch ((Origin180)(_fillOrigin & 3))
                {
                    case Origin180.Bottom: centre = new Vector2(r.center.X, r.yMin); start = cw ? -Vector2.UnitX : Vector2.UnitX; break;
                    case Origin180.Left: centre = new Vector2(r.xMin, r.center.Y); start = cw ? Vector2.UnitY : -Vector2.UnitY; break;
                    case Origin180.Top: centre = new Vector2(r.center.X, r.yMax); start = cw ? Vector2.UnitX : -Vector2.UnitX; break;
                    default: centre = new Vector2(r.xMax, r.center.Y); start = cw ? -Vector2.UnitY : Vector2.UnitY; break;
                }
                return;
            default:
                sweep = MathF.PI * 2f;
                centre = r.center;
                start = (Origin360)(_fillOrigin & 3) switch
                {
                    Origin360.Bottom => -Vector2.UnitY,
                    Origin360.Right => Vector2.UnitX,
                    Origin360.Top => Vector2.UnitY,
                    _ => -Vector2.UnitX,
                };
                return;
        }
    }

    private UIVertex Vertex(Vector2 p, Rect r)
    {
        float fx = r.width > 0 ? (p.X - r.xMin) / r.width : 0f;
        float fy = r.height > 0 ? (p.Y - r.yMin) / r.height : 0f;
        return new UIVertex(p, color, Uv(fx, fy));
    }

    private static Vector2 Rotate(Vector2 d, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Angle in [0, 2π) that turns <paramref name="from"/> onto <paramref name="to"/> in the given sense.</summary>
    private static float AngleFrom(Vector2 from, Vector2 to, float sense)
    {
        // Cross and dot product give the signed counter-clockwise angle. From up to right that is
        // -90 degrees: clockwise negates it to 90, the other sense wraps it to 270.
        float a = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * sense;
        if (a < 0f) a += MathF.PI * 2f;
        return a;
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the rect leaves it.</summary>
    private static Vector2 Exit(Vector2 c, Vector2 dir, Rect r)
    {
        // The nearest edge in the direction of travel wins. Components below 1e-7 count as zero
        // because a quarter turn leaves a rounding rest of about 4e-8; with the centre on an edge,
        // that rest could point outwards, give t = 0 and collapse the last point onto the centre.
        float t = float.MaxValue;
        if (dir.X > 1e-7f) t = MathF.Min(t, (r.xMax - c.X) / dir.X);
        else if (dir.X < -1e-7f) t = MathF.Min(t, (r.xMin - c.X) / dir.X);
        if (dir.Y > 1e-7f) t = MathF.Min(t, (r.yMax - c.Y) / dir.Y);
        else if (dir.Y < -1e-7f) t = MathF.Min(t, (r.yMin - c.Y) / dir.Y);
        if (t == float.MaxValue || t < 0f) t = 0f;
        return c + dir * t;
    }
}
