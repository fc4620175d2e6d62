/*
 * Extension methods that forward to System.Array or add null-tolerant reads. At holds the bounds
 * check that Top and Last rely on, while Sort, Reverse and Shuffle change the array in place.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Thin array operations; out-of-range reads give the element type's empty value.</summary>
public static class CollectionExtension_Array
{
    /// <summary>
    /// No match gives default, which for value types looks like a real element: 0 may mean found or
    /// absent. FindIndex tells them apart with -1.
    /// </summary>
    public static T? Find<T>(this T[] array, Predicate<T> match) => Array.Find(array, match);
    public static int FindIndex<T>(this T[] array, Predicate<T> match) => Array.FindIndex(array, match);
    public static T[] FindAll<T>(this T[] array, Predicate<T> match) => Array.FindAll(array, match);
    public static List<T> FindAllToList<T>(this T[] array, Predicate<T> match) => new(Array.FindAll(array, match));
    /// <summary>
    /// Array.Sort is unstable, so elements that compare equal may change their relative order.
    /// </summary>
    public static void Sort<T>(this T[] array, IComparer<T> comparer) => Array.Sort(array, comparer);
    public static void Sort<T>(this T[] array, Comparison<T> comparison) => Array.Sort(array, comparison);
    public static List<T> ToList<T>(this T[] array) => new(array);
    public static void Reverse<T>(this T[] array) => Array.Reverse(array);

    public static T? At<T>(this T[]? array, int index)
        => array != null && index >= 0 && index < array.Length ? array[index] : default;

    public static T? Top<T>(this T[]? array) => At(array, 0);
    /// <summary>
    /// A null or empty array gives index 0 - 1 = -1, which At rejects and answers with default.
    /// </summary>
    public static T? Last<T>(this T[]? array) => At(array, (array?.Length ?? 0) - 1);

    public static bool Contains<T>(this T[]? array, T value)
    {
        if (array == null) return false;
        // The default comparer copes with null elements and uses the type's own equality.
        var eq = EqualityComparer<T>.Default;
        foreach (var e in array)
            if (eq.Equals(e, value)) return true;
        return false;
    }

    public static bool IsNullOrEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    /// <summary>Swaps each index in order with one drawn from the whole array (not only the rest).</summary>
    public static void Shuffle<T>(this T[] array)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            // The draw must stay below n, or the swap would index past the end.
            int r = GameRandom.Range(0, n);
            (array[i], array[r]) = (array[r], array[i]);
        }
    }
}
