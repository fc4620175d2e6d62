using System.Collections;

namespace ZEQ;

/// <summary>An ordered list of routine factories, run all together or one after another.</summary>
public sealed class CoDelegate
{
    private readonly List<RoutineDelegate> _list = new();
    private readonly List<IEnumerator?> _run_list = new();

    public int count => _list.Count;

    public static CoDelegate operator +(CoDelegate d, RoutineDelegate factory)
    {
        d._list.Add(factory);
        if (d._run_list.Capacity < d._list.Capacity) d._run_list.Capacity = d._list.Capacity;
        return d;
    }

    public static CoDelegate operator -(CoDelegate d, RoutineDelegate factory)
    {
        d._list.Remove(factory);
        return d;
    }

    /// <summary>Starts every factory's routine at once and waits for all of them.</summary>
    public IEnumerator Run()
    {
        _run_list.Clear();
        foreach (var f in _list) _run_list.Add(Co.Run(f(), CoroutineManager.eType.Frame));
        yield return Co_Extension.Wait(_run_list, CoroutineManager.eType.Frame);
    }

    /// <summary>Runs the factories' routines one after another (the count is re-read at every step).</summary>
    public IEnumerator RunOrder()
    {
        for (int i = 0; i < _list.Count; i++) yield return Co.RunWithWait(_list[i]());
    }
}
