namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>
/// Bytes an action allocates on every thread (the jobs run on workers). The test host's own threads allocate now
/// and then, so the least of a few attempts is taken: an allocation of the code under test shows every time.
/// </summary>
internal static class AllThreadsAllocation
{
    public static long Measure(Action action, int attempts = 5)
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
