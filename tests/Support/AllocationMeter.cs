using System.Runtime.CompilerServices;

namespace PlazaStriders.Tests.Support;

/// <summary>Bytes an action allocates, on the calling thread or on every thread.</summary>
public static class AllocationMeter
{
    /// <summary>Bytes the action allocates on the calling thread: exact, so one run tells.</summary>
    public static long ThisThread(Action action)
    {
        // Compiled before the count, as the code of an inline measurement would be: jitting can allocate on this
        // thread (checking that an internal member may be called from a friend assembly does).
        var type = action.Method.DeclaringType;
        RuntimeHelpers.PrepareMethod(action.Method.MethodHandle,
            type is { IsGenericType: true } ? Array.ConvertAll(type.GenericTypeArguments, t => t.TypeHandle) : null);
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes the action allocates on every thread (jobs run on workers). The test host's own threads allocate now
    /// and then, so the action is measured a few times and the least is taken: an allocation of the code under test
    /// shows every time.
    /// </summary>
    public static long AllThreads(Action action, int attempts = 5)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetTotalAllocatedBytes(true);
            action();
            least = Math.Min(least, GC.GetTotalAllocatedBytes(true) - before);
        }
        return least;
    }
}
