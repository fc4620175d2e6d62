using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

/// <summary>
/// Where the crowds' data-parallel steps run: a plain loop for small crowds, the engine's workers for large ones.
/// One setting for every crowd type, so the rescuees and the coins switch at the same measured point.
/// </summary>
public static class CrowdJobs
{
    /// <summary>Elements per batch when a job goes to the workers.</summary>
    public static int batch { get; set; } = 256;

    /// <summary>
    /// Jobs at least this long go to the workers, shorter ones run as a plain loop. Beyond any pool the game has:
    /// in the whole fixed step (bench crowd-vs-raw, CROWD_PARALLEL_MIN) the workers lost to the plain loop at 1000
    /// and 2000 people (crowd cycle 0.68–0.92 ms against 0.14–0.26 ms at 1000), waking them while Jitter2's own
    /// workers still spin costs more than the few hundred nanoseconds of work per person.
    /// </summary>
    public static int parallelMinLength { get; set; } = 4096;

    /// <summary>
    /// Jobs at least this long go to Jitter2's workers while the physics keeps them awake between its steps
    /// (<see cref="PhysicsWorld.workersAwake"/>): there they cost no wake-up. In bench crowd-vs-raw at 1000 people
    /// the crowd cycle fell from about 0.16 ms to 0.09-0.12 ms (at 2000 the move job from 0.16 ms to 0.02 ms).
    /// </summary>
    public static int awakeWorkersMinLength { get; set; } = 256;

    /// <summary>Elements per batch on Jitter2's workers (at most one batch per thread).</summary>
    public static int awakeBatch { get; set; } = 64;

    /// <summary>Every job as a plain loop on the calling thread (benchmarks and single-core machines).</summary>
    public static bool singleThreaded { get; set; }

    /// <summary>Runs <paramref name="job"/> over [0, <paramref name="length"/>) and returns when every element is done.</summary>
    public static void Run(IParallelJob job, int length) => Run(job, length, awakeWorkers: true);

    /// <summary>
    /// As <see cref="Run(IParallelJob, int)"/>; <paramref name="awakeWorkers"/> false keeps the job off Jitter2's
    /// workers. Work after the step may use them: any growth of Jitter2's task queue there is counted in
    /// <see cref="PhysicsWorld.jitterAllocatedBytesBetweenSteps"/>.
    /// </summary>
    public static void Run(IParallelJob job, int length, bool awakeWorkers)
    {
        if (length <= 0) return;
        if (awakeWorkers && !singleThreaded && length >= awakeWorkersMinLength && PhysicsWorld.workersAwake)
        {
            int batches = Math.Min(PhysicsWorkerJobs.threadCount, (length + awakeBatch - 1) / Math.Max(1, awakeBatch));
            PhysicsWorkerJobs.Run(job, length, batches);
        }
        else if (!singleThreaded && length >= parallelMinLength) JobRunner.shared.Run(job, length, batch);
        else job.Execute(0, length);
    }
}
