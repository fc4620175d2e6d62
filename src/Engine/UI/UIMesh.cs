using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A graphic's triangle stream: every three vertices make one triangle. A quad is six vertices in the order
/// top-left, top-right, bottom-right, bottom-right, bottom-left, top-left, which the text effects rely on.
/// The buffer is kept and reused between rebuilds.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] _vertices = new UIVertex[24];

    public int count { get; private set; }

    public ref UIVertex this[int index] => ref _vertices[index];

    public ReadOnlySpan<UIVertex> vertices => new(_vertices, 0, count);

    public void Clear() => count = 0;

    public void Add(in UIVertex v)
    {
        if (count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[count++] = v;
    }

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        Add(a);
        Add(b);
        Add(c);
    }

    /// <summary>An axis-aligned quad from its min / max corners and texture rectangle (uv v = 0 at the top).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        var tl = new UIVertex(new Vector2(min.X, max.Y), color, uvTopLeft);
        var tr = new UIVertex(max, color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        var br = new UIVertex(new Vector2(max.X, min.Y), color, uvBottomRight);
        var bl = new UIVertex(min, color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        Add(tl); Add(tr); Add(br);
        Add(br); Add(bl); Add(tl);
    }

    /// <summary>Drops every vertex from <paramref name="newCount"/> on.</summary>
    public void Truncate(int newCount)
    {
        if (newCount < count) count = Math.Max(0, newCount);
    }

    /// <summary>Copies vertices [from, from + n) to the end (mesh effects that duplicate glyphs).</summary>
    public void AppendCopy(int from, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var v = _vertices[from + i];
            Add(v);
        }
    }

    /// <summary>Whether the point lies inside any triangle of the stream.</summary>
    public bool Covers(Vector2 p)
    {
        for (int i = 0; i + 2 < count; i += 3)
            if (InTriangle(p, _vertices[i].position, _vertices[i + 1].position, _vertices[i + 2].position)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
}
