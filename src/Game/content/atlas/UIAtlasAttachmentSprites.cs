using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The reward presentations' sprites: the turning sunburst behind a prize and a four-point sparkle.</summary>
internal static class UIAtlasAttachmentSprites
{
    /// <summary>Twelve soft rays from the centre, fading outwards; tint it with the image colour.</summary>
    public static void Rays(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.5f;
        const int rays = 12;
        // Layers of shorter and shorter rays: bright at the centre, fading to nothing at the tips.
        for (int layer = 0; layer < 10; layer++)
        {
            float reach = 1f - layer * 0.07f;
            for (int i = 0; i < rays; i++)
            {
                float a = i * MathF.Tau / rays;
                float w = MathF.PI / rays * 0.5f;
                Span<Vector2> pts = [new(c, c), Polar(c, r * reach, a - w), Polar(c, r * reach, a + w)];
                p.Polygon(pts);
            }
            p.Fill(new Color(1f, 1f, 1f, 0.13f));
        }
        p.Circle(c, c, r * 0.36f).Fill(new Color(1f, 1f, 1f, 0.6f));
    }

    public static void Sparkle(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.48f;
        p.Star(c, c, r, r * 0.2f, 4).Fill(Hex(0xFFE48A));
        p.Star(c, c, r * 0.55f, r * 0.14f, 4).Fill(White);
    }

    private static Vector2 Polar(float c, float r, float a) => new(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
}
