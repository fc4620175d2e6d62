/*
 * Checks that splitting an index range over worker threads gives the same floats as one plain
 * loop, allocates nothing once warm, and survives a batch that throws. Two jobs built from the
 * same seed are compared: one is executed directly over the whole range, the other through the
 * runner. The runner is disposed at the end of each test.
 */
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Jobs;

public class JobRunnerTests
{
    /// <summary>A crowd-like body: every index reads its inputs and writes only its own output.</summary>
    private sealed class PullJob : IParallelJob
    {
        public float[] x = [], y = [], outX = [], outY = [];
        public float tx, ty;

        public void Execute(int begin, int end)
        {
            for (int i = begin; i < end; i++)
            {
                float dx = tx - x[i], dy = ty - y[i];
                // The small addend keeps the division finite when a point sits exactly on the
                // target.
                float d = MathF.Sqrt(dx * dx + dy * dy) + 1e-3f;
                outX[i] = x[i] + dx / d * 0.1f;
                outY[i] = y[i] + dy / d * 0.1f;
            }
        }
    }

    private static PullJob MakeJob(int n)
    {
        // The fixed seed gives two calls with the same n identical inputs, which the comparison
        // with the plain loop relies on.
        var rng = new Random(7);
        var job = new PullJob { x = new float[n], y = new float[n], outX = new float[n], outY = new float[n], tx = 3, ty = -2 };
        for (int i = 0; i < n; i++) { job.x[i] = (float)rng.NextDouble() * 50; job.y[i] = (float)rng.NextDouble() * 50; }
        return job;
    }

    /// <summary>
    /// Edge cases: no items, fewer items than a batch, no workers at all, and 4097 = 64 * 64 + 1,
    /// which leaves a last batch of one.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 128)]
    [InlineData(1, 4, 128)]
    [InlineData(1000, 4, 128)]
    [InlineData(1000, 0, 128)]
    [InlineData(4097, 7, 64)]
    [InlineData(300, 3, 1)]
    public void ResultsEqualAPlainLoop(int n, int workers, int batch)
    {
        using var runner = new JobRunner(workers);
        var job = MakeJob(n);
        var plain = MakeJob(n);
        plain.Execute(0, n);
        for (int repeat = 0; repeat < 20; repeat++)
        {
            // Without this, a batch skipped in a later repeat would still show the correct values
            // of the one before.
            Array.Clear(job.outX);
            runner.Run(job, n, batch);
            Assert.Equal(plain.outX, job.outX);
            Assert.Equal(plain.outY, job.outY);
        }
    }

    [Fact]
    public void RunsAllocateNothingOnAnyThread()
    {
        using var runner = new JobRunner(4);
        var job = MakeJob(1000);
        // Warm-up: one-time allocations happen here, outside the measured runs.
        for (int i = 0; i < 100; i++) runner.Run(job, 1000, 128);
        Assert.Equal(0, AllocationMeter.AllThreads(() =>
        {
            for (int i = 0; i < 200; i++) runner.Run(job, 1000, 128);
        }, attempts: 10));
    }

    private sealed class FailingJob : IParallelJob
    {
        public int calls;
        public void Execute(int begin, int end)
        {
            // Counted before the throw and atomically, as batches may run on several threads at
            // once.
            Interlocked.Increment(ref calls);
            if (begin == 256) throw new InvalidOperationException("bad batch");
        }
    }

    [Fact]
    public void AFailingBatchIsReportedAndTheRunnerStaysUsable()
    {
        using var runner = new JobRunner(3);
        var failing = new FailingJob();
        Assert.Throws<AggregateException>(() => runner.Run(failing, 1024, 128));
        // 1024 / 128 = 8 batches: the one starting at 256 throws, yet the other seven still run.
        Assert.Equal(8, failing.calls);
        var job = MakeJob(500);
        var plain = MakeJob(500);
        plain.Execute(0, 500);
        runner.Run(job, 500, 128);
        Assert.Equal(plain.outX, job.outX);
    }
}
