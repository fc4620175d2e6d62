namespace PlazaStriders.Engine.Tests.Support;

/// <summary>
/// Bytes allocated by an action on every thread. The test host's own threads allocate now and then, so the
/// action is measured a few times and the least is taken: an allocation of the code under test shows every time.
/// </summary>
public static class AllocationMeter
{
    public static long AllThreads(Action action, int attempts = 5)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetTotalAllocatedBytes(true);
            action();
            least = System.Math.Min(least, GC.GetTotalAllocatedBytes(true) - before);
        }
        return least;
    }
}
