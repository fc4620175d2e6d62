using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The daily spin's drawings: the wheel face (white, tinted per slot), its gold rim, the rim's bulbs, the pointer,
/// the hub and the video badge of the start button.
/// </summary>
internal static class UIAtlasSpinSprites
{
    /// <summary>A white disc whose outer band is a shade darker, so a tinted slot reads as a raised wedge.</summary>
    public static void Disc(SpritePainter p)
    {
        float c = p.width / 2f, r = c - 1f;
        p.Circle(c, c, r).Fill(Hex(0xDDE3EC));
        p.Circle(c, c, r * 0.93f).Fill(White);
        p.Circle(c, c, r * 0.42f).Fill(Hex(0xF2F5FA));
    }

    /// <summary>The gold ring round the wheel, open in the middle, with a bright lip inside and a dark edge outside.</summary>
    public static void Rim(SpritePainter p)
    {
        float c = p.width / 2f, outer = c - 2f, inner = c * 0.875f;
        p.Circle(c, c + 5f, outer).Circle(c, c + 5f, inner, hole: true).Fill(OrangeDark);
        p.Circle(c, c, outer).Circle(c, c, inner, hole: true).Fill(GoldDark);
        p.Circle(c, c, outer * 0.975f).Circle(c, c, inner * 1.02f, hole: true).Fill(Gold);
        p.Arc(c, c, (outer + inner) * 0.5f + 4f, MathF.PI * 1.1f, MathF.PI * 1.6f, (outer - inner) * 0.22f).Fill(new Color(1, 1, 1, 0.55f));
        p.Circle(c, c, inner * 1.02f).Circle(c, c, inner * 0.985f, hole: true).Fill(GoldLight);
    }

    /// <summary>A round bulb with a soft halo; white, tinted where it is used.</summary>
    public static void Bulb(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Circle(c, c, c - 1f).Fill(new Color(1, 1, 1, 0.3f));
        p.Circle(c, c, c * 0.62f).Fill(White);
        p.Circle(c - c * 0.18f, c - c * 0.2f, c * 0.2f).Fill(new Color(1, 1, 1, 0.9f));
    }

    /// <summary>The pointer at the top of the wheel: a round head tapering to a tip that points down.</summary>
    public static void Pointer(SpritePainter p)
    {
        float w = p.width, h = p.height, c = w / 2f, r = w * 0.4f, cy = r + 6f;
        Span<Vector2> body = [new(c - r * 0.92f, cy + r * 0.35f), new(c, h - 6f), new(c + r * 0.92f, cy + r * 0.35f)];
        Span<Vector2> shadow = [body[0] + new Vector2(0, 6), body[1] + new Vector2(0, 6), body[2] + new Vector2(0, 6)];
        p.Circle(c, cy + 6f, r).Polygon(shadow).Fill(Hex(0x8E2B4E));
        p.Circle(c, cy, r).Polygon(body).Fill(PinkDark);
        Span<Vector2> face = [new(c - r * 0.72f, cy + r * 0.3f), new(c, h - 22f), new(c + r * 0.72f, cy + r * 0.3f)];
        p.Circle(c, cy, r * 0.8f).Polygon(face).Fill(Pink);
        p.Circle(c, cy, r * 0.34f).Fill(White);
        p.Arc(c, cy, r * 0.6f, MathF.PI * 1.1f, MathF.PI * 1.45f, r * 0.14f).Fill(new Color(1, 1, 1, 0.6f));
    }

    /// <summary>The wheel's gold cap with a star.</summary>
    public static void Hub(SpritePainter p)
    {
        float c = p.width / 2f, r = c - 4f;
        p.Circle(c, c + 5f, r).Fill(OrangeDark);
        p.Circle(c, c, r).Fill(GoldDark);
        p.Circle(c, c - 2f, r * 0.86f).Fill(Gold);
        p.Star(c, c + 2f, r * 0.6f, r * 0.28f).Fill(OrangeDark);
        p.Star(c, c - 1f, r * 0.56f, r * 0.26f).Fill(White);
        p.Arc(c, c - 2f, r * 0.72f, MathF.PI * 1.1f, MathF.PI * 1.45f, r * 0.1f).Fill(new Color(1, 1, 1, 0.6f));
    }

    /// <summary>A white pill with a shaded lip, nine-sliced; tinted, it is the plate under a slot's amount.</summary>
    public static void Plate(SpritePainter p)
    {
        float w = p.width, h = p.height, r = (h - 6f) / 2f;
        p.RoundRect(1, 5, w - 2, h - 6, r).Fill(Hex(0xB8C2D0));
        p.RoundRect(1, 1, w - 2, h - 6, r).Fill(White);
        p.RoundRect(r * 0.6f, 5, w - r * 1.2f, (h - 6) * 0.28f, (h - 6) * 0.14f).Fill(new Color(1, 1, 1, 0.5f));
    }

    /// <summary>A little video screen with a play triangle: the spin is paid for with a video.</summary>
    public static void Video(SpritePainter p)
    {
        float w = p.width, h = p.height;
        p.RoundRect(4, 10, w - 8, h - 14, 18).Fill(GreenDark);
        p.RoundRect(4, 4, w - 8, h - 14, 18).Fill(White);
        p.Polygon([new(w * 0.4f, h * 0.26f), new(w * 0.68f, h * 0.45f), new(w * 0.4f, h * 0.64f)]).Fill(Green);
    }
}
