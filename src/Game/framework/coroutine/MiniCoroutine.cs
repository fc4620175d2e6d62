using System.Collections;

namespace ZEQ;

/// <summary>
/// One run list of routines. Only the innermost running routine of a chain holds a slot; a parent that waits on a
/// child sits in <c>_nest_table</c> until the child ends, and then resumes in the same pass.
/// </summary>
public sealed class MiniCoroutine
{
    public const int INITIAL_COROUTINE_SIZE = 16;

    private IEnumerator?[] _coroutines;
    private int _run_num;
    private int _end_num;
    private readonly Dictionary<IEnumerator, IEnumerator> _nest_table;
    private readonly Dictionary<IEnumerator, IEnumerator> _add_coroutine_table;

    public MiniCoroutine(int capacity = INITIAL_COROUTINE_SIZE)
    {
        capacity = Math.Max(1, capacity);
        _coroutines = new IEnumerator?[capacity];
        _nest_table = new Dictionary<IEnumerator, IEnumerator>(capacity, ReferenceEqualityComparer.Instance);
        _add_coroutine_table = new Dictionary<IEnumerator, IEnumerator>(capacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>Slots in use (an emptied slot inside the range is possible until the next pass).</summary>
    public int runNum => _run_num;
    public IEnumerator?[] coroutines => _coroutines;
    public IReadOnlyDictionary<IEnumerator, IEnumerator> nestTable => _nest_table;

    /// <summary>
    /// Starts a routine: steps it (and any child it yields, depth first) at once until the innermost one yields a
    /// plain value; that one takes a slot. Returns the routine it was given.
    /// </summary>
    public IEnumerator? Add(IEnumerator? routine)
    {
        if (routine == null) return null;
        IEnumerator r = routine;
        while (!_add_coroutine_table.ContainsKey(r))
        {
            if (r.MoveNext())
            {
                var y = r.Current as IEnumerator;
                if (y == null || _nest_table.ContainsKey(y))
                {
                    _add_coroutine_table[r] = r;
                    if (_run_num == _coroutines.Length) Array.Resize(ref _coroutines, _coroutines.Length * 2);
                    _coroutines[_run_num++] = r;
                    break;
                }
                _nest_table[y] = r;
                r = y;
            }
            else
            {
                if (!_nest_table.Remove(r, out var parent)) break;
                r = parent;
            }
        }
        return routine;
    }

    /// <summary>One pass: steps every slot once, in slot order, then compacts.</summary>
    public void Run()
    {
        _end_num = 0;
        for (int i = 0; i < _run_num; i++)
        {
            var c = _coroutines[i];
            if (c == null)
            {
                _end_num++;
                continue;
            }
            if (_add_coroutine_table.ContainsKey(c)) continue;

            if (c.MoveNext())
            {
                var y = c.Current as IEnumerator;
                if (y == null || _nest_table.ContainsKey(y)) continue;
                _nest_table[y] = c;
                Add(y);
                _coroutines[i] = null;
                _end_num++;
            }
            else
            {
                if (_nest_table.TryGetValue(c, out var parent))
                {
                    Add(parent);
                    _nest_table.Remove(c);
                }
                _coroutines[i] = null;
                _end_num++;
            }
        }

        // Stable compaction in place: the order of the live slots is kept.
        int j = 0;
        for (int k = 0; k < _run_num; k++)
        {
            var c = _coroutines[k];
            if (c == null) continue;
            if (k != j)
            {
                _coroutines[j] = c;
                _coroutines[k] = null;
            }
            j++;
        }

        _add_coroutine_table.Clear();
        _run_num -= _end_num;
    }

    /// <summary>True if the routine (or the routine it waits on) holds a slot, or waits on one that does.</summary>
    public bool IsExsits(IEnumerator? routine)
    {
        if (routine == null || _run_num == 0) return false;
        object? current = routine.Current;
        for (int i = 0; i < _run_num; i++)
        {
            var s = _coroutines[i];
            if (s == null) continue;
            if (ReferenceEquals(s, routine) || ReferenceEquals(s, current)) return true;
            var p = s;
            while (_nest_table.TryGetValue(p, out var parent))
            {
                if (ReferenceEquals(parent, routine) || ReferenceEquals(parent, current)) return true;
                p = parent;
            }
        }
        return false;
    }

    /// <summary>
    /// Stops the routine holding a slot (or whose current child holds one) and drops every parent waiting above
    /// it. Clears the caller's reference on success.
    /// </summary>
    public bool Stop(ref IEnumerator? routine)
    {
        if (routine == null) return false;
        object? current = routine.Current;
        for (int i = 0; i < _run_num; i++)
        {
            var s = _coroutines[i];
            if (s == null) continue;
            if (!ReferenceEquals(s, routine) && !ReferenceEquals(s, current)) continue;
            var p = s;
            while (_nest_table.Remove(p, out var parent)) p = parent;
            _coroutines[i] = null;
            routine = null;
            return true;
        }
        return false;
    }
}
