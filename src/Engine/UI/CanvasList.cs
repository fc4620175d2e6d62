namespace PlazaStriders.Engine.UI;

/// <summary>The live canvases of a world, kept in drawing order (sort order, then the order they came alive).</summary>
public sealed class CanvasList
{
    private readonly List<Canvas> _canvases = new();
    private bool _sorted = true;
    private int _next;

    public int count => _canvases.Count;

    public Canvas this[int index]
    {
        get { Sort(); return _canvases[index]; }
    }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registration = _next++;
        _canvases.Add(c);
        _sorted = false;
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void MarkUnsorted() => _sorted = false;

    private void Sort()
    {
        if (_sorted) return;
        _sorted = true;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var v = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(v, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = v;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registration < b.registration);
}
