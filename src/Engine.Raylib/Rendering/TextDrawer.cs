/*
 * Draws strings as textured quads standing in the world. The constructor picks the font; Draw
 * measures the string with Advance, swaps its own matrices into rlgl, queues the glyphs and
 * flushes them before putting the old matrices back. It returns with culling off and with
 * blending, depth test and depth writes on, so the caller has to set the first two again.
 */
using System.Numerics;
using PlazaStriders.Engine;
using Raylib_cs;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Draws text meshes in the world: raylib's glyph quads laid out in the text's own plane, with the pass's
/// projection and the text's placement as rlgl's matrices. Uses the first TTF under assets/fonts (or font), else raylib's
/// built-in font. Walks the string per character, so drawing allocates nothing.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Pixel height at which a TTF's glyphs are rasterised; text shown larger is stretched from
    /// that atlas.
    /// </summary>
    private const int BakeSize = 64;
    private readonly Font _font;
    /// <summary>
    /// Set only for a font loaded from a file; the built-in font belongs to raylib and is not
    /// unloaded here.
    /// </summary>
    private readonly bool _owned;

    public TextDrawer(string contentPath)
    {
        string? ttf = FindFont(contentPath);
        if (ttf != null)
        {
            _font = Raylib_cs.Raylib.LoadFontEx(ttf, BakeSize, null!, 0);
            if (_font.GlyphCount > 0)
            {
                _owned = true;
                Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                return;
            }
            Debug.LogWarning($"Font {ttf} could not be loaded; world text uses the built-in font");
        }
        _font = Raylib_cs.Raylib.GetFontDefault();
    }

    /// <summary>The first TTF in the content's font folder ("fonts" or "font"), by name.</summary>
    private static string? FindFont(string contentPath)
    {
        foreach (var name in new[] { "fonts", "font" })
        {
            var dir = Path.Combine(contentPath, name);
            if (!Directory.Exists(dir)) continue;
            var f = Directory.EnumerateFiles(dir, "*.ttf", SearchOption.AllDirectories).OrderBy(x => x, StringComparer.Ordinal).FirstOrDefault();
            if (f != null) return f;
        }
        return null;
    }

    public void Draw(in DrawItem item, CameraPass pass)
    {
        var t = item.text!;
        string s = t.text;
        float size = _font.BaseSize;
        float spacing = size * 0.06f;
        float width = 0;
        // Spacing goes between characters, not after the last. Three advances of 30 at size 64
        // give 90 + 2 * 3.84 = 97.68.
        for (int i = 0; i < s.Length; i++) width += Advance(s[i], size) + (i > 0 ? spacing : 0);

        float k = t.characterSize / size;
        // Layout is in font pixels with y down. The anchor is moved to the origin, then the scale
        // flips y and makes a line characterSize high: 0.5 at size 64 gives k = 0.0078125. Anchor
        // y counts from the bottom, so (0.5, 1) pins the top centre.
        var local = Matrix4x4.CreateTranslation(-t.anchor.X * width, -(1 - t.anchor.Y) * size, 0)
                    * Matrix4x4.CreateScale(k, -k, 0)
                    * item.model;

        // rlgl applies its matrices when a batch is flushed, so earlier quads must leave before
        // they are replaced.
        Rlgl.DrawRenderBatchActive();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(local * pass.view));
        // The negative y scale reverses the quads' winding; without culling that does not matter,
        // and the text shows from both sides.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (t.alwaysOnTop) Rlgl.DisableDepthTest();

        var c = t.color;
        var tint = new Raylib_cs.Color(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        float x = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A space only moves the pen.
            if (s[i] != ' ') Raylib_cs.Raylib.DrawTextCodepoint(_font, s[i], new Vector2(x, 0), size, tint);
            x += Advance(s[i], size) + spacing;
        }
        // The glyphs are only queued until here, so this has to run before the matrices and depth
        // state change back.
        Rlgl.DrawRenderBatchActive();

        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A glyph that stores no advance uses its width in the atlas. Draw measures and places with
    /// this same method, so the anchor matches the drawn width.
    /// </summary>
    private float Advance(char ch, float size)
    {
        var g = Raylib_cs.Raylib.GetGlyphInfo(_font, ch);
        float scale = size / _font.BaseSize;
        if (g.AdvanceX > 0) return g.AdvanceX * scale;
        return Raylib_cs.Raylib.GetGlyphAtlasRec(_font, ch).Width * scale;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(_font);
    }
}
