using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The result screens' drawings: banners with swallow tails, the countdown ring and a handful
/// of paper confetti. White ones are tinted where they are used.
/// </summary>
internal static class UIAtlasResultSprites
{
    /// <summary>A banner with swallow tails behind both ends (nine-sliced: the tails keep their size).</summary>
    public static void Banner(SpritePainter p, Color face, Color lip, Color tail)
    {
        float w = p.width, h = p.height, inset = 44f;
        float top = h * 0.12f, bottom = h * 0.76f, tailTop = h * 0.3f, tailBottom = h * 0.92f;
        var shade = Color.Lerp(tail, new Color(0.2f, 0.12f, 0.25f, 1f), 0.3f);
        p.Polygon([new(0, tailTop), new(inset + 20, tailTop), new(inset + 20, tailBottom), new(0, tailBottom), new(24, (tailTop + tailBottom) / 2)]).Fill(tail);
        p.Polygon([new(w, tailTop), new(w - inset - 20, tailTop), new(w - inset - 20, tailBottom), new(w, tailBottom), new(w - 24, (tailTop + tailBottom) / 2)]).Fill(tail);
        p.Polygon([new(inset, bottom), new(inset + 20, tailBottom), new(inset + 20, bottom)]).Fill(shade);
        p.Polygon([new(w - inset, bottom), new(w - inset - 20, tailBottom), new(w - inset - 20, bottom)]).Fill(shade);
        p.RoundRect(inset, top + 9, w - 2 * inset, bottom - top, 14).Fill(lip);
        p.RoundRect(inset, top, w - 2 * inset, bottom - top, 14).Fill(face);
        p.RoundRect(inset + 12, top + 8, w - 2 * inset - 24, 7, 3.5f).Fill(new Color(1, 1, 1, 0.5f));
    }

    /// <summary>A plain white ring: the countdown's track and, filled radially, its hand.</summary>
    public static void Ring(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Circle(c, c, c - 2).Circle(c, c, c * 0.7f, hole: true).Fill(White);
    }

    /// <summary>Paper bits in the palette's colours, scattered and turned every way.</summary>
    public static void Confetti(SpritePainter p)
    {
        float w = p.width;
        Color[] colors = [Pink, Gold, Blue, Green, Orange, Hex(0xB38CFF)];
        ReadOnlySpan<Vector3> bits =
        [
            new(0.12f, 0.18f, 0.4f), new(0.42f, 0.08f, 1.2f), new(0.78f, 0.15f, 2.1f), new(0.25f, 0.45f, 0.9f),
            new(0.62f, 0.38f, 2.6f), new(0.9f, 0.5f, 0.2f), new(0.08f, 0.72f, 1.7f), new(0.45f, 0.66f, 0.1f),
            new(0.7f, 0.8f, 1.0f), new(0.3f, 0.9f, 2.4f), new(0.9f, 0.88f, 1.4f), new(0.55f, 0.22f, 0.6f),
        ];
        for (int i = 0; i < bits.Length; i++)
        {
            var b = bits[i];
            var centre = new Vector2(b.X * w, b.Y * w);
            var color = colors[i % colors.Length];
            if (i % 3 == 2)
            {
                p.Circle(centre.X, centre.Y, w * 0.022f).Fill(color);
                continue;
            }
            // A little turned strip of paper.
            var along = new Vector2(MathF.Cos(b.Z), MathF.Sin(b.Z)) * (w * 0.04f);
            var across = new Vector2(-along.Y, along.X) * 0.45f;
            p.Polygon([centre - along - across, centre + along - across, centre + along + across, centre - along + across]).Fill(color);
        }
    }
}
