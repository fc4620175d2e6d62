using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The prize machine's drawings: its candy body, the sunken window of the cards, a card, a marquee bulb.</summary>
internal static class UIAtlasPrizeSprites
{
    public static readonly Color Body = Hex(0xFF8DB5), BodyDark = Hex(0xD9517F), BodyLight = Hex(0xFFB8D1);
    public static readonly Color Window = Hex(0xFFE7F0), WindowShade = Hex(0xF4C4D6);

    /// <summary>The machine's body: a chunky rounded case on a darker lip, with a lighter bevel inside its rim.</summary>
    public static void Machine(SpritePainter p)
    {
        float w = p.width, h = p.height, r = w * 0.3f;
        p.RoundRect(2, 12, w - 4, h - 14, r).Fill(BodyDark);
        p.RoundRect(2, 2, w - 4, h - 14, r).Fill(Body);
        p.RoundRect(10, 9, w - 20, h - 30, r * 0.75f).Fill(BodyLight);
        p.RoundRect(16, 16, w - 32, h - 40, r * 0.6f).Fill(Body);
    }

    /// <summary>The window the cards sit in: pressed into the body, shaded along its top edge.</summary>
    public static void CardWindow(SpritePainter p)
    {
        float w = p.width, h = p.height, r = w * 0.26f;
        p.RoundRect(2, 2, w - 4, h - 4, r).Fill(BodyDark);
        p.RoundRect(6, 6, w - 12, h - 10, r * 0.85f).Fill(WindowShade);
        p.RoundRect(6, 14, w - 12, h - 18, r * 0.8f).Fill(Window);
    }

    /// <summary>A card under its seal: cream, with a gold rim and a soft shadow below.</summary>
    public static void Card(SpritePainter p)
    {
        float w = p.width, h = p.height, r = w * 0.22f;
        p.RoundRect(3, 9, w - 6, h - 10, r).Fill(Hex(0xC98A4A, 0.45f));
        p.RoundRect(3, 3, w - 6, h - 10, r).Fill(GoldDark);
        p.RoundRect(9, 9, w - 18, h - 22, r * 0.75f).Fill(Hex(0xFFF6DE));
    }

    /// <summary>A marquee bulb: a warm round glass with a gloss.</summary>
    public static void Bulb(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Circle(c, c + 2, c * 0.86f).Fill(GoldDark);
        p.Circle(c, c, c * 0.8f).Fill(Hex(0xFFF3B0));
        p.Circle(c - c * 0.25f, c - c * 0.28f, c * 0.22f).Fill(new Color(1, 1, 1, 0.85f));
    }

    /// <summary>A little screen with a play mark: "watch a video", white so it reads on a coloured button.</summary>
    public static void Video(SpritePainter p)
    {
        float w = p.width, h = p.height;
        p.RoundRect(w * 0.08f, h * 0.2f + 4, w * 0.84f, h * 0.62f, w * 0.14f).Fill(Hex(0x2E8A3E, 0.5f));
        p.RoundRect(w * 0.08f, h * 0.2f, w * 0.84f, h * 0.62f, w * 0.14f).Fill(White);
        p.Polygon([new(w * 0.41f, h * 0.34f), new(w * 0.66f, h * 0.51f), new(w * 0.41f, h * 0.68f)]).Fill(GreenDark);
    }
}
