using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The reward effects' drawings: the level-up medal and ribbon, the rays and glow behind them, twinkles, and the
/// burst behind a praise word. White ones are tinted where they are used.
/// </summary>
internal static class UIAtlasEffectSprites
{
    private static readonly Color Shade = Hex(0xB23A66);

    /// <summary>A sunburst of soft-ended rays: each ray is laid three times, shorter and denser towards the centre.</summary>
    public static void Rays(SpritePainter p)
    {
        float c = p.width / 2f;
        const int rays = 14;
        float half = MathF.PI / rays * 0.55f;
        Span<float> reach = [1f, 0.78f, 0.56f];
        Span<float> alpha = [0.3f, 0.35f, 0.4f];
        for (int layer = 0; layer < reach.Length; layer++)
        {
            float r = c * reach[layer];
            for (int i = 0; i < rays; i++)
            {
                float a = i * MathF.Tau / rays;
                p.Polygon([new(c, c), Polar(c, r, a - half), Polar(c, r, a + half)]);
            }
            p.Fill(new Color(1, 1, 1, alpha[layer]));
        }
    }

    /// <summary>A round glow, many faint discs on top of each other.</summary>
    public static void Glow(SpritePainter p)
    {
        float c = p.width / 2f;
        for (int i = 0; i < 16; i++) p.Circle(c, c, c * (1f - i / 17f)).Fill(new Color(1, 1, 1, 0.07f));
    }

    /// <summary>A four-pointed twinkle with a little halo.</summary>
    public static void Sparkle(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Circle(c, c, c * 0.42f).Fill(new Color(1, 1, 1, 0.25f));
        p.Star(c, c, c * 0.96f, c * 0.2f, 4).Fill(White);
        p.Circle(c, c, c * 0.16f).Fill(White);
    }

    /// <summary>The level medal: a scalloped gold rim, a face with a ring and a gloss.</summary>
    public static void Medal(SpritePainter p)
    {
        float c = p.width / 2f, r = c * 0.94f;
        p.Star(c, c + 7, r, r * 0.9f, 18).Fill(OrangeDark);
        p.Star(c, c, r, r * 0.9f, 18).Fill(GoldDark);
        p.Circle(c, c, r * 0.8f).Fill(Hex(0xD98A0A));
        p.Circle(c, c - 3, r * 0.76f).Fill(Gold);
        p.Circle(c, c - 3, r * 0.68f).Circle(c, c - 3, r * 0.63f, hole: true).Fill(GoldDark * new Color(1, 1, 1, 0.45f));
        p.Circle(c, c - 3, r * 0.58f).Fill(Hex(0xFFD75A));
        p.Arc(c, c - 3, r * 0.7f, MathF.PI * 1.08f, MathF.PI * 1.42f, r * 0.07f).Fill(new Color(1, 1, 1, 0.75f));
        p.Circle(c + r * 0.48f, c - r * 0.5f, r * 0.05f).Fill(new Color(1, 1, 1, 0.8f));
    }

    /// <summary>A pink ribbon with folded, notched tails (nine-sliced: the tails keep their size).</summary>
    public static void Ribbon(SpritePainter p)
    {
        float w = p.width, h = p.height;
        float top = h * 0.14f, bottom = h * 0.78f, tailTop = h * 0.34f, tailBottom = h * 0.94f, inset = 40f;
        float mid = (tailTop + tailBottom) / 2f;
        p.Polygon([new(0, tailTop), new(inset + 22, tailTop), new(inset + 22, tailBottom), new(0, tailBottom), new(20, mid)]).Fill(PinkDark);
        p.Polygon([new(w, tailTop), new(w - inset - 22, tailTop), new(w - inset - 22, tailBottom), new(w, tailBottom), new(w - 20, mid)]).Fill(PinkDark);
        // The folds where the band turns back into the tails.
        p.Polygon([new(inset, bottom), new(inset + 22, tailBottom), new(inset + 22, bottom)]).Fill(Shade);
        p.Polygon([new(w - inset, bottom), new(w - inset - 22, tailBottom), new(w - inset - 22, bottom)]).Fill(Shade);
        p.RoundRect(inset, top + 8, w - 2 * inset, bottom - top, 12).Fill(PinkDark);
        p.RoundRect(inset, top, w - 2 * inset, bottom - top, 12).Fill(Pink);
        p.RoundRect(inset + 10, top + 7, w - 2 * inset - 20, 7, 3.5f).Fill(new Color(1, 1, 1, 0.45f));
    }

    /// <summary>A spiky "pow" burst in two tones of white, for a praise word to sit on.</summary>
    public static void Burst(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Star(c, c, c * 0.98f, c * 0.74f, 16).Fill(Hex(0xE4E8F2));
        p.Star(c, c, c * 0.82f, c * 0.62f, 16).Fill(White);
    }

    private static Vector2 Polar(float c, float r, float a) => new(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
}
