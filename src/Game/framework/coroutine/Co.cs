using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The static face of the scheduler that the game calls.</summary>
public static class Co
{
    public enum eAliveType
    {
        /// <summary>Stopped when the owner is destroyed or deactivated.</summary>
        Active = 0,
        /// <summary>Stopped only when the owner is destroyed.</summary>
        Null = 1,
    }

    private const CoroutineManager.eType Frame = CoroutineManager.eType.Frame;

    /// <summary>Starts a routine (its first step runs inside this call) and returns it as the handle.</summary>
    public static IEnumerator? Run(IEnumerator? routine, CoroutineManager.eType update_type = Frame)
        => CoroutineManager.instance.Run(routine, update_type);

    /// <summary>Starts each element on the frame list in array order.</summary>
    public static IEnumerator?[] Run(IEnumerator?[] routines)
    {
        foreach (var r in routines) Run(r, Frame);
        return routines;
    }

    /// <summary>A routine that starts every element, then waits until none of them runs.</summary>
    public static IEnumerator RunWithWait(IEnumerator?[] routines)
    {
        foreach (var r in routines) Run(r, Frame);
        yield return Co_Extension.Wait(routines, Frame);
    }

    /// <summary>A routine (not started here) that starts every element in order, then waits for all.</summary>
    public static IEnumerator Run(List<IEnumerator?> routines)
    {
        foreach (var r in routines) Run(r, Frame);
        yield return Co_Extension.Wait(routines, Frame);
    }

    /// <summary>A routine that starts <paramref name="routine"/> on the frame list and waits for it.</summary>
    public static IEnumerator RunWithWait(IEnumerator? routine, CoroutineManager.eType update_type = Frame)
    {
        Run(routine, Frame);
        yield return Co_Extension.Wait(routine, Frame);
    }

    public static bool End(ref IEnumerator? routine, CoroutineManager.eType update_type = Frame)
        => CoroutineManager.instance.End(ref routine, update_type);

    /// <summary>Whether any list holds the routine (the type is not used).</summary>
    public static bool IsRun(IEnumerator? routine, CoroutineManager.eType update_type = Frame)
        => CoroutineManager.instance.IsRun(routine);

    public static bool IsRuns(List<IEnumerator?>? list)
    {
        if (list == null) return false;
        foreach (var r in list)
            if (r != null && IsRun(r)) return true;
        return false;
    }

    /// <summary>Starts a routine bound to an owner: it is stopped when the owner goes (see <see cref="eAliveType"/>).</summary>
    public static IEnumerator? Run(SceneObject owner, IEnumerator? routine, eAliveType alive_type = eAliveType.Active,
        CoroutineManager.eType update_type = Frame)
    {
        Run(routine, update_type);
        Run(_CheckAlive(owner, routine, alive_type, update_type), update_type);
        return routine;
    }

    public static IEnumerator? Run(Component owner, IEnumerator? routine, eAliveType alive_type = eAliveType.Active,
        CoroutineManager.eType update_type = Frame)
        => Run(owner.sceneObject, routine, alive_type, update_type);

    public static IEnumerator? Run(IEnumerator? routine, SceneObject owner, eAliveType alive_type = eAliveType.Active,
        CoroutineManager.eType update_type = Frame)
        => Run(owner, routine, alive_type, update_type);

    public static IEnumerator? Run(IEnumerator? routine, Component owner, eAliveType alive_type = eAliveType.Active,
        CoroutineManager.eType update_type = Frame)
        => Run(owner.sceneObject, routine, alive_type, update_type);

    /// <summary>Watches the owner; ends only when the owner condition is met (not when the routine ends).</summary>
    private static IEnumerator _CheckAlive(SceneObject owner, IEnumerator? routine, eAliveType alive_type,
        CoroutineManager.eType update_type)
    {
        while (true)
        {
            if (owner.isDestroyed || (alive_type == eAliveType.Active && !owner.activeSelf))
            {
                CoroutineManager.instance.End(ref routine, update_type);
                yield break;
            }
            yield return null;
        }
    }
}
