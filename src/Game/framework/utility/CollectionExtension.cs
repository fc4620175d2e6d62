namespace ZEQ;

public static class CollectionExtension
{
    /// <summary>The text after the first character of the first occurrence of <paramref name="value"/>; all of it when absent.</summary>
    public static string Substring(this string text, string value)
    {
        int i = value.Length == 0 ? -1 : text.IndexOf(value, StringComparison.Ordinal);
        return i < 0 ? text : text[(i + 1)..];
    }
}
