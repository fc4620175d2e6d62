/*
 * Holds three times as many jobs as ZEQ.ThreadPool has slots at a gate, counts the busy and the
 * queued, then opens the gate and checks that every job ran although one threw.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Utilities;

public class ThreadPoolTests
{
    [Fact]
    public void JobsBeyondTheSlotsQueueAndAllRunEvenAfterAFailure()
    {
        using var host = new HeadlessHost();
        var pool = ZEQ.ThreadPool.instance;
        var gate = new ManualResetEventSlim(false);
        int done = 0;
        int jobs = pool.threadMax * 3;
        Debug.writeToConsole = false;
        try
        {
            for (int i = 0; i < jobs; i++)
            {
                // A copy for each pass: the lambda would otherwise share i, which changes before
                // the job reads it.
                int n = i;
                pool.Enqueue(new ZEQ.ThreadPool.ThreadQueue
                {
                    onExecute = _ =>
                    {
                        gate.Wait();
                        Interlocked.Increment(ref done);
                        if (n == 0) throw new InvalidOperationException("job failure");
                    },
                });
            }
            Assert.Equal(pool.threadMax, pool.busyCount);
            Assert.Equal(jobs - pool.threadMax, pool.queuedCount);
            gate.Set();
            // Waits for busyCount too, since done rises before a job leaves its slot. After ten
            // seconds it gives up and the asserts below fail.
            SpinWait.SpinUntil(() => Volatile.Read(ref done) == jobs && pool.busyCount == 0, 10_000);
        }
        finally
        {
            Debug.writeToConsole = true;
        }
        Assert.Equal(jobs, done);
        Assert.Equal(0, pool.queuedCount);
        Assert.Equal(0, pool.busyCount);
    }
}
