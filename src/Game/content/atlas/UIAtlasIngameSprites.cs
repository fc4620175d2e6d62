using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The stage HUD's drawings: a person, a house, a pointing finger, the skip arrows, the gauge's track and fill, a ring.</summary>
internal static class UIAtlasIngameSprites
{
    /// <summary>A little person as the crowd looks: a big round head on a rounded body.</summary>
    public static void Person(SpritePainter p)
    {
        float w = p.width, c = w / 2f;
        p.Circle(c, w * 0.3f + 3, w * 0.22f).RoundRect(c - w * 0.26f, w * 0.52f + 3, w * 0.52f, w * 0.4f, w * 0.18f).Fill(OrangeDark);
        p.Circle(c, w * 0.3f, w * 0.22f).RoundRect(c - w * 0.26f, w * 0.52f, w * 0.52f, w * 0.4f, w * 0.18f).Fill(Hex(0xFFB36B));
        p.Arc(c, w * 0.3f, w * 0.16f, MathF.PI * 1.1f, MathF.PI * 1.45f, w * 0.04f).Fill(new Color(1, 1, 1, 0.7f));
    }

    /// <summary>A house: the title-back button's picture.</summary>
    public static void Home(SpritePainter p)
    {
        float w = p.width, h = p.height;
        var roof = new Vector2[] { new(w * 0.5f, h * 0.14f), new(w * 0.9f, h * 0.5f), new(w * 0.1f, h * 0.5f) };
        var down = new Vector2(0, 4);
        p.Polygon([roof[0] + down, roof[1] + down, roof[2] + down]).RoundRect(w * 0.22f, h * 0.44f + 4, w * 0.56f, h * 0.42f, 6).Fill(BlueDark);
        p.Polygon(roof).RoundRect(w * 0.22f, h * 0.44f, w * 0.56f, h * 0.42f, 6).Fill(White);
        p.RoundRect(w * 0.42f, h * 0.6f, w * 0.16f, h * 0.26f, 4).Fill(Blue);
    }

    /// <summary>A hand pointing up with its forefinger, outlined so it reads on any floor, with a blue cuff.</summary>
    public static void Finger(SpritePainter p)
    {
        float w = p.width, h = p.height;
        void Shape(float dy, float g)
        {
            p.RoundRect(w * 0.39f - g, h * 0.05f + dy - g, w * 0.18f + 2 * g, h * 0.5f + 2 * g, w * 0.09f + g);
            p.RoundRect(w * 0.27f - g, h * 0.4f + dy - g, w * 0.48f + 2 * g, h * 0.38f + 2 * g, w * 0.15f + g);
            p.RoundRect(w * 0.56f - g, h * 0.38f + dy - g, w * 0.15f + 2 * g, h * 0.2f + 2 * g, w * 0.075f + g);
            p.RoundRect(w * 0.68f - g, h * 0.42f + dy - g, w * 0.13f + 2 * g, h * 0.18f + 2 * g, w * 0.065f + g);
            p.RoundRect(w * 0.13f - g, h * 0.47f + dy - g, w * 0.2f + 2 * g, h * 0.13f + 2 * g, w * 0.065f + g);
        }
        float o = w * 0.035f;
        Shape(5, o);
        p.Fill(Hex(0x7A4A2E, 0.35f));
        Shape(0, o);
        p.Fill(Hex(0x8A5634));
        Shape(0, 0);
        p.Fill(Hex(0xFFD9BE));
        // The cuff round the wrist.
        p.RoundRect(w * 0.27f - o, h * 0.76f - o, w * 0.48f + 2 * o, h * 0.17f + 2 * o, w * 0.05f).Fill(BlueDark);
        p.RoundRect(w * 0.27f, h * 0.76f, w * 0.48f, h * 0.17f, w * 0.04f).Fill(Blue);
        p.RoundRect(w * 0.42f, h * 0.08f, w * 0.1f, h * 0.09f, w * 0.045f).Fill(new Color(1, 1, 1, 0.85f));
    }

    /// <summary>Two arrows pointing on: the skip button's picture.</summary>
    public static void Skip(SpritePainter p)
    {
        float w = p.width, h = p.height;
        for (int i = 0; i < 2; i++)
        {
            float x = w * (0.14f + i * 0.36f);
            p.Polygon([new(x, h * 0.2f), new(x + w * 0.38f, h * 0.5f), new(x, h * 0.8f)]);
        }
        p.Fill(White);
    }

    /// <summary>The gauge's track: a white rounded bar with a pale inset and a soft edge below (nine-sliced).</summary>
    public static void GaugeTrack(SpritePainter p)
    {
        float w = p.width, h = p.height;
        p.RoundRect(0, 4, w, h - 4, h / 2f).Fill(Cloud);
        p.RoundRect(0, 0, w, h - 4, h / 2f).Fill(White);
        p.RoundRect(6, 6, w - 12, h - 14, h / 2f - 6).Fill(Hex(0xEDE7F6));
    }

    /// <summary>The gauge's fill: a white capsule with a highlight along its top (tinted by the image colour).</summary>
    public static void GaugeFill(SpritePainter p)
    {
        float w = p.width, h = p.height;
        p.RoundRect(0, 0, w, h, h / 2f).Fill(Hex(0xE6E6E6));
        p.RoundRect(0, 0, w, h * 0.82f, h / 2f).Fill(White);
        p.RoundRect(h * 0.4f, h * 0.18f, w - h * 0.8f, h * 0.18f, h * 0.09f).Fill(new Color(1, 1, 1, 0.55f));
    }

    /// <summary>A thick ring: the marker round the stage being played.</summary>
    public static void Ring(SpritePainter p)
    {
        float c = p.width / 2f;
        p.Circle(c, c, c - 2).Circle(c, c, c - 12, hole: true).Fill(White);
    }
}
