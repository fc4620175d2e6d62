using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The skin select's drawings: the lottery's glowing frame, and the "nothing worn" icon of the empty slot.</summary>
internal static class UIAtlasSkinSprites
{
    /// <summary>Size and nine-slice border of the lottery frame.</summary>
    public const int FRAME_SIZE = 192, FRAME_BORDER = 64;

    /// <summary>A thick gold ring with rounded corners and a warm glow round it; hollow, so the slot shows through.</summary>
    public static void LotteryFrame(SpritePainter p)
    {
        float w = p.width, h = p.height;
        // The glow: faint rings growing outwards.
        for (int i = 0; i < 6; i++)
        {
            float g = 2f + i * 2.5f;
            p.RoundRect(g, g, w - 2 * g, h - 2 * g, 48 - i * 2).RoundRect(24, 24, w - 48, h - 48, 30, hole: true).Fill(Hex(0xFFE27A, 0.12f));
        }
        float o = 14f, t = 16f;
        p.RoundRect(o, o + 3, w - 2 * o, h - 2 * o, 40).RoundRect(o + t, o + t + 3, w - 2 * (o + t), h - 2 * (o + t), 26, hole: true).Fill(GoldDark);
        p.RoundRect(o, o, w - 2 * o, h - 2 * o - 3, 40).RoundRect(o + t, o + t, w - 2 * (o + t), h - 2 * (o + t) - 3, 26, hole: true).Fill(Gold);
        // A bright line along the ring's inner half, where the light catches it.
        p.RoundRect(o + 5, o + 4, w - 2 * (o + 5), h - 2 * (o + 5), 34).RoundRect(o + 10, o + 9, w - 2 * (o + 10), h - 2 * (o + 10), 30, hole: true).Fill(Hex(0xFFF4C2, 0.9f));
    }

    /// <summary>The worn slot's badge: a green coin with a white tick.</summary>
    public static void WornCheck(SpritePainter p)
    {
        float w = p.width, c = w / 2f, t = w * 0.15f;
        p.Circle(c, c + 3, c - 3).Fill(GreenDark);
        p.Circle(c, c, c - 3).Fill(Green);
        p.Circle(c, c, c - 3).Circle(c, c, c - 9, hole: true).Fill(White);
        p.Line(new Vector2(w * 0.28f, w * 0.52f), new Vector2(w * 0.44f, w * 0.68f), t).Fill(White);
        p.Line(new Vector2(w * 0.44f, w * 0.68f), new Vector2(w * 0.74f, w * 0.34f), t).Fill(White);
    }

    /// <summary>"Nothing": a bare round head in soft pink, crossed by a slash.</summary>
    public static void NoneIcon(SpritePainter p)
    {
        float w = p.width, c = w / 2f, r = w * 0.34f;
        p.Circle(c, c + 5, r).Fill(Hex(0xE3A9BF));
        p.Circle(c, c, r).Fill(Hex(0xFFC7D9));
        p.Ellipse(c - r * 0.34f, c - r * 0.08f, r * 0.1f, r * 0.14f).Ellipse(c + r * 0.34f, c - r * 0.08f, r * 0.1f, r * 0.14f).Fill(Hex(0x8A4A62));
        p.Arc(c, c + r * 0.12f, r * 0.36f, MathF.PI * 0.2f, MathF.PI * 0.8f, r * 0.1f).Fill(Hex(0x8A4A62));
        float ring = w * 0.42f, band = w * 0.075f;
        p.Circle(c, c, ring + band / 2).Circle(c, c, ring - band / 2, hole: true).Fill(GreyDark);
        var d = new Vector2(ring * 0.7071f, ring * 0.7071f);
        p.Line(new Vector2(c, c) - d, new Vector2(c, c) + d, band).Fill(GreyDark);
    }
}
