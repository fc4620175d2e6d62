/*
 * Draws the general interface sprites, from coins and gear to buttons and panels, by layering flat
 * shapes on a painter. Shapes gather on the painter until Fill colours them, and later fills cover
 * earlier ones, so the order of calls inside a method is the order of depth. Coin takes a centre
 * and radius instead of filling the canvas, which lets CoinPile and CoinBag place it several times
 * or inside another drawing. Gear and Watch get their points from Polar. Main shapes scale with
 * the canvas, but many lips, shadows and margins are fixed distances, so they look thicker on a
 * small canvas. Nothing is kept between calls.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The drawings of the "UIAtlas" sprites, each on its own painter.</summary>
internal static class UIAtlasSprites
{
    /// <summary>A gold coin with a rim, an inner ring and a star.</summary>
    public static void Coin(SpritePainter p, float cx, float cy, float r)
    {
        // The lower disc reaches 1.06r below the centre, so a caller needs slightly more than one
        // radius of room there. For r = 50 the coin ends 53 below cy.
        p.Circle(cx, cy + r * 0.06f, r).Fill(GoldDark);
        p.Circle(cx, cy, r * 0.94f).Fill(GoldDark);
        p.Circle(cx, cy - r * 0.04f, r * 0.82f).Fill(Gold);
        p.Circle(cx, cy - r * 0.04f, r * 0.66f).Circle(cx, cy - r * 0.04f, r * 0.56f, hole: true).Fill(GoldDark * new Color(1, 1, 1, 0.55f));
        p.Star(cx, cy - r * 0.02f, r * 0.38f, r * 0.17f).Fill(GoldDark);
        // With y growing downwards, angles between pi and 1.5 pi point up and left, which puts the
        // gloss on that side of the coin.
        p.Arc(cx, cy - r * 0.04f, r * 0.72f, MathF.PI * 1.1f, MathF.PI * 1.4f, r * 0.1f).Fill(new Color(1, 1, 1, 0.7f));
    }

    public static void Smile(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.46f;
        p.Circle(c, c + 3, r).Fill(GoldDark);
        p.Circle(c, c, r * 0.94f).Fill(Hex(0xFFD84D));
        p.Ellipse(c - r * 0.34f, c - r * 0.18f, r * 0.1f, r * 0.16f).Ellipse(c + r * 0.34f, c - r * 0.18f, r * 0.1f, r * 0.16f).Fill(Ink);
        // Angles between 0 and pi lie below the centre, so this arc curves up at its ends as a
        // smile; adding pi to both would turn it into an arch.
        p.Arc(c, c + r * 0.02f, r * 0.5f, MathF.PI * 0.18f, MathF.PI * 0.82f, r * 0.12f).Fill(Ink);
        p.Circle(c - r * 0.6f, c + r * 0.22f, r * 0.13f).Circle(c + r * 0.6f, c + r * 0.22f, r * 0.13f).Fill(Hex(0xFF8FA3, 0.6f));
        p.Arc(c, c, r * 0.8f, MathF.PI * 1.12f, MathF.PI * 1.38f, r * 0.09f).Fill(new Color(1, 1, 1, 0.65f));
    }

    public static void Gear(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.44f;
        const int teeth = 8;
        // Each tooth takes four points: root, tip, tip, root. They must be stored in order of
        // rising angle, or the outline would cross itself.
        var pts = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // Here w is the angle of one tooth's share, 45 degrees for eight teeth, not a width.
            // The tip spans 9 degrees either side of the tooth's middle and the root 15.3, which
            // gives sloping flanks and leaves a 14.4 degree gap before the next tooth.
            float w = MathF.Tau / teeth;
            pts[i * 4] = Polar(c, c, r * 0.74f, a - w * 0.34f);
            pts[i * 4 + 1] = Polar(c, c, r, a - w * 0.2f);
            pts[i * 4 + 2] = Polar(c, c, r, a + w * 0.2f);
            pts[i * 4 + 3] = Polar(c, c, r * 0.74f, a + w * 0.34f);
        }
        var shadow = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) shadow[i] = pts[i] + new Vector2(0, 4);
        // The hole is cut from all three fills; leaving it out of one would paint over the open
        // middle.
        p.Polygon(shadow).Circle(c, c + 4, r * 0.3f, hole: true).Fill(Hex(0x5E6E86));
        p.Polygon(pts).Circle(c, c, r * 0.3f, hole: true).Fill(Hex(0x8A9BB5));
        p.Circle(c, c, r * 0.55f).Circle(c, c, r * 0.3f, hole: true).Fill(Hex(0xA7B6CC));
    }

    public static void Arrow(SpritePainter p, bool right)
    {
        float w = p.width, h = p.height, t = w * 0.17f;
        // The sign mirrors the arrow about the centre. With w = 100 the tip is at x = 70 and the
        // tails at 34 for right, and at 30 and 66 for left.
        float s = right ? 1f : -1f, c = w / 2f;
        var tip = new Vector2(c + s * w * 0.2f, h / 2);
        var top = new Vector2(c - s * w * 0.16f, h * 0.18f);
        var bottom = new Vector2(c - s * w * 0.16f, h * 0.82f);
        var down = new Vector2(0, 5);
        // Both dark strokes go down before either white one, otherwise the second stroke's shadow
        // would cover the first white stroke near the tip.
        p.Line(top + down, tip + down, t).Fill(BlueDark);
        p.Line(bottom + down, tip + down, t).Fill(BlueDark);
        p.Line(top, tip, t).Fill(White);
        p.Line(bottom, tip, t).Fill(White);
    }

    public static void Star(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.47f;
        p.Star(c, c + 4, r, r * 0.5f).Fill(OrangeDark);
        p.Star(c, c, r * 0.98f, r * 0.49f).Fill(OrangeDark);
        p.Star(c, c + 1, r * 0.8f, r * 0.4f).Fill(Hex(0xFFD23F));
        p.Star(c - r * 0.05f, c - r * 0.1f, r * 0.3f, r * 0.15f).Fill(new Color(1, 1, 1, 0.45f));
    }

    public static void Watch(SpritePainter p)
    {
        // The centre sits below the middle of the canvas to leave room for the button on top,
        // which rises to 1.36r above it.
        float c = p.width / 2f, cy = p.height * 0.56f, r = p.width * 0.38f;
        p.RoundRect(c - r * 0.22f, cy - r * 1.36f, r * 0.44f, r * 0.34f, 6).Fill(BlueDark);
        p.Line(Polar(c, cy, r * 1.02f, -MathF.PI * 0.22f), Polar(c, cy, r * 1.22f, -MathF.PI * 0.22f), r * 0.2f).Fill(BlueDark);
        p.Circle(c, cy + 4, r).Fill(BlueDark);
        p.Circle(c, cy, r).Fill(Blue);
        p.Circle(c, cy, r * 0.78f).Fill(White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Marks start at 0.62r and run inwards; those at quarter turns (i = 0, 3, 6, 9) are
            // 0.12r long, the others 0.06r. They wait on the painter for the one fill after the
            // loop.
            p.Line(Polar(c, cy, r * 0.62f, a), Polar(c, cy, r * (i % 3 == 0 ? 0.5f : 0.56f), a), r * 0.06f);
        }
        p.Fill(BlueLight);
        p.Line(new Vector2(c, cy), Polar(c, cy, r * 0.52f, -MathF.PI / 2), r * 0.1f).Fill(Ink);
        p.Line(new Vector2(c, cy), Polar(c, cy, r * 0.38f, MathF.PI * 0.1f), r * 0.1f).Fill(Hex(0xFF6B6B));
        // Drawn last to hide where the two hands meet.
        p.Circle(c, cy, r * 0.09f).Fill(Ink);
    }

    /// <summary>A few coins piled up; more for the bigger reward.</summary>
    public static void CoinPile(SpritePainter p, bool big)
    {
        float w = p.width;
        if (!big)
        {
            Coin(p, w * 0.34f, w * 0.6f, w * 0.22f);
            Coin(p, w * 0.66f, w * 0.6f, w * 0.22f);
            Coin(p, w * 0.5f, w * 0.38f, w * 0.24f);
            return;
        }
        // The lower rows come first so that the coins above overlap them. The big pile has six
        // coins in rows of three, two and one; the small one has three.
        Coin(p, w * 0.22f, w * 0.7f, w * 0.17f);
        Coin(p, w * 0.5f, w * 0.72f, w * 0.17f);
        Coin(p, w * 0.78f, w * 0.7f, w * 0.17f);
        Coin(p, w * 0.36f, w * 0.48f, w * 0.18f);
        Coin(p, w * 0.64f, w * 0.48f, w * 0.18f);
        Coin(p, w * 0.5f, w * 0.27f, w * 0.19f);
    }

    public static void CoinBag(SpritePainter p)
    {
        float w = p.width, c = w / 2f;
        p.Ellipse(c, w * 0.64f + 5, w * 0.38f, w * 0.3f).Fill(SackDark);
        p.Ellipse(c, w * 0.64f, w * 0.38f, w * 0.3f).Fill(Sack);
        p.Polygon(new Vector2[] { new(c - w * 0.14f, w * 0.38f), new(c + w * 0.14f, w * 0.38f), new(c + w * 0.24f, w * 0.14f), new(c - w * 0.24f, w * 0.14f) }).Fill(Sack);
        p.Circle(c - w * 0.16f, w * 0.14f, w * 0.08f).Circle(c + w * 0.16f, w * 0.14f, w * 0.08f).Circle(c, w * 0.12f, w * 0.09f).Fill(Sack);
        // The band runs from 0.33w to 0.41w and covers the seam where the neck, starting at 0.38w,
        // meets the top of the sack.
        p.RoundRect(c - w * 0.19f, w * 0.33f, w * 0.38f, w * 0.08f, w * 0.04f).Fill(Hex(0xC9463D));
        Coin(p, c, w * 0.66f, w * 0.17f);
        p.Arc(c, w * 0.64f, w * 0.31f, MathF.PI * 1.08f, MathF.PI * 1.32f, w * 0.05f).Fill(new Color(1, 1, 1, 0.5f));
    }

    /// <summary>A rounded slot frame: worn (warm), owned (white) or not owned (grey, locked).</summary>
    public static void PageItem(SpritePainter p, int state)
    {
        float w = p.width, h = p.height, r = w * 0.2f;
        // State 1 is worn and 2 is locked; any other number falls through to the owned look, so an
        // unexpected value raises no error.
        var (fill, edge) = state switch
        {
            1 => (Hex(0xFFF1B8), OrangeDark),
            2 => (Hex(0xE3E8EE), GreyDark),
            _ => (White, Blue),
        };
        p.RoundRect(2, 6, w - 4, h - 8, r).Fill(edge * new Color(0.85f, 0.85f, 0.85f, 1f));
        p.RoundRect(2, 2, w - 4, h - 8, r).Fill(edge);
        p.RoundRect(10, 10, w - 20, h - 24, r * 0.7f).Fill(fill);
        if (state == 2)
        {
            // Above the middle, leaving the lower part of the slot to a progress badge.
            float c = w / 2, cy = h * 0.43f;
            // The shackle is the upper half of a circle centred on the top edge of the lock's
            // body, so its two ends meet the body.
            p.Arc(c, cy - w * 0.06f, w * 0.11f, MathF.PI, MathF.Tau, w * 0.05f).Fill(GreyDark);
            p.RoundRect(c - w * 0.16f, cy - w * 0.06f, w * 0.32f, w * 0.24f, 6).Fill(GreyDark);
            // The keyhole uses the locked slot's fill colour to look like a hole; change the two
            // together.
            p.Circle(c, cy + w * 0.05f, w * 0.035f).Fill(Hex(0xE3E8EE));
        }
    }

    public static void PageDot(SpritePainter p, bool selected)
    {
        float c = p.width / 2f;
        // A selected dot nearly fills the canvas while the other uses 70% of the half width, so
        // size as well as colour tells them apart.
        if (selected)
        {
            p.Circle(c, c, c - 2).Fill(Blue);
            p.Circle(c, c, c * 0.45f).Fill(White);
        }
        else p.Circle(c, c, c * 0.7f).Fill(Hex(0xC4D3E6));
    }

    /// <summary>A rounded button face on a darker lip (nine-sliced: corners stay round at any size).</summary>
    public static void Button(SpritePainter p, Color face, Color lip)
    {
        float w = p.width, h = p.height, r = w * 0.3f;
        // Lip and face have the same size, the lip 8 lower. With h = 100 the face covers 2 to 90
        // and the lip 10 to 98, leaving a strip of 8 in view.
        p.RoundRect(2, 10, w - 4, h - 12, r).Fill(lip);
        p.RoundRect(2, 2, w - 4, h - 12, r).Fill(face);
        p.RoundRect(w * 0.2f, 8, w * 0.6f, 8, 4).Fill(new Color(1, 1, 1, 0.35f));
    }

    public static void Panel(SpritePainter p)
    {
        float w = p.width, h = p.height, r = w * 0.3f;
        // The translucent lip sits 6 lower than the white face, so only that strip shows at the
        // bottom.
        p.RoundRect(2, 8, w - 4, h - 10, r).Fill(Hex(0x9FB3CC, 0.6f));
        p.RoundRect(2, 2, w - 4, h - 10, r).Fill(White);
    }

    public static void Close(SpritePainter p)
    {
        float w = p.width, c = w / 2, d = w * 0.2f, t = w * 0.16f;
        // Radius c - 4 moved down by 4 ends exactly at the canvas edge; a larger drop alone would
        // be cut off.
        p.Circle(c, c + 4, c - 4).Fill(PinkDark);
        p.Circle(c, c, c - 4).Fill(Pink);
        p.Line(new Vector2(c - d, c - d), new Vector2(c + d, c + d), t).Fill(White);
        p.Line(new Vector2(c + d, c - d), new Vector2(c - d, c + d), t).Fill(White);
    }

    public static void Check(SpritePainter p)
    {
        float w = p.width, t = w * 0.16f;
        // Both strokes meet at (0.42w, 0.74w); move that point in both lines or the tick comes
        // apart.
        p.Line(new Vector2(w * 0.22f, w * 0.54f), new Vector2(w * 0.42f, w * 0.74f), t).Fill(Green);
        p.Line(new Vector2(w * 0.42f, w * 0.74f), new Vector2(w * 0.8f, w * 0.3f), t).Fill(Green);
    }

    public static void Play(SpritePainter p)
    {
        float w = p.width, c = w / 2;
        p.Circle(c, c + 4, c - 4).Fill(GreenDark);
        p.Circle(c, c, c - 4).Fill(Green);
        // The triangle's box runs from 0.4w to 0.72w, right of centre, but its centre of mass is
        // at about 0.507w, so it looks centred in the disc.
        p.Polygon(new Vector2[] { new(w * 0.4f, w * 0.3f), new(w * 0.72f, w * 0.5f), new(w * 0.4f, w * 0.7f) }).Fill(White);
    }

    /// <summary>
    /// Angles are in radians: 0 points right and, since y grows downwards, they turn clockwise. An
    /// angle of -pi/2 gives (cx, cy - r), straight up, as the watch's dark hand uses.
    /// </summary>
    private static Vector2 Polar(float cx, float cy, float r, float a) => new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
}
