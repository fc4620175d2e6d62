namespace PlazaStriders.Engine;

/// <summary>
/// Registry of behaviours for one callback. Removal leaves a hole so a pass can go on while objects are enabled,
/// disabled or destroyed under it; holes are compacted after the pass.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        _setSlot(b, _count);
        _count++;
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int j = 0;
        for (int i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b == null) continue;
            _items[j] = b;
            _setSlot(b, j);
            j++;
        }
        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = 0;
    }
}
