using System.IO.Compression;

namespace ZEQ;

/// <summary>
/// Reads a bundle entry without trusting its header: the inflated bytes are counted through a small buffer
/// against a size limit and a limit on how far the entry may inflate beyond its packed size; only an entry
/// within both is read again into an array of the size actually counted.
/// </summary>
internal static class BoundedEntryReader
{
    /// <summary>The largest entry read; the shipped tables and stages are under 20 KB.</summary>
    public const int MAX_ENTRY_BYTES = 16 << 20;

    /// <summary>How many times its packed size an entry may inflate to (JSON and table files stay under 20).</summary>
    public const int MAX_RATIO = 100;

    /// <summary>Below this an entry is never refused for its ratio: tiny files inflate oddly.</summary>
    public const int RATIO_FLOOR = 64 << 10;

    /// <summary>The limit for an entry of <paramref name="packed"/> bytes in a bundle file of <paramref name="file_length"/> bytes.</summary>
    public static long LimitOf(long packed, long file_length)
    {
        // The packed size is a header value too: it cannot exceed the file that holds it.
        long real_packed = Math.Clamp(packed, 0, Math.Max(0, file_length));
        return Math.Min(MAX_ENTRY_BYTES, Math.Max(RATIO_FLOOR, real_packed * MAX_RATIO));
    }

    /// <summary>The entry's bytes, or none with <paramref name="refusal"/> saying why.</summary>
    public static byte[]? Read(ZipArchiveEntry entry, long file_length, out string? refusal)
    {
        long limit = LimitOf(entry.CompressedLength, file_length);
        var scratch = System.Buffers.ArrayPool<byte>.Shared.Rent(16 << 10);
        long count = 0;
        try
        {
            using (var s = entry.Open())
            {
                int n;
                while ((n = s.Read(scratch, 0, scratch.Length)) > 0)
                {
                    count += n;
                    if (count > limit)
                    {
                        refusal = $"inflates beyond {limit} bytes (packed {entry.CompressedLength}); refused";
                        return null;
                    }
                }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(scratch);
        }
        var bytes = new byte[count];
        using (var s = entry.Open())
        {
            int read = 0;
            while (read < bytes.Length)
            {
                int n = s.Read(bytes, read, bytes.Length - read);
                if (n <= 0) break;
                read += n;
            }
            if (read != bytes.Length || s.ReadByte() >= 0)
            {
                refusal = "reads differently a second time; refused";
                return null;
            }
        }
        refusal = null;
        return bytes;
    }
}
