using Batch = Jitter2.Parallelization.Parallel.Batch;
using JParallel = Jitter2.Parallelization.Parallel;
using JPool = Jitter2.Parallelization.ThreadPool;

namespace PlazaStriders.Engine;

/// <summary>
/// Runs a job on Jitter2's own workers. While a big world steps on them they are kept spinning between steps
/// (<see cref="PhysicsWorld.workersAwake"/>), so handing them a crowd's batches costs next to nothing, where waking
/// the engine's sleeping <see cref="JobRunner"/> cost more than the work. Main thread only, between physics steps;
/// nothing is allocated per run (the batch callback is made once, Jitter2 reuses its task objects).
/// </summary>
public static class PhysicsWorkerJobs
{
    private static IParallelJob? _job;
    private static readonly Action<Batch> _execute = static b => _job!.Execute(b.Start, b.End);

    /// <summary>Threads that take batches, the calling one included.</summary>
    public static int threadCount => JPool.Instance.ThreadCount;

    /// <summary>Runs <paramref name="job"/> over [0, <paramref name="length"/>) in about <paramref name="batches"/> batches; blocks until done.</summary>
    public static void Run(IParallelJob job, int length, int batches)
    {
        if (length <= 0) return;
        batches = Math.Clamp(batches, 1, length);
        if (batches == 1)
        {
            job.Execute(0, length);
            return;
        }
        _job = job;
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { JParallel.ForBatch(0, length, batches, _execute, execute: true); }
        finally
        {
            _job = null;
            // Jitter2 may grow its task queue here now and then: counted with its own growth, like in its step.
            PhysicsWorld.current?.NoteJitterBytes(before);
        }
    }
}
