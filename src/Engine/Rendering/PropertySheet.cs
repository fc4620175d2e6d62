using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Named shader values kept in a small flat table (materials hold a handful, so a scan beats a dictionary and
/// reading allocates nothing). Colours, floats and vectors share one slot type.
/// </summary>
internal sealed class PropertySheet
{
    internal enum Kind : byte { Color, Float, Vector, Texture }

    internal struct Entry
    {
        public int id;
        public Kind kind;
        public Vector4 value;
        public Texture2D? texture;
    }

    private Entry[] _entries = new Entry[4];
    private int _count;

    public int count => _count;
    public ref readonly Entry this[int index] => ref _entries[index];

    /// <summary>Bumped on every change, so a backend can tell when to re-upload.</summary>
    public int version { get; private set; }

    public int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].id == id) return i;
        return -1;
    }

    public void Set(int id, Kind kind, Vector4 value, Texture2D? texture = null)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            i = _count++;
            _entries[i].id = id;
        }
        _entries[i].kind = kind;
        _entries[i].value = value;
        _entries[i].texture = texture;
        version++;
    }

    public bool TryGet(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        if (i < 0) { value = default; return false; }
        value = _entries[i].value;
        return true;
    }

    public Texture2D? GetTexture(int id)
    {
        int i = IndexOf(id);
        return i < 0 ? null : _entries[i].texture;
    }

    public void CopyFrom(PropertySheet other)
    {
        if (_entries.Length < other._count) _entries = new Entry[other._entries.Length];
        Array.Copy(other._entries, _entries, other._count);
        _count = other._count;
        version++;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        version++;
    }

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
