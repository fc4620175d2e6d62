/*
 * Draws the options and legal icons by stacking flat shapes on the painter it is handed. Shapes
 * chained on the painter gather until Fill paints them in one colour, and a later fill lies over
 * an earlier one, so each method works from the back forwards: shadow or lip, body, then details.
 * Sizes are fractions of the canvas, so a drawing scales with it, and y grows downwards. The
 * methods don't call one another and share only the shadow and palette colours, so they can run in
 * any order.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The options panel's and the legal screens' drawings: the on/off switch, row icons, the shield and the studio mark.</summary>
internal static class UIAtlasLegalSprites
{
    /// <summary>
    /// Black at 18% alpha, so what lies beneath shows through. It has to be filled before the shape
    /// that casts it, or it would darken that shape instead.
    /// </summary>
    private static readonly Color _SHADOW = new(0, 0, 0, 0.18f);

    /// <summary>A pill switch on its lip: green with the knob right when on, grey with the knob left when off.</summary>
    public static void Switch(SpritePainter p, bool on)
    {
        // Only this drawing reads the height as well as the width: the height sets the knob and
        // the corners, the width only where things sit, so a longer pill keeps a round knob.
        float w = p.width, h = p.height, r = h * 0.42f;
        Color face = on ? Green : Grey, lip = on ? GreenDark : GreyDark;
        p.RoundRect(w * 0.04f, h * 0.1f + h * 0.06f, w * 0.92f, h * 0.78f, r).Fill(lip);
        p.RoundRect(w * 0.04f, h * 0.1f, w * 0.92f, h * 0.78f, r).Fill(face);
        // The pill runs from 0.04w to 0.96w, and the knob's centre stays 0.44h inside either end.
        // With w = 200 and h = 100 it lies at x = 148 when on and x = 52 when off.
        float kx = on ? w * 0.96f - h * 0.44f : w * 0.04f + h * 0.44f;
        p.Circle(kx, h * 0.49f + h * 0.04f, h * 0.32f).Fill(_SHADOW);
        p.Circle(kx, h * 0.49f, h * 0.32f).Fill(White);
        // A tick or a bar on the free side says what the colour means.
        float mx = on ? w * 0.3f : w * 0.7f, my = h * 0.49f;
        // The tick's two strokes share their elbow, so move both ends together. The off mark is a
        // small ring, its middle cut out to let the grey face show.
        if (on) p.Line(new Vector2(mx - h * 0.12f, my), new Vector2(mx - h * 0.02f, my + h * 0.1f), h * 0.09f)
                 .Line(new Vector2(mx - h * 0.02f, my + h * 0.1f), new Vector2(mx + h * 0.16f, my - h * 0.12f), h * 0.09f).Fill(White);
        else p.Circle(mx, my, h * 0.13f).Circle(mx, my, h * 0.06f, hole: true).Fill(White);
    }

    /// <summary>Two joined quavers.</summary>
    public static void Music(SpritePainter p)
    {
        float w = p.width;
        // One routine draws both the shadow and the note, so their outlines can't drift apart. The
        // beam's ends at 0.385w and 0.855w are the stem centres, 0.42w and 0.82w, moved out by
        // half the 0.07w stem, which keeps the outer edges flush.
        void Draw(float dy, Color c)
        {
            p.Ellipse(w * 0.3f, w * 0.72f + dy, w * 0.14f, w * 0.11f).Ellipse(w * 0.7f, w * 0.64f + dy, w * 0.14f, w * 0.11f)
             .Line(new Vector2(w * 0.42f, w * 0.7f + dy), new Vector2(w * 0.42f, w * 0.24f + dy), w * 0.07f)
             .Line(new Vector2(w * 0.82f, w * 0.62f + dy), new Vector2(w * 0.82f, w * 0.16f + dy), w * 0.07f)
             .Polygon([new(w * 0.385f, w * 0.2f + dy), new(w * 0.855f, w * 0.1f + dy), new(w * 0.855f, w * 0.26f + dy), new(w * 0.385f, w * 0.36f + dy)])
             .Fill(c);
        }
        Draw(w * 0.04f, _SHADOW);
        Draw(0f, Blue);
    }

    /// <summary>A phone shaking between two pairs of waves.</summary>
    public static void Phone(SpritePainter p)
    {
        float w = p.width;
        p.RoundRect(w * 0.33f, w * 0.16f + w * 0.04f, w * 0.34f, w * 0.68f, w * 0.08f).Fill(_SHADOW);
        p.RoundRect(w * 0.33f, w * 0.16f, w * 0.34f, w * 0.68f, w * 0.08f).Fill(Orange);
        p.RoundRect(w * 0.38f, w * 0.24f, w * 0.24f, w * 0.46f, w * 0.03f).Fill(White);
        p.Circle(w * 0.5f, w * 0.77f, w * 0.03f).Fill(White);
        // The side mirrors the waves about the middle. Arc centres fall at 0.34w and 0.66w, and
        // the angles spread around pi on the left and around 0 on the right, so both pairs bulge
        // away from the phone.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = w * 0.5f + side * w * 0.26f;
            p.Arc(x - side * w * 0.1f, w * 0.5f, w * 0.16f, side > 0 ? -0.6f : MathF.PI - 0.6f, side > 0 ? 0.6f : MathF.PI + 0.6f, w * 0.045f).Fill(OrangeDark);
            p.Arc(x - side * w * 0.1f, w * 0.5f, w * 0.27f, side > 0 ? -0.45f : MathF.PI - 0.45f, side > 0 ? 0.45f : MathF.PI + 0.45f, w * 0.045f).Fill(OrangeDark);
        }
    }

    /// <summary>A page with a folded corner and lines of writing.</summary>
    public static void Document(SpritePainter p)
    {
        float w = p.width;
        var page = new Vector2[] { new(w * 0.22f, w * 0.1f), new(w * 0.62f, w * 0.1f), new(w * 0.8f, w * 0.28f), new(w * 0.8f, w * 0.9f), new(w * 0.22f, w * 0.9f) };
        var drop = new Vector2[page.Length];
        // The shadow is copied from the page's own points, so a change to the outline carries over
        // to it.
        for (int i = 0; i < page.Length; i++) drop[i] = page[i] + new Vector2(0, w * 0.04f);
        p.Polygon(drop).Fill(_SHADOW);
        p.Polygon(page).Fill(White);
        // The fold reuses the two ends of the page's cut corner, (0.62w, 0.1w) and (0.8w, 0.28w);
        // change them here too if the page changes.
        p.Polygon([new(w * 0.62f, w * 0.1f), new(w * 0.8f, w * 0.28f), new(w * 0.62f, w * 0.28f)]).Fill(Cloud);
        for (int i = 0; i < 4; i++)
        {
            float y = w * (0.42f + i * 0.12f);
            p.Line(new Vector2(w * 0.32f, y), new Vector2(w * (i == 3 ? 0.55f : 0.7f), y), w * 0.05f);
        }
        // The loop only gathers the four lines; this single call paints them. Another fill placed
        // before it would take them in its own colour.
        p.Fill(BlueLight);
    }

    /// <summary>A shield with a tick: privacy kept.</summary>
    public static void Shield(SpritePainter p)
    {
        float w = p.width;
        Vector2[] Shape(float dy) =>
        [
            new(w * 0.5f, w * 0.08f + dy), new(w * 0.84f, w * 0.2f + dy), new(w * 0.8f, w * 0.56f + dy),
            new(w * 0.5f, w * 0.92f + dy), new(w * 0.2f, w * 0.56f + dy), new(w * 0.16f, w * 0.2f + dy),
        ];
        p.Polygon(Shape(w * 0.04f)).Fill(_SHADOW);
        p.Polygon(Shape(0f)).Fill(Green);
        // Darkens the right half only. These points repeat the top, right-hand and bottom corners
        // of Shape(0f), so they must follow any change to that outline.
        p.Polygon([new(w * 0.5f, w * 0.08f), new(w * 0.84f, w * 0.2f), new(w * 0.8f, w * 0.56f), new(w * 0.5f, w * 0.92f)]).Fill(new Color(0, 0, 0, 0.08f));
        p.Line(new Vector2(w * 0.34f, w * 0.5f), new Vector2(w * 0.46f, w * 0.62f), w * 0.08f)
         .Line(new Vector2(w * 0.46f, w * 0.62f), new Vector2(w * 0.68f, w * 0.36f), w * 0.08f).Fill(White);
    }

    /// <summary>A heart: thanks to the people whose work the game stands on.</summary>
    public static void Heart(SpritePainter p)
    {
        float w = p.width;
        // The triangle's top corners, at 0.17w and 0.83w, lie almost on the circles' edges at that
        // height, so lobes and point join without a step.
        void Shape(float dy, Color c)
            => p.Circle(w * 0.35f, w * 0.38f + dy, w * 0.19f).Circle(w * 0.65f, w * 0.38f + dy, w * 0.19f)
                .Polygon([new(w * 0.17f, w * 0.45f + dy), new(w * 0.83f, w * 0.45f + dy), new(w * 0.5f, w * 0.84f + dy)]).Fill(c);
        Shape(w * 0.04f, _SHADOW);
        Shape(0f, Pink);
        p.Arc(w * 0.35f, w * 0.38f, w * 0.11f, MathF.PI * 1.1f, MathF.PI * 1.5f, w * 0.05f).Fill(new Color(1, 1, 1, 0.6f));
    }

    /// <summary>The studio's mark: a sunny disc on a blue badge, with a little wave of people along its bottom.</summary>
    public static void Studio(SpritePainter p)
    {
        float w = p.width, c = w / 2f, r = w * 0.46f;
        p.Circle(c, c + w * 0.03f, r).Fill(BlueDark);
        p.Circle(c, c, r).Fill(Blue);
        p.Circle(c, c, r * 0.86f).Circle(c, c, r * 0.8f, hole: true).Fill(new Color(1, 1, 1, 0.35f));
        p.Circle(c, c - w * 0.06f, r * 0.42f).Fill(Gold);
        p.Circle(c, c - w * 0.06f, r * 0.3f).Fill(GoldLight);
        Color[] coats = [Pink, Orange, Green, Orange, Pink];
        // Subtracting 2 centres the five figures, at -0.26w to 0.26w from the middle; another coat
        // would need a new offset. Odd ones stand 0.03w higher, which makes the wave.
        for (int i = 0; i < coats.Length; i++)
        {
            float x = c + (i - 2) * w * 0.13f, y = c + w * (i % 2 == 0 ? 0.22f : 0.19f);
            p.Circle(x, y, w * 0.05f).RoundRect(x - w * 0.055f, y + w * 0.055f, w * 0.11f, w * 0.1f, w * 0.04f).Fill(coats[i]);
        }
    }
}
