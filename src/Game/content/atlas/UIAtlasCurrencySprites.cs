using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The currency bar's drawings: the sunken socket an empty smile leaves, and the glow behind a flying smile.</summary>
internal static class UIAtlasCurrencySprites
{
    /// <summary>A round dip in the bar with a pale smile pressed into it: plainly a place for a smile, plainly empty.</summary>
    public static void SmileSlot(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.46f;
        p.Circle(c, c, r).Fill(Hex(0xE6DCCB));
        // The lip of the dip: darker along the top, where the light does not reach.
        p.Arc(c, c, r * 0.86f, MathF.PI * 1.08f, MathF.PI * 1.92f, r * 0.14f).Fill(Hex(0xD2C3AC));
        p.Circle(c, c + r * 0.06f, r * 0.72f).Fill(Hex(0xEFE7DA));
        var face = Hex(0xC9B89E);
        p.Ellipse(c - r * 0.26f, c - r * 0.12f, r * 0.08f, r * 0.12f).Ellipse(c + r * 0.26f, c - r * 0.12f, r * 0.08f, r * 0.12f).Fill(face);
        p.Arc(c, c + r * 0.04f, r * 0.36f, MathF.PI * 0.2f, MathF.PI * 0.8f, r * 0.09f).Fill(face);
    }

    /// <summary>A soft warm halo that fades to nothing at its rim.</summary>
    public static void Glow(SpritePainter p)
    {
        float c = p.width / 2f;
        const int rings = 12;
        for (int i = 0; i < rings; i++)
        {
            float k = 1f - i / (float)rings;
            p.Circle(c, c, c * k).Fill(Hex(0xFFF1B0, 0.09f));
        }
    }
}
