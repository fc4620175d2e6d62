using System.Numerics;
using PlazaStriders.Engine.UI.Fonts;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A TTF font for text labels: metrics from the file (no GPU needed) and a glyph atlas rasterised in memory at
/// <see cref="rasterSize"/> pixels per em, grown as new characters are asked for. The backend draws from the atlas.
/// </summary>
public sealed class Font
{
    public const string DefaultFileName = "Comfortaa-Bold.ttf";
    private const int Pad = 2;
    private const int AtlasWidth = 1024;

    private static Font? _default;
    private static bool _defaultTried;

    private readonly TrueTypeFont _ttf;
    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private readonly RasterOutlineSink _sink = new();
    private float[] _coverage = new float[64 * 64];
    private byte[] _pixels;
    private int _atlasHeight = 256;
    private int _shelfX = 1, _shelfY = 1, _shelfH;

    public string name { get; }
    public int rasterSize { get; }
    public UITexture texture { get; }
    public TrueTypeFont data => _ttf;

    /// <summary>Bumped when the atlas is rebuilt larger (texture coordinates change: labels rebuild).</summary>
    public int atlasVersion { get; private set; }

    public float unitsPerEm => _ttf.unitsPerEm;
    public float ascender => _ttf.ascender;
    public float descender => _ttf.descender;
    public float lineGap => _ttf.lineGap;

    public Font(string name, TrueTypeFont ttf, int rasterSize = 64)
    {
        this.name = name;
        _ttf = ttf;
        this.rasterSize = rasterSize;
        _pixels = new byte[AtlasWidth * _atlasHeight * 4];
        texture = new UITexture("font:" + name, AtlasWidth, _atlasHeight, _pixels);
        for (int c = 32; c < 127; c++) GetGlyph(c);
    }

    /// <summary>Loads a font file; none, with a warning naming the file, when it is missing or damaged.</summary>
    public static Font? Load(string path)
    {
        var ttf = TrueTypeFont.Load(path);
        return ttf == null ? null : new Font(Path.GetFileNameWithoutExtension(path), ttf);
    }

    /// <summary>The game's font from the content folder (fonts/Comfortaa-Bold.ttf); none if it cannot be read.</summary>
    public static Font? GetDefault()
    {
        if (_defaultTried) return _default;
        _defaultTried = true;
        var path = Path.Combine(Application.contentPath, "fonts", DefaultFileName);
        if (!File.Exists(path))
        {
            Debug.LogError($"font '{path}': missing; text labels will be empty");
            return null;
        }
        _default = Load(path);
        return _default;
    }

    /// <summary>Metrics and atlas place of a character, rasterising it on first use.</summary>
    public GlyphInfo GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        g = Rasterise(codepoint);
        _glyphs[codepoint] = g;
        return g;
    }

    public bool HasCharacter(int codepoint) => _ttf.HasGlyph(codepoint);

    private GlyphInfo Rasterise(int codepoint)
    {
        int glyph = _ttf.GlyphIndex(codepoint);
        float advance = _ttf.AdvanceWidth(glyph);
        if (!_ttf.GetBounds(glyph, out int x0, out int y0, out int x1, out int y1) || char.IsWhiteSpace((char)codepoint))
            return new GlyphInfo(advance, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, false);

        float k = rasterSize / (float)_ttf.unitsPerEm;
        int bw = (int)MathF.Ceiling((x1 - x0) * k) + 2 * Pad;
        int bh = (int)MathF.Ceiling((y1 - y0) * k) + 2 * Pad;
        float qx0 = x0 - Pad / k, qy1 = y1 + Pad / k;
        var qmin = new Vector2(qx0, qy1 - bh / k);
        var qmax = new Vector2(qx0 + bw / k, qy1);

        var r = _sink.rasterizer;
        r.Reset(bw, bh);
        _sink.scale = k;
        _sink.originX = qx0;
        _sink.originY = qy1;
        _ttf.Outline(glyph, _sink);
        if (_coverage.Length < bw * bh) _coverage = new float[bw * bh];
        r.Resolve(_coverage);

        Place(bw, bh, out int ax, out int ay);
        for (int y = 0; y < bh; y++)
        for (int x = 0; x < bw; x++)
        {
            int i = ((ay + y) * AtlasWidth + ax + x) * 4;
            _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 255;
            _pixels[i + 3] = (byte)(_coverage[y * bw + x] * 255f + 0.5f);
        }
        texture.MarkChanged();
        return new GlyphInfo(advance, qmin, qmax,
            new Vector2(ax / (float)AtlasWidth, ay / (float)_atlasHeight),
            new Vector2((ax + bw) / (float)AtlasWidth, (ay + bh) / (float)_atlasHeight), true);
    }

    private void Place(int w, int h, out int x, out int y)
    {
        if (_shelfX + w + 1 > AtlasWidth) { _shelfX = 1; _shelfY += _shelfH + 1; _shelfH = 0; }
        while (_shelfY + h + 1 > _atlasHeight) Grow();
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + 1;
        _shelfH = Math.Max(_shelfH, h);
    }

    private void Grow()
    {
        int newHeight = _atlasHeight * 2;
        var bigger = new byte[AtlasWidth * newHeight * 4];
        Buffer.BlockCopy(_pixels, 0, bigger, 0, _pixels.Length);
        // Texture coordinates are fractions of the height: rescale the ones handed out.
        float k = _atlasHeight / (float)newHeight;
        var keys = new List<int>(_glyphs.Keys);
        foreach (var key in keys)
        {
            var g = _glyphs[key];
            _glyphs[key] = new GlyphInfo(g.advance, g.quadMin, g.quadMax,
                new Vector2(g.uvTopLeft.X, g.uvTopLeft.Y * k), new Vector2(g.uvBottomRight.X, g.uvBottomRight.Y * k), g.visible);
        }
        _pixels = bigger;
        _atlasHeight = newHeight;
        texture.Replace(AtlasWidth, newHeight, bigger);
        atlasVersion++;
    }
}
