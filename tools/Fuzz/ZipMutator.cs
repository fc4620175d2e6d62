using System.IO.Compression;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Bundles a hostile packer makes: headers that lie about sizes, entries that inflate to hundreds of MB, repeated
/// or countless entries, damaged central directories, and entries whose content is itself a mutated table.
/// </summary>
public sealed class ZipMutator
{
    private readonly byte[] _bundle;
    private readonly List<(string name, byte[] bytes)> _entries = new();
    private readonly Lazy<byte[]> _bomb64 = new(() => Bomb(64));
    private readonly Lazy<byte[]> _bomb700 = new(() => Bomb(700));

    public ZipMutator(byte[] bundle)
    {
        _bundle = bundle;
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        foreach (var e in zip.Entries)
        {
            using var s = e.Open();
            var ms = new MemoryStream();
            s.CopyTo(ms);
            _entries.Add((e.FullName, ms.ToArray()));
        }
    }

    public IReadOnlyList<(string name, byte[] bytes)> entries => _entries;

    public byte[] Mutate(Random r, Func<Random, string, byte[], byte[]> mutate_entry)
    {
        switch (r.Next(8))
        {
            case 0: return ByteMutator.Mutate(r, _bundle);
            case 1: return Lie(r, _bundle);
            case 2: return r.Next(8) == 0 ? _bomb700.Value : _bomb64.Value;
            case 3: return Lie(r, r.Next(2) == 0 ? _bomb64.Value : _bundle);
            case 4:
            {
                // One entry's content mutated, the rest as shipped.
                int pick = r.Next(_entries.Count);
                return Pack(_entries.Select((e, i) => i == pick ? (e.name, mutate_entry(r, e.name, e.bytes)) : e));
            }
            case 5:
            {
                var e = _entries[r.Next(_entries.Count)];
                return Pack([.. _entries, (e.name, mutate_entry(r, e.name, e.bytes))]);
            }
            case 6: return Pack(Enumerable.Range(0, r.Next(2) == 0 ? 5000 : 300).Select(i => ($"x{i}", new byte[] { (byte)i })));
            default:
            {
                // Cut inside the central directory, or the end record moved.
                int cut = Math.Max(0, _bundle.Length - r.Next(1, 200));
                return _bundle[..cut];
            }
        }
    }

    // A fixed time in every header: the clock's would make a seeded case differ when a second turns over.
    private static readonly DateTimeOffset PACKED_AT = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Pack(IEnumerable<(string name, byte[] bytes)> entries)
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = PACKED_AT;
                using var s = entry.Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }

    /// <summary>Random sizes in the local and central headers: huge, zero, negative as signed, or off by a little.</summary>
    private static byte[] Lie(Random r, byte[] zip)
    {
        var b = (byte[])zip.Clone();
        var heads = new List<(int at, int size_offset)>();
        for (int i = 0; i + 30 < b.Length; i++)
        {
            uint sig = BitConverter.ToUInt32(b, i);
            if (sig == 0x04034b50) heads.Add((i, 18));        // compressed 18, uncompressed 22
            else if (sig == 0x02014b50) heads.Add((i, 20));   // compressed 20, uncompressed 24
        }
        if (heads.Count == 0) return ByteMutator.Mutate(r, b);
        int n = 1 + r.Next(Math.Min(heads.Count, 8));
        for (int k = 0; k < n; k++)
        {
            var (at, off) = heads[r.Next(heads.Count)];
            int field = at + off + (r.Next(2) == 0 ? 0 : 4);
            uint value = r.Next(5) switch
            {
                0 => 0xFFFFFFFFu,
                1 => 0x7FFFFFFFu,
                2 => 0u,
                3 => 1u << 30,
                _ => (uint)Math.Max(0, BitConverter.ToInt32(b, field) + r.Next(-16, 16)),
            };
            if (field + 4 <= b.Length) BitConverter.TryWriteBytes(b.AsSpan(field), value);
        }
        return b;
    }

    /// <summary>A bundle with one table entry of <paramref name="mb"/> MB of zeros (about a thousandth of it packed).</summary>
    private static byte[] Bomb(int mb)
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry("level_data", CompressionLevel.Optimal);
            entry.LastWriteTime = PACKED_AT;
            using var s = entry.Open();
            var zeros = new byte[1 << 20];
            for (int i = 0; i < mb; i++) s.Write(zeros);
        }
        return ms.ToArray();
    }
}
