namespace ZEQ;

public static class CollectionExtension_Dictionary
{
    /// <summary>The value, or the empty value when the key is absent.</summary>
    public static TValue? Get<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key) where TKey : notnull
        => map.TryGetValue(key, out var v) ? v : default;
}
