using System.Numerics;

namespace PlazaStriders.Engine.UI.Raster;

/// <summary>
/// Anti-aliased filling of closed outlines made of straight segments: each segment adds its signed area to the
/// cells it crosses, and a running sum along each row gives the exact pixel coverage (non-zero winding, clamped).
/// Shapes with holes wind the hole the other way. Used for font glyphs and the code-drawn sprites.
/// </summary>
public sealed class CoverageRasterizer
{
    private float[] _acc = Array.Empty<float>();
    private int _w, _h;
    private Vector2 _start, _last;
    private bool _open;

    public int width => _w;
    public int height => _h;

    /// <summary>Starts a fresh canvas of the given size (pixels; y grows downwards).</summary>
    public void Reset(int width, int height)
    {
        _w = Math.Max(1, width);
        _h = Math.Max(1, height);
        int n = (_w + 3) * _h;
        if (_acc.Length < n) _acc = new float[n];
        else Array.Clear(_acc, 0, n);
        _open = false;
    }

    public void MoveTo(Vector2 p)
    {
        Close();
        _start = _last = p;
        _open = true;
    }

    public void LineTo(Vector2 p)
    {
        Line(_last, p);
        _last = p;
    }

    /// <summary>A quadratic Bézier from the current point, flattened into short lines.</summary>
    public void QuadTo(Vector2 control, Vector2 end)
    {
        var p0 = _last;
        float len = (control - p0).Length() + (end - control).Length();
        int steps = Math.Clamp((int)(len / 2f) + 1, 2, 64);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            LineTo(u * u * p0 + 2f * u * t * control + t * t * end);
        }
    }

    /// <summary>Closes the open contour back to its first point.</summary>
    public void Close()
    {
        if (!_open) return;
        if (_last != _start) Line(_last, _start);
        _last = _start;
        _open = false;
    }

    /// <summary>A closed polygon.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) LineTo(points[i]);
        Close();
    }

    private void Line(Vector2 p0, Vector2 p1)
    {
        if (MathF.Abs(p0.Y - p1.Y) <= float.Epsilon) return;
        float dir;
        if (p0.Y < p1.Y) dir = 1f;
        else { dir = -1f; (p0, p1) = (p1, p0); }
        // Keep x inside the buffer: coverage left of the canvas piles into column 0.
        p0.X = Math.Clamp(p0.X, 0f, _w);
        p1.X = Math.Clamp(p1.X, 0f, _w);
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        if (p0.Y < 0f) x -= p0.Y * dxdy;
        int yStart = Math.Max(0, (int)p0.Y);
        int yEnd = Math.Min(_h, (int)MathF.Ceiling(p1.Y));
        int stride = _w + 3;
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float x0 = MathF.Min(x, xnext), x1 = MathF.Max(x, xnext);
            float x0floor = MathF.Floor(x0);
            int x0i = (int)x0floor;
            float x1ceil = MathF.Ceiling(x1);
            int x1i = (int)x1ceil;
            if (x1i <= x0i + 1)
            {
                float xmf = 0.5f * (x + xnext) - x0floor;
                _acc[row + x0i] += d - d * xmf;
                _acc[row + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = x1 - x1ceil + 1f;
                float am = 0.5f * s * x1f * x1f;
                _acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    _acc[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    _acc[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) _acc[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    _acc[row + x1i - 1] += d * (1f - a2 - am);
                }
                _acc[row + x1i] += d * am;
            }
            x = xnext;
        }
    }

    /// <summary>Coverage of every pixel (0..1), row by row from the top, into <paramref name="coverage"/> (width × height).</summary>
    public void Resolve(Span<float> coverage)
    {
        Close();
        int stride = _w + 3;
        for (int y = 0; y < _h; y++)
        {
            float sum = 0f;
            int row = y * stride;
            for (int x = 0; x < _w; x++)
            {
                sum += _acc[row + x];
                coverage[y * _w + x] = MathF.Min(1f, MathF.Abs(sum));
            }
        }
    }
}
