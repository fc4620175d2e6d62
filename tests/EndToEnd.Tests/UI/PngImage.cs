/*
 * Decodes a PNG file into one RGBA byte array that the indexer reads by pixel. Load walks the
 * chunks, joins the IDAT bodies, inflates them as one zlib stream, then undoes the row filters
 * from top to bottom, because a row may depend on the one above it. Other bit depths, interlacing
 * and colour types throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PlazaStriders.EndToEnd.Tests.UI;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the game's screenshots are) into pixels, for pixel checks.</summary>
public sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    private readonly byte[] _rgba;

    private PngImage(int w, int h, byte[] rgba)
    {
        width = w;
        height = h;
        _rgba = rgba;
    }

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // Starting at 8 skips the PNG signature, so p points at the first chunk's length field.
        int p = 8, w = 0, h = 0, type = 0;
        var idat = new MemoryStream();
        while (p + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(p));
            string kind = System.Text.Encoding.ASCII.GetString(data, p + 4, 4);
            var body = data.AsSpan(p + 8, len);
            if (kind == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                type = body[9];
            }
            else if (kind == "IDAT") idat.Write(body);
            else if (kind == "IEND") break;
            // A chunk is 4 length bytes, 4 type bytes, the body and a 4-byte checksum, which is
            // stepped over unread.
            p += 12 + len;
        }
        int bpp = type switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"PNG colour type {type} not handled") };
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * bpp;
        var cur = new byte[stride];
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each row has one filter byte before its pixels: at 540 RGB pixels the stride is
            // 1620, so row 2 starts at 3242.
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // Left of x, cur is already decoded, and prev is the decoded row above, all zeros
                // for the first row. The cast to byte keeps the sum modulo 256.
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                cur[x] = (byte)(cur[x] + f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (cur, prev) = (prev, cur);
        }
        return new PngImage(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 15 the
        // estimate is 15 and the distances are 5, 5, 0, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
