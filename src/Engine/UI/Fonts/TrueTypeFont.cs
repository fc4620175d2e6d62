/*
 * Parses a TrueType file held in memory and answers glyph queries in font units. Construction
 * finds the tables, reads the global metrics and fills the character map; bounds, widths and
 * outlines are decoded from the bytes on each call. Callers turn a character into a glyph index
 * with GlyphIndex, then pass that index to AdvanceWidth, GetBounds or Outline. Outline sends
 * simple glyphs to the sink contour by contour and calls itself for the parts of composite ones.
 * Nothing changes after construction.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace PlazaStriders.Engine.UI.Fonts;

/// <summary>
/// The parts of a TrueType file that text layout and glyph drawing need, read without a GPU: the em size,
/// ascender / descender / line gap, advance widths, the character map and the quadratic glyph outlines
/// (simple and composite glyphs).
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// The whole file stays in memory because glyph data is read from it on demand.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Table positions are byte offsets from the start of the file; the two counts limit lookups in
    /// hmtx and loca.
    /// </summary>
    private readonly int _glyf, _loca, _hmtx, _numHMetrics, _numGlyphs;
    private readonly bool _longLoca;
    private readonly Dictionary<int, int> _cmap = new();

    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    private TrueTypeFont(byte[] data)
    {
        // Must come first: U16, S16 and U32 all read through this field.
        _data = data;
        int tables = U16(4);
        int head = 0, hhea = 0, maxp = 0, cmap = 0;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records: tag at 0, offset at
            // 8.
            int rec = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int off = (int)U32(rec + 8);
            switch (tag)
            {
                case "head": head = off; break;
                case "hhea": hhea = off; break;
                case "maxp": maxp = off; break;
                case "cmap": cmap = off; break;
                case "hmtx": _hmtx = off; break;
                case "loca": _loca = off; break;
                case "glyf": _glyf = off; break;
            }
        }
        // Offset 0 can stand for "not found" because the file header lies there, so no table can.
        if (head == 0 || hhea == 0 || maxp == 0 || cmap == 0 || _hmtx == 0 || _loca == 0 || _glyf == 0)
            throw new InvalidDataException("not a TrueType font with glyph outlines (a table is missing)");
        unitsPerEm = U16(head + 18);
        _longLoca = S16(head + 50) != 0;
        ascender = S16(hhea + 4);
        descender = S16(hhea + 6);
        lineGap = S16(hhea + 8);
        _numHMetrics = U16(hhea + 34);
        _numGlyphs = U16(maxp + 4);
        ReadCmap(cmap);
        if (unitsPerEm <= 0) throw new InvalidDataException("font has no em size");
    }

    /// <summary>Reads a font file; none (and a warning naming the file) when it is missing or damaged.</summary>
    public static TrueTypeFont? Load(string path)
    {
        try
        {
            // Truncated data surfaces as ArgumentException from the span reads or
            // IndexOutOfRangeException from direct indexing, hence both in the filter below.
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            Debug.LogWarning($"font '{path}': cannot be read ({e.Message})");
            return null;
        }
    }

    public static TrueTypeFont Parse(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("file too short for a font");
        return new TrueTypeFont(data);
    }

    /// <summary>The glyph index of a character (0, the missing-glyph box, when the font lacks it).</summary>
    public int GlyphIndex(int codepoint) => _cmap.TryGetValue(codepoint, out var g) ? g : 0;

    public bool HasGlyph(int codepoint) => _cmap.ContainsKey(codepoint);

    /// <summary>Advance width in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        if (_numHMetrics == 0) return 0;
        // Glyphs past the last full metric share its advance: with 3 metrics, glyph 10 reads entry
        // 2.
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + 4 * i);
    }

    /// <summary>Bounding box in font units (y up); false for an empty glyph (a space).</summary>
    public bool GetBounds(int glyph, out int xMin, out int yMin, out int xMax, out int yMax)
    {
        xMin = yMin = xMax = yMax = 0;
        int off = GlyphOffset(glyph, out int len);
        if (len <= 0) return false;
        xMin = S16(off + 2); yMin = S16(off + 4); xMax = S16(off + 6); yMax = S16(off + 8);
        // A box without width or height also counts as empty, though its coordinates are still
        // handed out.
        return xMax > xMin && yMax > yMin;
    }

    /// <summary>
    /// Walks the glyph's outline in font units (y up): <paramref name="sink"/> receives each contour as
    /// move / quadratic / line steps.
    /// </summary>
    public void Outline(int glyph, IOutlineSink sink) => Outline(glyph, sink, Matrix3x2.Identity, 0);

    private void Outline(int glyph, IOutlineSink sink, Matrix3x2 m, int depth)
    {
        int off = GlyphOffset(glyph, out int len);
        // The depth limit ends the recursion when composite glyphs refer to each other in a loop.
        if (len <= 0 || depth > 8) return;
        // A negative contour count marks a composite glyph.
        int contours = S16(off);
        if (contours >= 0) SimpleOutline(off, contours, sink, m);
        else CompositeOutline(off, sink, m, depth);
    }

    private void SimpleOutline(int off, int contours, IOutlineSink sink, Matrix3x2 m)
    {
        int p = off + 10;
        Span<int> ends = contours <= 256 ? stackalloc int[contours] : new int[contours];
        for (int i = 0; i < contours; i++) ends[i] = U16(p + 2 * i);
        p += 2 * contours;
        // Each entry is the inclusive index of a contour's last point, so ends of 3 and 7 mean 8
        // points.
        int points = contours > 0 ? ends[contours - 1] + 1 : 0;
        int instr = U16(p);
        // Skips the hinting instructions, which are not run: a 2-byte length, then that many
        // bytes.
        p += 2 + instr;
        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = _data[p++];
            flags[i++] = f;
            // Bit 8 says a repeat count follows: flag 9 then byte 3 fills four entries. The bound
            // on i keeps a bad count inside the array.
            if ((f & 8) != 0)
            {
                int rep = _data[p++];
                while (rep-- > 0 && i < points) flags[i++] = f;
            }
        }
        var pts = new Vector2[points];
        int v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            // X values are deltas from the previous point. Bit 2 means one unsigned byte with bit
            // 16 as its sign, so from 100 a byte of 30 gives 130 or 70. Without bit 2, bit 16
            // means "unchanged" and takes no bytes; otherwise a signed 16-bit delta follows.
            if ((f & 2) != 0) { int d = _data[p++]; v += (f & 16) != 0 ? d : -d; }
            else if ((f & 16) == 0) { v += S16(p); p += 2; }
            pts[i].X = v;
        }
        // The y deltas follow all the x deltas, so p carries on while the running value restarts;
        // bits 4 and 32 play the same roles.
        v = 0;
        for (int i = 0; i < points; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int d = _data[p++]; v += (f & 32) != 0 ? d : -d; }
            else if ((f & 32) == 0) { v += S16(p); p += 2; }
            pts[i].Y = v;
        }
        for (int i = 0; i < points; i++) pts[i] = Vector2.Transform(pts[i], m);

        int start = 0;
        for (int c = 0; c < contours; c++)
        {
            int end = ends[c];
            EmitContour(pts, flags, start, end, sink);
            start = end + 1;
        }
    }

    private static void EmitContour(Vector2[] pts, byte[] flags, int start, int end, IOutlineSink sink)
    {
        int n = end - start + 1;
        if (n < 2) return;
        // Indices wrap around the contour, since the walk below starts at first and runs past the
        // end.
        bool OnCurve(int i) => (flags[start + (i % n + n) % n] & 1) != 0;
        Vector2 P(int i) => pts[start + (i % n + n) % n];

        // Start at an on-curve point (or the midpoint of two off-curve points).
        int first = -1;
        for (int i = 0; i < n; i++) if (OnCurve(i)) { first = i; break; }
        Vector2 startPt = first >= 0 ? P(first) : (P(0) + P(1)) * 0.5f;
        if (first < 0) first = 0;
        sink.MoveTo(startPt);
        Vector2? control = null;
        // Going up to n revisits the starting point, which draws the closing segment when that
        // point is on the curve.
        for (int k = 1; k <= n; k++)
        {
            int i = first + k;
            var pt = P(i);
            if (OnCurve(i))
            {
                if (control is { } c) sink.QuadTo(c, pt); else sink.LineTo(pt);
                control = null;
            }
            else
            {
                if (control is { } c)
                {
                    // Two off-curve points in a row imply an on-curve point halfway: controls at
                    // (0,0) and (10,0) join at (5,0).
                    var mid = (c + pt) * 0.5f;
                    sink.QuadTo(c, mid);
                }
                control = pt;
            }
        }
        // Reached only when every point is off the curve: the last control still has to lead back
        // to the midpoint start.
        if (control is { } last) sink.QuadTo(last, startPt);
        sink.Close();
    }

    private void CompositeOutline(int off, IOutlineSink sink, Matrix3x2 m, int depth)
    {
        int p = off + 10;
        while (true)
        {
            int flags = U16(p);
            int glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            // Bit 1 selects 16-bit offsets over signed bytes; p must advance by the matching size,
            // or the scale fields are misread.
            if ((flags & 1) != 0) { dx = S16(p); dy = S16(p + 2); p += 4; }
            else { dx = (sbyte)_data[p]; dy = (sbyte)_data[p + 1]; p += 2; }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & 0x40) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & 0x80) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            // Point-matching placement (ARGS_ARE_XY_VALUES off) is rare; such parts are placed at the origin.
            if ((flags & 2) == 0) { dx = 0; dy = 0; }
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // Row-vector order: the part's own transform applies first, then the parent's.
            Outline(glyph, sink, local * m, depth + 1);
            // Bit 0x20 announces another part after this one.
            if ((flags & 0x20) == 0) break;
        }
    }

    private int GlyphOffset(int glyph, out int length)
    {
        length = 0;
        if (glyph < 0 || glyph >= _numGlyphs) return 0;
        int a, b;
        // A glyph's length is the next loca entry minus its own, so equal entries mean an empty
        // glyph. The short form stores halved offsets: 150 stands for byte 300.
        if (_longLoca) { a = (int)U32(_loca + 4 * glyph); b = (int)U32(_loca + 4 * glyph + 4); }
        else { a = U16(_loca + 2 * glyph) * 2; b = U16(_loca + 2 * glyph + 2) * 2; }
        length = b - a;
        return _glyf + a;
    }

    private void ReadCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            // Format 12 outranks format 4 because it reaches characters above 0xFFFF; other
            // formats are ignored, and the first of equal rank is kept.
            int rank = format == 12 ? 3 : format == 4 && (platform == 3 || platform == 0) ? 2 : -1;
            if (platform == 3 && encoding == 0) rank = -1; // symbol fonts
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        if (U16(best) == 4) ReadFormat4(best); else ReadFormat12(best);
    }

    private void ReadFormat4(int sub)
    {
        int segX2 = U16(sub + 6);
        // Four parallel arrays, each segX2 bytes long; the extra 2 skips a padding word after the
        // end codes.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
            int delta = S16(deltas + 2 * s), rangeOff = U16(ranges + 2 * s);
            // The closing segment starts at 0xFFFF and maps no real character.
            if (start == 0xFFFF) break;
            for (int c = start; c <= end; c++)
            {
                int g;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOff == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the ranges array, not from the
                    // start of the table.
                    int at = ranges + 2 * s + rangeOff + 2 * (c - start);
                    g = U16(at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                // Characters mapped to glyph 0 are left out, so HasGlyph reports them as lacking.
                if (g != 0) _cmap[c] = g;
            }
        }
    }

    private void ReadFormat12(int sub)
    {
        int groups = (int)U32(sub + 12);
        for (int i = 0; i < groups; i++)
        {
            int rec = sub + 16 + 12 * i;
            int start = (int)U32(rec), end = (int)U32(rec + 4), g = (int)U32(rec + 8);
            // A group maps consecutive characters to consecutive glyphs; the cap keeps a huge end
            // value from flooding the map.
            for (int c = start; c <= end && c < 0x30000; c++) _cmap[c] = g + (c - start);
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian; a read outside the file throws instead of returning a
    /// value.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
    /// <summary>
    /// Signed fixed point with 14 fraction bits: 0x2000 is 0.5 and 0x4000 is 1.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
}
