/*
 * Paints two small pictures for UIAtlas, back to front, with each Fill covering the ones before.
 * Measures are mostly fractions of the canvas, so the drawings follow its size.
 */
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The dialogs' drawings: a worried face and the drop of sweat that runs down beside it.</summary>
internal static class UIAtlasDialogSprites
{
    public static void WorriedFace(SpritePainter p)
    {
        float c = p.width / 2f, r = p.width * 0.44f;
        // Lies 5 pixels lower and slightly larger than the face, so a dark rim shows below it.
        p.Circle(c, c + 5, r).Fill(GoldDark);
        p.Circle(c, c, r * 0.95f).Fill(Hex(0xFFD84D));
        // Brows slanting up in the middle, round eyes, a wavy mouth.
        p.Line(new(c - r * 0.55f, c - r * 0.38f), new(c - r * 0.18f, c - r * 0.5f), r * 0.08f).Fill(Ink);
        p.Line(new(c + r * 0.18f, c - r * 0.5f), new(c + r * 0.55f, c - r * 0.38f), r * 0.08f).Fill(Ink);
        p.Ellipse(c - r * 0.34f, c - r * 0.12f, r * 0.11f, r * 0.15f).Ellipse(c + r * 0.34f, c - r * 0.12f, r * 0.11f, r * 0.15f).Fill(Ink);
        // With y downwards these angles are the upper half of a circle; two humps meeting at the
        // centre line make the wavy mouth.
        p.Arc(c - r * 0.16f, c + r * 0.42f, r * 0.16f, MathF.PI * 1.05f, MathF.PI * 1.95f, r * 0.08f).Fill(Ink);
        p.Arc(c + r * 0.16f, c + r * 0.42f, r * 0.16f, MathF.PI * 1.05f, MathF.PI * 1.95f, r * 0.08f).Fill(Ink);
        p.Circle(c - r * 0.62f, c + r * 0.18f, r * 0.12f).Circle(c + r * 0.62f, c + r * 0.18f, r * 0.12f).Fill(Hex(0xFF8FA3, 0.55f));
        p.Arc(c, c, r * 0.8f, MathF.PI * 1.12f, MathF.PI * 1.38f, r * 0.09f).Fill(new Color(1, 1, 1, 0.65f));
    }

    public static void SweatDrop(SpritePainter p)
    {
        float w = p.width, h = p.height, cx = w / 2f, r = w * 0.34f, cy = h * 0.64f;
        // One Fill unites tip and drop. The triangle's base corners lie inside the circle (0.92 r
        // against 0.95 r at that height), so none stick out.
        p.Polygon([new(cx, h * 0.06f), new(cx - r * 0.92f, cy - r * 0.3f), new(cx + r * 0.92f, cy - r * 0.3f)]).Circle(cx, cy, r).Fill(Hex(0x5FB4FF));
        p.Circle(cx - r * 0.35f, cy - r * 0.1f, r * 0.22f).Fill(new Color(1, 1, 1, 0.8f));
    }
}
