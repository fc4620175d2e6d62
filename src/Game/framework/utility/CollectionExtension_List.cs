using PlazaStriders.Engine;

namespace ZEQ;

public static class CollectionExtension_List
{
    public static bool IsNullOrEmpty<T>(this List<T>? list) => list == null || list.Count == 0;

    public static T? Last<T>(this List<T> list) => list.Count > 0 ? list[^1] : default;

    public static void RemoveLast<T>(this List<T> list)
    {
        if (list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    public static bool Contains<T>(this List<T>? list, Predicate<T> match) => list is { Count: > 0 } && list.Exists(match);

    /// <summary>Swaps each index in order with one drawn from the whole list (not only the rest).</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int r = GameRandom.Range(0, n);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }
}
