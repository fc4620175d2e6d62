using System.Numerics;

namespace PlazaStriders.Content;

/// <summary>Flat outlines (in the XY plane, y up) that the attachments cut out and extrude: hearts, stars, wings…</summary>
internal static class AttachmentOutlines
{
    public static Vector2[] Ellipse(float rx, float ry, int n = 20)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            p[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return p;
    }

    /// <summary>A heart <paramref name="size"/> wide, centred, point down.</summary>
    public static Vector2[] Heart(float size, int n = 36)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p[i] = new Vector2(x, y + 2f) * (size / 32f);
        }
        return p;
    }

    /// <summary>A star with its first tip up.</summary>
    public static Vector2[] Star(float outer, float inner, int points = 5)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A crescent moon opening to the right.</summary>
    public static Vector2[] Crescent(float r, int n = 14)
    {
        var p = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / n;
            p.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        for (int i = n - 1; i > 0; i--)
        {
            float a = MathF.PI / 2 + MathF.PI * i / n;
            p.Add(new Vector2(MathF.Cos(a) * r * 0.45f, MathF.Sin(a) * r));
        }
        return p.ToArray();
    }

    /// <summary>A bicorne hat seen from the front: a tall arch over a brim that turns up at both ends.</summary>
    public static Vector2[] Bicorne(float half_width, float height, int n = 16)
    {
        var p = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float t = MathF.PI * i / n;
            p.Add(new Vector2(half_width * MathF.Cos(t), height * MathF.Pow(MathF.Max(0f, MathF.Sin(t)), 0.8f)));
        }
        for (int i = 1; i < n; i++)
        {
            float x = -half_width + 2 * half_width * i / n;
            float u = x / half_width;
            p.Add(new Vector2(x, height * 0.22f * u * u - height * 0.08f));
        }
        return p.ToArray();
    }

    /// <summary>A bat wing reaching right: a straight top edge to the tip, scalloped below.</summary>
    public static Vector2[] BatWing(float span, float height)
    {
        return
        [
            new(0f, height * 0.15f), new(span * 0.45f, height * 0.62f), new(span, height * 0.7f),
            new(span * 0.9f, height * 0.05f), new(span * 0.74f, -height * 0.05f), new(span * 0.62f, -height * 0.32f),
            new(span * 0.47f, -height * 0.12f), new(span * 0.32f, -height * 0.36f), new(span * 0.2f, -height * 0.12f),
            new(0f, -height * 0.3f),
        ];
    }

    /// <summary>An angel wing reaching right: a round top and three feathered tips below.</summary>
    public static Vector2[] FeatherWing(float span, float height)
    {
        var p = new List<Vector2> { new(0f, -height * 0.1f) };
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * (0.95f - 0.5f * i / 8f);
            p.Add(new Vector2(span * 0.5f + span * 0.5f * MathF.Cos(a), height * 0.5f * MathF.Sin(a) + height * 0.1f));
        }
        p.Add(new Vector2(span * 0.95f, -height * 0.1f));
        p.Add(new Vector2(span * 0.74f, -height * 0.02f));
        p.Add(new Vector2(span * 0.68f, -height * 0.4f));
        p.Add(new Vector2(span * 0.48f, -height * 0.12f));
        p.Add(new Vector2(span * 0.38f, -height * 0.48f));
        p.Add(new Vector2(span * 0.2f, -height * 0.2f));
        return p.ToArray();
    }

    /// <summary>A trapezoid hanging down from its top edge (a cape).</summary>
    public static Vector2[] Trapezoid(float top_width, float bottom_width, float height)
        => [new(-top_width / 2, 0f), new(top_width / 2, 0f), new(bottom_width / 2, -height), new(-bottom_width / 2, -height)];

    /// <summary>A bow-tie wing reaching right from the knot.</summary>
    public static Vector2[] BowWing(float width, float height)
        => [new(0f, height * 0.18f), new(width * 0.8f, height * 0.5f), new(width, height * 0.25f), new(width, -height * 0.25f),
            new(width * 0.8f, -height * 0.5f), new(0f, -height * 0.18f)];
}
