using System.Text;

namespace ZEQ;

/// <summary>A file's bytes as loaded from a bundle or the built-in resources (tables, messages, settings).</summary>
public sealed class TextAsset
{
    private string? _text;

    public string name { get; }
    public byte[] bytes { get; }

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    /// <summary>The bytes as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string text => _text ??= DecodeUtf8(bytes);

    private static string DecodeUtf8(byte[] b)
    {
        int start = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(b, start, b.Length - start);
    }

    public override string ToString() => name;
}
