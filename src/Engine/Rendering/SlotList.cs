namespace PlazaStriders.Engine;

/// <summary>
/// An unordered list with O(1) removal: each member remembers its index. The render registry keeps its cameras,
/// renderers and effects in these, so enabling and disabling pooled crowd members costs nothing per frame.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private T[] _items = new T[16];
    private int _count;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int count => _count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_getSlot(item) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count] = item;
        _setSlot(item, _count);
        _count++;
    }

    public void Remove(T item)
    {
        int i = _getSlot(item);
        if (i < 0 || i >= _count || _items[i] != item) return;
        _count--;
        if (i != _count)
        {
            _items[i] = _items[_count];
            _setSlot(_items[i], i);
        }
        _items[_count] = null!;
        _setSlot(item, -1);
    }
}
