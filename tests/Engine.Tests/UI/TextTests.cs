/*
 * Checks the font loader and the Text component by reading glyph data and the generated mesh,
 * without drawing anything. Label builds a text on a fresh canvas; a test then changes its
 * settings and reads mesh, whose vertices come six to a character in text order, with positions
 * measured from the centre of the rect and Y pointing up. Tests that need lineCount or
 * layoutFontSize read mesh first, so that those values belong to the current settings.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class TextTests
{
    private static Text Label(string s, Vector2 size, TextAnchor anchor = TextAnchor.UpperLeft, int fontSize = 40)
    {
        var canvas = UIObject.CreateCanvas("C");
        var rt = UIObject.Create("label", canvas.transform, size);
        var t = rt.Add<Text>();
        t.fontSize = fontSize;
        t.alignment = anchor;
        t.text = s;
        return t;
    }

    [Fact]
    public void TheShippedFontLoadsWithoutADisplay()
    {
        // No host is created here, so loading the font and filling its atlas must work without
        // one.
        var f = Font.GetDefault();
        Assert.NotNull(f);
        // The descender is negative because it is measured downwards from the baseline, while the
        // ascender is measured upwards.
        Assert.True(f!.unitsPerEm > 0 && f.ascender > 0 && f.descender < 0);
        var a = f.GetGlyph('A');
        Assert.True(a.visible && a.advance > 0 && a.quadMax.Y > a.quadMin.Y);
        Assert.False(f.GetGlyph(' ').visible);
        // Glyph pixels exist in the atlas: some coverage inside A's rectangle.
        var tex = f.texture;
        // Texture coordinates run from 0 to 1, so multiplying by the atlas size gives the pixel
        // rectangle of the glyph.
        int x0 = (int)(a.uvTopLeft.X * tex.width), x1 = (int)(a.uvBottomRight.X * tex.width);
        int y0 = (int)(a.uvTopLeft.Y * tex.height), y1 = (int)(a.uvBottomRight.Y * tex.height);
        int inked = 0;
        for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (tex.GetPixel(x, y).a > 0.5f) inked++;
        // More than a tenth of the rectangle must be covered: a glyph of 40 by 50 pixels needs
        // over 200 inked ones. An atlas left blank gives 0 and fails.
        Assert.True(inked > (x1 - x0) * (y1 - y0) / 10, $"only {inked} inked pixels in 'A'");
    }

    [Fact]
    public void AccentedLettersMadeOfSeveralOutlinesHaveTheirAccent()
    {
        var f = Font.GetDefault()!;
        var e = f.GetGlyph('e');
        var accented = f.GetGlyph('\u00e9');
        Assert.True(f.HasCharacter('\u00e9'));
        // Quads are compared in font units, so the margin is a tenth of an em, or 100 units in a
        // font of 1000 per em. If the accent's outline were dropped, the glyph would be about as
        // tall as a plain e.
        Assert.True(accented.visible && accented.quadMax.Y > e.quadMax.Y + f.unitsPerEm * 0.1f, "the accent rises above the e");
    }

    [Theory]
    [InlineData("Hi", 2)]
    [InlineData("a b", 3)]      // a space is an empty quad
    [InlineData("ab\ncd", 4)]   // a line break is none
    [InlineData("", 0)]
    public void EachCharacterBecomesOneSixVertexQuad(string s, int glyphs)
    {
        using var host = new HeadlessHost();
        var t = Label(s, new Vector2(800, 400));
        Assert.Equal(glyphs, t.glyphCount);
        // For "ab\ncd" the five characters give four quads and 24 vertices, while the space in "a
        // b" keeps its quad and gives 18.
        Assert.Equal(glyphs * 6, t.mesh.count);
    }

    [Fact]
    public void GlyphsRunLeftToRightAndLinesTopToBottom()
    {
        using var host = new HeadlessHost();
        var t = Label("AB\nA", new Vector2(800, 400));
        var m = t.mesh;
        // Vertices 0, 6 and 12 each open a quad: A, B and the second A. The line break between
        // them adds no vertices, so it does not shift the index.
        float ax = m[0].position.X, bx = m[6].position.X, cx = m[12].position.X;
        float abY = m[0].position.Y, cY = m[12].position.Y;
        Assert.True(bx > ax, "B right of A");
        Assert.Equal(ax, cx, 1);
        Assert.True(cY < abY - t.lineHeight * 0.9f, "second A a line below");
        // Quad order: top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
        Assert.True(m[0].position.Y > m[2].position.Y && m[1].position.X > m[0].position.X);
        // A quad is two triangles that share a diagonal, so its two end corners appear twice, as 0
        // and 5 and as 2 and 3.
        Assert.Equal(m[0].position, m[5].position);
        Assert.Equal(m[2].position, m[3].position);
    }

    [Fact]
    public void WrappingBreaksAtSpacesWithinTheWidth()
    {
        using var host = new HeadlessHost();
        var t = Label("one two three four five six", new Vector2(260, 1000));
        _ = t.mesh;
        Assert.True(t.lineCount >= 3, $"{t.lineCount} lines");
        var m = t.mesh;
        // The rect is 260 wide and centred on the origin, so its edges lie at -130 and 130; 2
        // units of slack are allowed on each side.
        for (int i = 0; i < m.count; i++) Assert.InRange(m[i].position.X, -130f - 2f, 130f + 2f);
        // Changing the overflow mode after a layout must discard that layout: the next read of
        // mesh puts the same words on one line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        _ = t.mesh;
        Assert.Equal(1, t.lineCount);
    }

    [Theory]
    // text, whether it fits at the largest size: a short word keeps it, a long line (one line, no wrap) shrinks
    [InlineData("OK", true, HorizontalWrapMode.Overflow)]
    [InlineData("A much longer caption than the box", false, HorizontalWrapMode.Overflow)]
    [InlineData("several words that wrap onto many lines in a small box", false, HorizontalWrapMode.Wrap)]
    public void BestFitShrinksATextUntilItFitsItsRect(string s, bool fits_at_max, HorizontalWrapMode wrap)
    {
        using var host = new HeadlessHost();
        var t = Label(s, new Vector2(300, 120), TextAnchor.MiddleCenter, fontSize: 60);
        t.horizontalOverflow = wrap;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 12;
        t.resizeTextMaxSize = 60;
        var m = t.mesh;
        // The comparison works both ways: the short word must stay at 60, and the long texts must
        // end up at some other size.
        Assert.Equal(fits_at_max, t.layoutFontSize == 60);
        for (int i = 0; i < m.count; i++)
        {
            // Limits are half the 300 by 120 box plus a small slack. They hold for every vertex,
            // so shrinking must satisfy width and height together.
            Assert.InRange(m[i].position.X, -150f - 1f, 150f + 1f);
            Assert.InRange(m[i].position.Y, -60f - 8f, 60f + 8f);
        }
    }

    [Theory]
    // rect height in lines, vertical overflow, lines shown of three
    [InlineData(3.5f, VerticalWrapMode.Truncate, 3)]
    [InlineData(2.5f, VerticalWrapMode.Truncate, 2)]
    [InlineData(0.5f, VerticalWrapMode.Truncate, 1)]   // the first line shows even when it does not fit
    [InlineData(1.5f, VerticalWrapMode.Overflow, 3)]
    public void LinesThatDoNotFitAreDroppedWhenTruncating(float heightInLines, VerticalWrapMode mode, int shown)
    {
        using var host = new HeadlessHost();
        var t = Label("aaa\nbbb\nccc", new Vector2(800, 100));
        // The height is set as a multiple of the measured line height, so the cases hold whatever
        // the metrics of the font are. It replaces the 100 passed to Label.
        t.rectTransform.sizeDelta = new Vector2(800, t.lineHeight * heightInLines);
        t.verticalOverflow = mode;
        // Each line has three letters of six vertices: 2.5 lines of height with truncation leaves
        // two lines and 36 vertices, while overflow keeps all three and 54.
        Assert.Equal(shown * 3 * 6, t.mesh.count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -1, 1)]
    [InlineData(TextAnchor.MiddleCenter, 0, 0)]
    [InlineData(TextAnchor.LowerRight, 1, -1)]
    public void AlignmentPlacesTheTextInsideTheRect(TextAnchor anchor, int sx, int sy)
    {
        using var host = new HeadlessHost();
        var t = Label("Hello", new Vector2(800, 600), anchor);
        var m = t.mesh;
        // Starting each bound at the opposite extreme lets the first vertex replace it, with no
        // special case.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < m.count; i++)
        {
            var p = m[i].position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        // The centre of the text is reduced to -1, 0 or 1. The rect reaches 400 sideways and 300
        // up and down, so the limits of 200 and 150 lie halfway to its edges.
        Assert.Equal(sx, cx < -200 ? -1 : cx > 200 ? 1 : 0);
        Assert.Equal(sy, cy < -150 ? -1 : cy > 150 ? 1 : 0);
    }

    [Fact]
    public void AnOutlineDrawsFourShiftedCopiesUnderTheText()
    {
        using var host = new HeadlessHost();
        var t = Label("A", new Vector2(400, 200));
        var o = t.sceneObject.AddComponent<Outline>();
        o.effectColor = Color.black;
        o.effectDistance = new Vector2(3, -3);
        var m = t.mesh;
        // Five copies of one glyph at six vertices make 30. The four shifted copies fill 0 to 23
        // and come first, so the text itself, from 24 on, is drawn over them.
        Assert.Equal(30, m.count);
        Assert.Equal(Color.black, m[0].color);
        Assert.Equal(Color.white, m[24].color);
        Assert.Equal(m[24].position + new Vector2(3, -3), m[0].position);
    }

    [Fact]
    public void AMissingFontFileIsReportedNotThrown()
    {
        string? warning = null;
        // Keeps the latest warning, so after both loads it should name the second path.
        void Listen(Debug.Level l, string msg) { if (l == Debug.Level.Warning) warning = msg; }
        Debug.logged += Listen;
        try
        {
            Assert.Null(Font.Load("/nonexistent/nope.ttf"));
            var junk = Path.GetTempFileName();
            // Fourteen arbitrary bytes make a file that exists and can be read but holds no font,
            // which is a different failure from the missing path above.
            File.WriteAllBytes(junk, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 });
            Assert.Null(Font.Load(junk));
            Assert.Contains(junk, warning);
            File.Delete(junk);
        }
        finally { Debug.logged -= Listen; }
    }
}
