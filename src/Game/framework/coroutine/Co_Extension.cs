using System.Collections;

namespace ZEQ;

/// <summary>Operations on routines; all but <see cref="Run"/> and <c>IsRun</c> return a new routine.</summary>
public static class Co_Extension
{
    private const CoroutineManager.eType Frame = CoroutineManager.eType.Frame;

    public static IEnumerator? Run(this IEnumerator? routine) => Co.Run(routine, Frame);

    public static IEnumerator RunWithWait(this IEnumerator? routine)
    {
        yield return Co.RunWithWait(routine);
    }

    /// <summary>Waits for <paramref name="routine"/>, then for <paramref name="next"/>.</summary>
    public static IEnumerator Next(this IEnumerator? routine, IEnumerator? next)
    {
        yield return routine;
        yield return next;
    }

    /// <summary>Waits for the routine, invokes the action, then resumes at once (the routine has ended).</summary>
    public static IEnumerator Exe(this IEnumerator? routine, Action? action)
    {
        yield return routine;
        action?.Invoke();
        yield return routine;
    }

    /// <summary>
    /// Yields the list itself (not a routine, so one pass), invokes the action, one more pass, ends. It does not
    /// wait for the listed routines; the caller starts those itself.
    /// </summary>
    public static IEnumerator Exe(this List<IEnumerator?> list, Action? action)
    {
        yield return list;
        action?.Invoke();
        yield return list;
    }

    /// <summary>Waits for the routine, then <paramref name="duration"/> seconds of scaled game time.</summary>
    public static IEnumerator Delay(this IEnumerator? routine, float duration)
    {
        yield return routine;
        float start = PlazaStriders.Engine.Time.time;
        while (PlazaStriders.Engine.Time.time - start < duration) yield return null;
    }

    public static IEnumerator Wait(IEnumerator? routine, CoroutineManager.eType update_type = Frame)
    {
        while (Co.IsRun(routine, update_type)) yield return null;
    }

    public static IEnumerator Wait(IEnumerator?[] routines, CoroutineManager.eType update_type = Frame)
    {
        while (IsRun(routines, update_type)) yield return null;
    }

    public static IEnumerator Wait(List<IEnumerator?> routines, CoroutineManager.eType update_type = Frame)
    {
        while (IsRun(routines, update_type)) yield return null;
    }

    public static bool IsRun(this IEnumerator? routine, CoroutineManager.eType update_type = Frame)
        => Co.IsRun(routine, update_type);

    public static bool IsRun(this IEnumerator?[] routines, CoroutineManager.eType update_type = Frame)
    {
        foreach (var r in routines)
            if (Co.IsRun(r, update_type)) return true;
        return false;
    }

    public static bool IsRun(this List<IEnumerator?> routines, CoroutineManager.eType update_type = Frame)
    {
        foreach (var r in routines)
            if (Co.IsRun(r, update_type)) return true;
        return false;
    }
}
