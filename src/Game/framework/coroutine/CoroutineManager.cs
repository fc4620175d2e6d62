/*
 * Steps game routines by keeping one MiniCoroutine per phase and letting each engine callback pass
 * over its own list. The first steps of a routine happen inside Run itself, even while paused;
 * after that it advances with the passes of the list it was added to. End searches only the list
 * it is told, so callers must give it the same eType they gave Run.
 */
using System.Collections;

namespace ZEQ;

/// <summary>The framework's scheduler: three independent run lists, stepped in the frame, late and fixed phases.</summary>
public sealed class CoroutineManager : SingletonComponent<CoroutineManager>
{
    public enum eType
    {
        Frame = 0,
        LateFrame = 1,
        PhysicsStep = 2,
        Max = 3,
    }

    /// <summary>While true no list advances.</summary>
    public bool isPause;

    /// <summary>
    /// Indexed by eType, so the entries must stay in the order of the enum values below Max. The
    /// numbers are starting capacities; a full list doubles.
    /// </summary>
    private readonly MiniCoroutine[] _coroutines =
    {
        new(512),
        new(8),
        new(8),
    };

    public int totalRunNum
    {
        get
        {
            int n = 0;
            foreach (var c in _coroutines) n += c.runNum;
            return n;
        }
    }

    public IEnumerator? Run(IEnumerator? routine, eType type) => _coroutines[(int)type].Add(routine);

    public bool End(ref IEnumerator? routine, eType type) => _coroutines[(int)type].Stop(ref routine);

    public bool IsRun(IEnumerator? routine)
    {
        foreach (var c in _coroutines)
            if (c.IsExsits(routine)) return true;
        return false;
    }

    public bool IsRun(IEnumerator? routine, eType type) => _coroutines[(int)type].IsExsits(routine);

    public MiniCoroutine GetMiniCoroutine(eType type) => _coroutines[(int)type];
    public MiniCoroutine[] GetMiniCoroutines() => _coroutines;

    protected override void Update()
    {
        if (!isPause) _coroutines[(int)eType.Frame].Run();
    }

    protected override void LateUpdate()
    {
        if (!isPause) _coroutines[(int)eType.LateFrame].Run();
    }

    protected override void FixedUpdate()
    {
        if (!isPause) _coroutines[(int)eType.PhysicsStep].Run();
    }
}
