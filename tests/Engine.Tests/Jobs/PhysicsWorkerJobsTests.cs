/*
 * Checks that the static physics job runner covers an index range without gaps or overlaps, and
 * that it allocates nothing once warm. A counting job adds one per visit to an index, and the
 * totals are read after the repeated runs return.
 */
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Jobs;

public class PhysicsWorkerJobsTests
{
    /// <summary>Counts how often each index ran, so a lost or doubled batch shows.</summary>
    private sealed class CountJob : IParallelJob
    {
        public int[] hits = [];

        public void Execute(int begin, int end)
        {
            // Atomic, so that two batches wrongly given the same index at once still count as two.
            for (int i = begin; i < end; i++) Interlocked.Increment(ref hits[i]);
        }
    }

    /// <summary>
    /// Includes an empty range, more batches than indexes (7 over 16) and a range that does not
    /// divide evenly (2001 over 8).
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(7, 16)]
    [InlineData(1000, 1)]
    [InlineData(1000, 4)]
    [InlineData(2001, 8)]
    public void EveryIndexRunsOnce(int n, int batches)
    {
        var job = new CountJob { hits = new int[n] };
        for (int repeat = 0; repeat < 10; repeat++) PhysicsWorkerJobs.Run(job, n, batches);
        Assert.All(job.hits, h => Assert.Equal(10, h));
    }

    [Fact]
    public void RunsAllocateNothingOnAnyThread()
    {
        var job = new CountJob { hits = new int[1000] };
        for (int i = 0; i < 100; i++) PhysicsWorkerJobs.Run(job, 1000, 4);
        Assert.Equal(0, AllocationMeter.AllThreads(() =>
        {
            for (int i = 0; i < 200; i++) PhysicsWorkerJobs.Run(job, 1000, 4);
        }, attempts: 10));
    }
}
