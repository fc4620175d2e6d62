/*
 * Recycles lists: Get pops a pooled one or creates it, and Release empties it and pushes it back.
 */
namespace ZEQ;

/// <summary>A static pool of reusable lists, one per element type.</summary>
public static class ListStack<T>
{
    private static readonly Stack<List<T>> _pool = new();

    public static int listCount { get; private set; }
    public static int inactiveListCount => _pool.Count;
    public static int activeListCount => listCount - _pool.Count;

    public static List<T> Get()
    {
        if (_pool.Count > 0) return _pool.Pop();
        listCount++;
        return new List<T>();
    }

    public static void Release(List<T>? list)
    {
        if (list == null) return;
        // Clear keeps the capacity, so a reused list need not grow again.
        list.Clear();
        _pool.Push(list);
    }
}
