/*
 * Paints the title hub's icons as layered vector shapes on the SpritePainter handed in. Sizes and
 * positions are fractions of p.width, and the height is not read, so the layouts assume a square
 * sprite with y growing downwards. A method builds a path, closes it with Fill, then goes on to
 * the next. Later fills cover earlier ones, so shadows and lips must come first and small details
 * last.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The title hub's drawings: round buttons on a lip, their white icons, the notice badge and the pencil.</summary>
internal static class UIAtlasTitleSprites
{
    /// <summary>A round face on a darker lip, with a shine along its top.</summary>
    public static void Round(SpritePainter p, Color face, Color lip)
    {
        // The lip's lowest point is 0.5 + 0.045 + 0.45 = 0.995 of the width, just inside the
        // sprite. A larger radius or drop would be cut off at the bottom edge.
        float w = p.width, c = w / 2f, r = w * 0.45f;
        p.Circle(c, c + w * 0.045f, r).Fill(lip);
        p.Circle(c, c - w * 0.01f, r).Fill(face);
        p.Arc(c, c - w * 0.01f, r * 0.78f, MathF.PI * 1.15f, MathF.PI * 1.45f, r * 0.1f).Fill(new Color(1, 1, 1, 0.45f));
    }

    /// <summary>A T-shirt with a star on it: the wardrobe of skins and attachments.</summary>
    public static void Shirt(SpritePainter p)
    {
        float w = p.width;
        // The points run round the outline in order and pair up about x 0.5, such as 0.36 with
        // 0.64. Move both of a pair to keep the shirt even.
        Vector2[] shirt =
        [
            new(w * 0.36f, w * 0.16f), new(w * 0.44f, w * 0.22f), new(w * 0.56f, w * 0.22f), new(w * 0.64f, w * 0.16f),
            new(w * 0.92f, w * 0.32f), new(w * 0.8f, w * 0.5f), new(w * 0.7f, w * 0.44f), new(w * 0.7f, w * 0.86f),
            new(w * 0.3f, w * 0.86f), new(w * 0.3f, w * 0.44f), new(w * 0.2f, w * 0.5f), new(w * 0.08f, w * 0.32f),
        ];
        var drop = new Vector2[shirt.Length];
        for (int i = 0; i < shirt.Length; i++) drop[i] = shirt[i] + new Vector2(0, w * 0.04f);
        p.Polygon(drop).Fill(new Color(0, 0, 0, 0.18f));
        p.Polygon(shirt).Fill(White);
        p.Star(w * 0.5f, w * 0.56f, w * 0.15f, w * 0.07f).Fill(Pink);
    }

    /// <summary>A little prize wheel with its pointer.</summary>
    public static void Wheel(SpritePainter p)
    {
        float w = p.width, c = w / 2f, cy = w * 0.54f, r = w * 0.36f;
        p.Circle(c, cy + w * 0.035f, r).Fill(new Color(0, 0, 0, 0.18f));
        p.Circle(c, cy, r).Fill(White);
        // Slices i and i + 4 share a colour. The slice count must stay a multiple of the colour
        // count, or the last slice can match the first beside it.
        Color[] slices = [Pink, Gold, Blue, Green];
        const int n = 8;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            // One centre point and seven rim points. Dividing k by 6 makes the last rim point land
            // exactly on a1, where the next slice starts.
            var pts = new Vector2[8];
            pts[0] = new Vector2(c, cy);
            for (int k = 0; k < 7; k++)
            {
                float a = a0 + (a1 - a0) * k / 6f;
                pts[k + 1] = new Vector2(c + MathF.Cos(a) * r * 0.84f, cy + MathF.Sin(a) * r * 0.84f);
            }
            p.Polygon(pts).Fill(slices[i % slices.Length]);
        }
        p.Circle(c, cy, r * 0.2f).Fill(White);
        // The tip at 0.27 reaches past the coloured slices' upper edge, at about 0.24, so the
        // pointer has to be painted after them.
        p.Polygon([new(c - w * 0.09f, w * 0.08f), new(c + w * 0.09f, w * 0.08f), new(c, w * 0.27f)]).Fill(Hex(0xFF5A5A));
    }

    /// <summary>A white gear for the options.</summary>
    public static void Gear(SpritePainter p)
    {
        float w = p.width, c = w / 2f, r = w * 0.38f;
        const int teeth = 8;
        // A tooth takes four points: root, tip, tip, root, at -15.3, -9, 9 and 15.3 degrees from
        // its middle. The angles only rise, so the outline does not cross itself; offsets must
        // stay below half a step.
        var pts = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth, s = MathF.Tau / teeth;
            pts[i * 4] = Polar(c, c, r * 0.74f, a - s * 0.34f);
            pts[i * 4 + 1] = Polar(c, c, r, a - s * 0.2f);
            pts[i * 4 + 2] = Polar(c, c, r, a + s * 0.2f);
            pts[i * 4 + 3] = Polar(c, c, r * 0.74f, a + s * 0.34f);
        }
        var drop = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) drop[i] = pts[i] + new Vector2(0, w * 0.04f);
        // The shadow's hole moves down with the shadow. A thin dark crescent therefore shows at
        // the top of the white gear's hole.
        p.Polygon(drop).Circle(c, c + w * 0.04f, r * 0.3f, hole: true).Fill(new Color(0, 0, 0, 0.18f));
        p.Polygon(pts).Circle(c, c, r * 0.3f, hole: true).Fill(White);
    }

    /// <summary>A game pad: the maker's other games.</summary>
    public static void Pad(SpritePainter p)
    {
        float w = p.width, cy = w * 0.52f;
        // The three parts go into one path with one Fill. Filled one by one, the see-through
        // shadow would come out darker where they overlap.
        void Body(float dy, Color col)
        {
            p.RoundRect(w * 0.1f, cy - w * 0.17f + dy, w * 0.8f, w * 0.34f, w * 0.17f)
             .Circle(w * 0.27f, cy + w * 0.12f + dy, w * 0.15f).Circle(w * 0.73f, cy + w * 0.12f + dy, w * 0.15f).Fill(col);
        }
        Body(w * 0.04f, new Color(0, 0, 0, 0.18f));
        Body(0f, White);
        var ink = BlueDark;
        p.RoundRect(w * 0.22f, cy - w * 0.03f, w * 0.16f, w * 0.06f, w * 0.02f).RoundRect(w * 0.27f, cy - w * 0.08f, w * 0.06f, w * 0.16f, w * 0.02f).Fill(ink);
        p.Circle(w * 0.66f, cy - w * 0.04f, w * 0.045f).Fill(Pink);
        p.Circle(w * 0.76f, cy + w * 0.04f, w * 0.045f).Fill(Green);
    }

    /// <summary>A red badge with a white exclamation mark.</summary>
    public static void Notice(SpritePainter p)
    {
        float w = p.width, c = w / 2f, r = w * 0.44f;
        p.Circle(c, c + w * 0.04f, r).Fill(Hex(0xB8303F));
        p.Circle(c, c, r).Fill(Hex(0xFF4D5E));
        p.Circle(c, c, r * 0.84f).Circle(c, c, r * 0.72f, hole: true).Fill(new Color(1, 1, 1, 0.25f));
        p.Line(new Vector2(c, w * 0.25f), new Vector2(c, w * 0.56f), w * 0.13f).Fill(White);
        p.Circle(c, w * 0.73f, w * 0.075f).Fill(White);
    }

    /// <summary>A pencil: the name can be changed.</summary>
    public static void Pencil(SpritePainter p)
    {
        float w = p.width;
        // Both ends, the point and the lead have x + y = 0.98 of the width, which keeps them on
        // one 45 degree diagonal.
        var a = new Vector2(w * 0.78f, w * 0.2f);
        var b = new Vector2(w * 0.32f, w * 0.66f);
        p.Line(a, b, w * 0.2f).Fill(Orange);
        p.Line(a, a + new Vector2(-w * 0.07f, w * 0.07f), w * 0.2f).Fill(Pink);
        // The two base corners lie about 0.099 either side of the axis, matching half the body's
        // 0.2 width.
        p.Polygon([b + new Vector2(-w * 0.07f, -w * 0.07f), b + new Vector2(w * 0.07f, w * 0.07f), new(w * 0.16f, w * 0.82f)]).Fill(Hex(0xF4D7A8));
        p.Circle(w * 0.19f, w * 0.79f, w * 0.04f).Fill(Ink);
    }

    private static Vector2 Polar(float cx, float cy, float r, float a) => new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
}
