/*
 * Saves half-float textures to disk and loads them back, with Write and Read sharing one layout: a
 * 16-byte header, then the texel data. Write builds the complete file in memory before it touches
 * the disk. Read checks the header and the exact length before it creates a texture. A wrong
 * texture format makes Write throw, while the file problems Read checks for are logged and give
 * null.
 */
using System.Buffers.Binary;

namespace PlazaStriders.Engine;

/// <summary>
/// A half-float texture on disk: "PSHT", a version (1), width and height (32-bit little-endian), then the texels
/// row by row from the bottom, four 16-bit little-endian halves each.
/// </summary>
public static class HalfTextureFile
{
    private const uint MAGIC = 0x54485350; // "PSHT"
    private const int VERSION = 1;
    private const int HEADER = 16;
    private const int MAX_SIDE = 8192;

    public static void Write(string path, Texture2D texture)
    {
        if (texture.format != TextureFormat.RGBAHalf) throw new ArgumentException($"texture '{texture.name}' is not half-float");
        var halves = texture.halfPixels;
        var bytes = new byte[HEADER + halves.Length * 2];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, MAGIC);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), VERSION);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), texture.width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), texture.height);
        for (int i = 0; i < halves.Length; i++)
            BinaryPrimitives.WriteHalfLittleEndian(bytes.AsSpan(HEADER + i * 2), halves[i]);
        string? folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The texture in the file, or none with one log line naming the file and what is wrong with it.</summary>
    public static Texture2D? Read(string path)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path}: cannot read the texture ({e.Message})");
            return null;
        }
        // The length is tested first because reading the magic, or the header fields below, would
        // throw on a shorter array.
        if (bytes.Length < HEADER || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != MAGIC)
        {
            Debug.LogError($"{path}: not a half-float texture file");
            return null;
        }
        int version = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        int w = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        int h = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        if (version != VERSION)
        {
            Debug.LogError($"{path}: texture file version {version}, this build reads {VERSION}");
            return null;
        }
        // The length must match exactly, so both truncated files and trailing bytes are refused: a
        // 2x2 texture needs 16 + 2 * 2 * 8 = 48 bytes.
        if (w <= 0 || h <= 0 || w > MAX_SIDE || h > MAX_SIDE || bytes.Length != HEADER + (long)w * h * 8)
        {
            Debug.LogError($"{path}: a {w}x{h} texture does not fit the file's {bytes.Length} bytes");
            return null;
        }
        var texture = new Texture2D(w, h, TextureFormat.RGBAHalf) { name = Path.GetFileNameWithoutExtension(name) };
        // Decoding goes straight into the array the texture hands out, so Apply must wait until
        // the loop has filled it.
        var halves = texture.halfPixels;
        for (int i = 0; i < halves.Length; i++)
            halves[i] = BinaryPrimitives.ReadHalfLittleEndian(bytes.AsSpan(HEADER + i * 2));
        texture.Apply();
        return texture;
    }
}
