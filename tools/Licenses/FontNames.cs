/*
 * Parses a font file's big-endian "name" table by hand and turns it into a record of plain
 * strings. Read loads the whole file, has _NameTable choose one string per name id, then settles
 * the family and shortens the version. An id the font lacks becomes an empty string, while a font
 * without the table throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace PlazaStriders.Tools.Licenses;

/// <summary>The strings a TrueType font carries about itself (its "name" table): family, version, copyright, licence.</summary>
public sealed record FontNames(string family, string version, string copyright, string license, string licenseUrl, string vendorUrl)
{
    public const int COPYRIGHT = 0, FAMILY = 1, VERSION = 5, VENDOR_URL = 11, LICENSE = 13, LICENSE_URL = 14, TYPOGRAPHIC_FAMILY = 16;

    public static FontNames Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var names = _NameTable(bytes, path);
        string Get(int id) => names.TryGetValue(id, out var s) ? s.Trim() : "";
        // The typographic family is shared by weights that the older family id may list as
        // separate families, so it is preferred when present.
        string family = Get(TYPOGRAPHIC_FAMILY);
        if (family.Length == 0) family = Get(FAMILY);
        string version = Get(VERSION);
        if (version.StartsWith("Version ", StringComparison.OrdinalIgnoreCase)) version = version[8..].Trim();
        // Keeps only the part before the first semicolon or space: "Version 2.001;build 5" ends as
        // "2.001". With no separator the index is -1 and the string stays whole.
        int cut = version.IndexOfAny([';', ' ']);
        if (cut > 0) version = version[..cut];
        return new FontNames(family, version, Get(COPYRIGHT), Get(LICENSE), Get(LICENSE_URL), Get(VENDOR_URL));
    }

    // Windows Unicode strings (English first) win over Macintosh Roman ones.
    private static Dictionary<int, string> _NameTable(byte[] b, string path)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // A 12-byte header precedes 16-byte table records, so record 2 starts at 12 + 2 * 16 =
            // 44; the tag is at +0 and the table's offset in the file at +8.
            int record = 12 + i * 16;
            if (Encoding.ASCII.GetString(b, record, 4) != "name") continue;
            int table = (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(record + 8));
            int count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(table + 2));
            // String offsets count from this storage area, not from the start of the table or the
            // file.
            int strings = table + BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(table + 4));
            var found = new Dictionary<int, (int rank, string text)>();
            for (int n = 0; n < count; n++)
            {
                var r = b.AsSpan(table + 6 + n * 12);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
                int language = BinaryPrimitives.ReadUInt16BigEndian(r[4..]);
                int id = BinaryPrimitives.ReadUInt16BigEndian(r[6..]);
                int length = BinaryPrimitives.ReadUInt16BigEndian(r[8..]);
                int offset = BinaryPrimitives.ReadUInt16BigEndian(r[10..]);
                // The lower rank wins: 0 for Windows US English, 1 for other Windows languages, 2
                // for Macintosh; other platforms are skipped.
                int rank = platform == 3 ? (language == 0x409 ? 0 : 1) : platform == 1 ? 2 : 3;
                if (rank == 3) continue;
                string text = platform == 3
                    ? Encoding.BigEndianUnicode.GetString(b, strings + offset, length)
                    : Encoding.Latin1.GetString(b, strings + offset, length);
                // The strict comparison keeps the first of two strings with equal rank.
                if (!found.TryGetValue(id, out var had) || rank < had.rank) found[id] = (rank, text);
            }
            return found.ToDictionary(p => p.Key, p => p.Value.text);
        }
        throw new InvalidDataException($"{path}: no name table");
    }
}
