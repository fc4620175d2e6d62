using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The foil of a scratch card's seal: lilac with a darker rim, little stars, a sheen across it and a big question
/// mark. Painted once per size and shared by every card; each seal scratches its own copy.
/// </summary>
public static class PrizeSealArt
{
    public static readonly Color Rim = Hex(0x8A74CF), Foil = Hex(0xB9A9F0), Star = Hex(0xD3C8F8), Mark = Hex(0x7059BE);

    private static readonly Dictionary<(int, int), byte[]> _painted = new();

    /// <summary>The art at <paramref name="width"/> × <paramref name="height"/> texels, RGBA rows from the top (shared: do not write to it).</summary>
    public static byte[] Get(int width, int height)
    {
        lock (_painted)
        {
            if (!_painted.TryGetValue((width, height), out var art)) _painted[(width, height)] = art = Paint(width, height);
            return art;
        }
    }

    public static byte[] Paint(int w, int h)
    {
        var p = new SpritePainter(w, h);
        float r = MathF.Min(w, h) * 0.16f;
        p.RoundRect(0.5f, 0.5f, w - 1f, h - 1f, r).Fill(Rim);
        float inset = MathF.Min(w, h) * 0.05f;
        p.RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, r * 0.75f).Fill(Foil);
        // A loose grid of twinkles, every other row shifted.
        float step = MathF.Min(w, h) * 0.24f;
        for (int row = 0; row * step < h; row++)
        {
            for (int col = 0; col * step < w + step; col++)
            {
                float x = col * step + (row % 2 == 0 ? step * 0.5f : 0f), y = row * step + step * 0.5f;
                if (x < inset * 2 || x > w - inset * 2 || y < inset * 2 || y > h - inset * 2) continue;
                p.Star(x, y, step * 0.16f, step * 0.06f, 4);
            }
        }
        p.Fill(Star);
        float s = h * 0.56f, cx = w / 2f, cy = h / 2f;
        _QuestionMark(p, cx + s * 0.03f, cy + s * 0.05f, s);
        p.Fill(Mark);
        _QuestionMark(p, cx, cy, s);
        p.Fill(White);
        var bytes = p.ToBytes();
        _Sheen(bytes, w, h);
        return bytes;
    }

    /// <summary>A hook, its stem and its dot, <paramref name="s"/> tall, centred on (cx, cy); y grows downwards.</summary>
    private static void _QuestionMark(SpritePainter p, float cx, float cy, float s)
    {
        float hook_y = cy - s * 0.2f, radius = s * 0.22f, thick = s * 0.13f;
        p.Arc(cx, hook_y, radius, MathF.PI * 1.05f, MathF.PI * 2.5f, thick);
        p.Line(new Vector2(cx, hook_y + radius), new Vector2(cx, cy + s * 0.14f), thick);
        p.Circle(cx, cy + s * 0.34f, thick * 0.62f);
    }

    /// <summary>Two diagonal bands of light across the foil.</summary>
    private static void _Sheen(byte[] px, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int k = (y * w + x) * 4;
                if (px[k + 3] == 0) continue;
                float t = (x + (h - y) * 0.7f) / (w + h * 0.7f);
                float band = MathF.Max(_Band(t, 0.3f, 0.1f), _Band(t, 0.46f, 0.035f) * 0.8f);
                if (band <= 0f) continue;
                for (int c = 0; c < 3; c++) px[k + c] = (byte)(px[k + c] + (255 - px[k + c]) * band * 0.35f);
            }
        }
    }

    private static float _Band(float t, float centre, float half) => MathF.Max(0f, 1f - MathF.Abs(t - centre) / half);
}
