using System.Numerics;
using PlazaStriders.Engine.UI.Fonts;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A text label: a TTF font at a size, a colour, an alignment, wrapping and line spacing. Its triangle stream has
/// one quad (six vertices) per character other than line breaks, in reading order, so mesh effects can reveal
/// (<c>LengthenText</c>) or recolour (<c>GradationText</c>) glyph by glyph. Spaces get an empty quad, so glyph
/// <c>i</c> is always character <c>i</c> of the text without its line breaks.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private bool _fontSet;
    private int _fontSize = 40;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40, _layoutSize;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _hWrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vWrap = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private int _builtAtlasVersion = -1;

    // Line breaks of the last layout: start index, end index (exclusive), width.
    private int[] _lineStart = new int[8], _lineEnd = new int[8];
    private float[] _lineWidth = new float[8];
    private int _lineCount;

    public string text { get => _text; set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; SetVerticesDirty(); } } }

    /// <summary>The label's font; the game's default font unless one is set.</summary>
    public Font? font
    {
        get => _fontSet ? _font : Font.GetDefault();
        set { _font = value; _fontSet = true; SetVerticesDirty(); }
    }

    public int fontSize { get => _fontSize; set { _fontSize = Math.Max(0, value); SetVerticesDirty(); } }

    /// <summary>Shrinks the text (from <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/>) until it fits its rect.</summary>
    public bool resizeTextForBestFit { get => _bestFit; set { _bestFit = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => _minSize; set { _minSize = Math.Max(1, value); SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => _maxSize; set { _maxSize = Math.Max(1, value); SetVerticesDirty(); } }

    /// <summary>The size the last layout used: <see cref="fontSize"/>, or the fitted size with best fit on.</summary>
    public int layoutFontSize => _layoutSize > 0 ? _layoutSize : _fontSize;
    public TextAnchor alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => _hWrap; set { _hWrap = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => _vWrap; set { _vWrap = value; SetVerticesDirty(); } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }

    public override UITexture? mainTexture => font?.texture;

    /// <summary>Number of glyph quads the label builds before effects (characters other than line breaks).</summary>
    public int glyphCount
    {
        get
        {
            int n = 0;
            foreach (char c in _text) if (c != '\n' && c != '\r') n++;
            return n;
        }
    }

    /// <summary>Height of one line at the current size.</summary>
    public float lineHeight
    {
        get
        {
            var f = font;
            return f == null ? 0f : LineHeight(f, _fontSize);
        }
    }

    private float LineHeight(Font f, int size) => (f.ascender - f.descender + f.lineGap) * (size / f.unitsPerEm) * _lineSpacing;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var f = font;
            if (f == null) return 0f;
            float k = _fontSize / f.unitsPerEm, best = 0f, w = 0f;
            foreach (char c in _text)
            {
                if (c == '\n') { best = MathF.Max(best, w); w = 0f; continue; }
                if (c == '\r') continue;
                w += f.GetGlyph(c).advance * k;
            }
            return MathF.Max(best, w);
        }
    }

    /// <summary>Height of the text laid out in the current width.</summary>
    public float preferredHeight
    {
        get
        {
            if (font == null) return 0f;
            BreakLines(font, rectTransform.rect.width, _fontSize);
            return _lineCount * lineHeight;
        }
    }

    protected override bool NeedsRebuild() => font is { } f && f.atlasVersion != _builtAtlasVersion;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var f = font;
        if (f == null || _text.Length == 0 || _fontSize <= 0) return;
        // Make sure every glyph is in the atlas before reading coordinates: rasterising may grow the atlas.
        foreach (char c in _text) f.GetGlyph(c);
        _builtAtlasVersion = f.atlasVersion;

        var r = rectTransform.rect;
        int size = _bestFit ? FitSize(f, r) : _fontSize;
        _layoutSize = size;
        float k = size / f.unitsPerEm;
        float lh = LineHeight(f, size);
        BreakLines(f, r.width, size);

        int h = (int)_alignment % 3, v = (int)_alignment / 3;
        float total = _lineCount * lh;
        float top = v switch { 0 => r.yMax, 1 => r.center.Y + total * 0.5f, _ => r.yMin + total };
        // Centre the ascender-descender box of each line inside its line height.
        float lineExtra = lh - (f.ascender - f.descender) * k;
        float baseline = top - lineExtra * 0.5f - f.ascender * k;

        for (int li = 0; li < _lineCount; li++)
        {
            float lineBottom = top - lh * (li + 1);
            // The first line always shows, even in a rect too short for it.
            bool dropped = li > 0 && _vWrap == VerticalWrapMode.Truncate && lineBottom < r.yMin - 0.5f;
            float w = _lineWidth[li];
            float x = h switch { 0 => r.xMin, 1 => r.center.X - w * 0.5f, _ => r.xMax - w };
            float y = baseline - lh * li;
            for (int i = _lineStart[li]; i < _lineEnd[li]; i++)
            {
                char c = _text[i];
                if (c == '\n' || c == '\r') continue;
                var g = f.GetGlyph(c);
                if (!dropped)
                {
                    var pen = new Vector2(x, y);
                    if (g.visible) mesh.AddQuad(pen + g.quadMin * k, pen + g.quadMax * k, g.uvTopLeft, g.uvBottomRight, color);
                    else mesh.AddQuad(pen, pen, Vector2.Zero, Vector2.Zero, color);
                }
                x += g.advance * k;
            }
        }
    }

    /// <summary>The largest size, stepping down from the maximum, at which every line fits the rect's width and all lines its height.</summary>
    private int FitSize(Font f, Rect r)
    {
        int max = Math.Max(_maxSize, _minSize);
        for (int size = max; size > _minSize; size -= 2)
        {
            BreakLines(f, r.width, size);
            if (_lineCount * LineHeight(f, size) > r.height + 0.5f) continue;
            bool wide = false;
            for (int i = 0; i < _lineCount && !wide; i++) wide = _lineWidth[i] > r.width + 0.5f;
            if (!wide) return size;
        }
        return _minSize;
    }

    /// <summary>Greedy line breaking: at line feeds, and with wrapping at the last space that fits (or mid-word).</summary>
    private void BreakLines(Font f, float width, int size)
    {
        _lineCount = 0;
        float k = size / f.unitsPerEm;
        bool wrap = _hWrap == HorizontalWrapMode.Wrap && width > 0f;
        int start = 0;
        float w = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < _text.Length; i++)
        {
            char c = _text[i];
            if (c == '\n')
            {
                AddLine(start, i, w);
                start = i + 1; w = 0f; lastSpace = -1;
                continue;
            }
            if (c == '\r') continue;
            float adv = f.GetGlyph(c).advance * k;
            if (wrap && c != ' ' && w + adv > width + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    // Break after the space; the space stays at the end of the first line.
                    AddLine(start, lastSpace + 1, widthAtSpace);
                    w = Measure(f, k, lastSpace + 1, i);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i, w);
                    start = i; w = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = w; }
            w += adv;
        }
        AddLine(start, _text.Length, w);
    }

    private float Measure(Font f, float k, int from, int to)
    {
        float w = 0f;
        for (int i = from; i < to; i++) if (_text[i] != '\r') w += f.GetGlyph(_text[i]).advance * k;
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        if (_lineCount == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, _lineCount * 2);
            Array.Resize(ref _lineEnd, _lineCount * 2);
            Array.Resize(ref _lineWidth, _lineCount * 2);
        }
        _lineStart[_lineCount] = start;
        _lineEnd[_lineCount] = end;
        _lineWidth[_lineCount] = width;
        _lineCount++;
    }

    /// <summary>Number of lines of the last layout.</summary>
    public int lineCount => _lineCount;

    public override void SetNativeSize() => rectTransform.sizeDelta = new Vector2(preferredWidth, lineHeight * Math.Max(1, _lineCount));
}
