/*
 * Compares the cost of the game's fixed step with that of a hand-written Jitter2 scene. Run reads
 * the settings, then calls Measure for each threading mode and crowd size and prints a row per
 * result. Measure warms the game scene, copies its state into the raw one, warms that too, and
 * lets Time fill one array of step times per side in alternating blocks. The arrays are sorted
 * only after the last block, since Median and P99 pick by index.
 */
using System.Diagnostics;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// `crowd-vs-raw [blocks] [steps per block] [sizes]`: the game's whole fixed step with 100, 300, 1000 and 2000
/// followers against raw Jitter2 running the same bodies and pulls (<see cref="RawCrowdScene"/>), in one process,
/// single-threaded and with default threading. Both sides are timed step by step in interleaved blocks (which side
/// goes first alternates), so load from elsewhere falls on both alike; median and 99th percentile are over every
/// timed step, the ratio is of the medians. Ends with the worst median ratio.
/// </summary>
public static class CrowdVsRawScenario
{
    private static readonly int[] _SIZES = [100, 300, 1000, 2000];
    private const int WARMUP = 300;

    public static void Run(string[] args)
    {
        // Arguments count from index 1. Too small a number is raised to the minimum, so 3 blocks
        // become 5, while a missing or unreadable one gives the default of 7. A size that is not a
        // number throws instead.
        int blocks = args.Length > 1 && int.TryParse(args[1], out int b) ? Math.Max(5, b) : 7;
        int steps = args.Length > 2 && int.TryParse(args[2], out int s) ? Math.Max(20, s) : 200;
        int[] sizes = args.Length > 3 ? args[3].Split(',').Select(int.Parse).ToArray() : _SIZES;
        Console.WriteLine($"crowd vs raw Jitter2: fixed step {GameCrowdScene.STEP * 1000:0} ms, {blocks} interleaved blocks of {steps} steps, warm-up {WARMUP}");
        // These thresholds are static and hold for the whole process, so they are set before any
        // scene exists. An unset or unreadable variable leaves the current value, and the lines
        // printed below show what is in force.
        if (int.TryParse(Environment.GetEnvironmentVariable("CROWD_PARALLEL_MIN"), out int min)) PlazaStriders.Crowd.CrowdJobs.parallelMinLength = min;
        if (int.TryParse(Environment.GetEnvironmentVariable("CROWD_AWAKE_MIN"), out int awake)) PlazaStriders.Crowd.CrowdJobs.awakeWorkersMinLength = awake;
        if (int.TryParse(Environment.GetEnvironmentVariable("CROWD_AWAKE_BATCH"), out int awakeBatch)) PlazaStriders.Crowd.CrowdJobs.awakeBatch = awakeBatch;
        if (int.TryParse(Environment.GetEnvironmentVariable("CROWD_PHYSICS_THREADS_FROM"), out int bodies)) PlazaStriders.Engine.Physics.multithreadMinBodies = bodies;
        Console.WriteLine($"physics on Jitter2's workers from {PlazaStriders.Engine.Physics.multithreadMinBodies} bodies (default threading)");
        Console.WriteLine($"crowd jobs on workers from {PlazaStriders.Crowd.CrowdJobs.parallelMinLength} people, batches of {PlazaStriders.Crowd.CrowdJobs.batch}; on Jitter2's awake workers from {PlazaStriders.Crowd.CrowdJobs.awakeWorkersMinLength}, batches of {PlazaStriders.Crowd.CrowdJobs.awakeBatch}");
        Console.WriteLine($"load at start: {Load()}");
        Console.WriteLine($"{"threads",8} {"people",6} {"ours med",9} {"ours p99",9} {"raw med",8} {"raw p99",8} {"ratio",6} {"ours B/step",12} {"raw B/step",11}");
        double worst = 0;
        // CROWD_THREADS=single or default runs one half alone (for a profile).
        string? only = Environment.GetEnvironmentVariable("CROWD_THREADS");
        foreach (bool single in new[] { true, false })
        {
            // A value other than the two names matches neither half, so no rows are printed and
            // the worst ratio stays 0.
            if (only != null && only != (single ? "single" : "default")) continue;
            var medians = new Dictionary<int, double>();
            foreach (int n in sizes)
            {
                var r = Measure(n, single, blocks, steps);
                medians[n] = r.oursMedian;
                double ratio = r.oursMedian / r.rawMedian;
                worst = Math.Max(worst, ratio);
                Console.WriteLine($"{(single ? "single" : "default"),8} {r.people,6} {r.oursMedian,9:F3} {r.oursP99,9:F3} {r.rawMedian,8:F3} {r.rawP99,8:F3} {ratio,6:F2} {r.oursBytes,12:F1} {r.rawBytes,11:F1}");
            }
            // Dividing by 10 turns the ratio of step times into one per follower: 0.5 ms at 100
            // and 6 ms at 1000 give 6 / 10 / 0.5 = 1.2. It needs both sizes in the run.
            if (medians.TryGetValue(100, out double m100) && medians.TryGetValue(1000, out double m1000))
                Console.WriteLine($"  per-follower cost 1000 / 100 ({(single ? "single" : "default")}): {m1000 / 10 / m100:F2}");
        }
        Console.WriteLine($"load at end: {Load()}");
        Console.WriteLine($"worst median ratio: {worst:F2}");
    }

    private static string Load()
    {
        // Only systems with a Linux-style /proc have this file; elsewhere the missing path raises
        // an IOException subclass and the load reads "unknown".
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>
    /// Times are in milliseconds, bytes are averages per step, and people is the number of bodies
    /// the raw scene copied.
    /// </summary>
    private readonly record struct Result(int people, double oursMedian, double oursP99, double rawMedian, double rawP99, double oursBytes, double rawBytes);

    private static Result Measure(int n, bool single, int blocks, int steps)
    {
        // The pool holds at least 1000 people even when only 100 are spawned, so small crowds run
        // with the same pool as the 1000 case.
        using var game = new GameCrowdScene(n, Math.Max(1000, n));
        game.SetSingleThreaded(single);
        // The game must be warmed up before the raw scene is built, because that constructor takes
        // positions and velocities as they are at that moment.
        game.Step(WARMUP);
        using var raw = new RawCrowdScene(game, multithreaded: !single);
        for (int i = 0; i < WARMUP; i++) raw.Step();

        var ours = new double[blocks * steps];
        var rawTimes = new double[blocks * steps];
        long oursBytes = 0, rawBytes = 0;
        for (int block = 0; block < blocks; block++)
        {
            // With 7 blocks the game goes first in blocks 0, 2, 4 and 6 and the raw scene in the
            // other three. Each block writes its own slice of both arrays, starting at block *
            // steps.
            if (block % 2 == 0)
            {
                oursBytes += Time(game.Step, ours, block * steps, steps);
                rawBytes += Time(raw.Step, rawTimes, block * steps, steps);
            }
            else
            {
                rawBytes += Time(raw.Step, rawTimes, block * steps, steps);
                oursBytes += Time(game.Step, ours, block * steps, steps);
            }
        }
        // Lost followers change the work the game does per step, so the row is flagged when the
        // count no longer matches.
        if (game.following != n) Console.WriteLine($"  note: {game.following} of {n} people still follow at the end");
        // Runs after the last timed block, so its extra steps stay out of both arrays.
        if (Environment.GetEnvironmentVariable("CROWD_DIAG") == "1") Diagnose(game, raw, steps);
        Array.Sort(ours);
        Array.Sort(rawTimes);
        double total = blocks * steps;
        return new Result(raw.count, Median(ours), P99(ours), Median(rawTimes), P99(rawTimes), oursBytes / total, rawBytes / total);
    }

    /// <summary>CROWD_DIAG=1: the parts of our step alone, on top of the timed run (so no longer the plain game).</summary>
    private static void Diagnose(GameCrowdScene game, RawCrowdScene raw, int steps)
    {
        var physics = PlazaStriders.Engine.PhysicsWorld.current!;
        double crowd = 0, step = 0, shadow = 0, rawStep = 0;
        for (int i = 0; i < steps; i++)
        {
            // Neighbouring parts share a timestamp, so the four spans join without gaps. The first
            // three calls advance the game scene by hand, without its host, and the fourth steps
            // the raw scene.
            long t0 = Stopwatch.GetTimestamp();
            game.crowd._PhysicsStep();
            long t1 = Stopwatch.GetTimestamp();
            physics.FixedStep(GameCrowdScene.STEP);
            long t2 = Stopwatch.GetTimestamp();
            game.crowd._ShadowStep();
            long t3 = Stopwatch.GetTimestamp();
            raw.Step();
            long t4 = Stopwatch.GetTimestamp();
            crowd += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            step += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            shadow += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
            rawStep += Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
        }
        Console.WriteLine($"  parts, ms per step: crowd cycle {crowd / steps:F3}, physics step {step / steps:F3}, shadows {shadow / steps:F3}; raw step {rawStep / steps:F3}");
    }

    /// <summary>
    /// Needs a sorted array. For an even length it takes the upper of the two middle values: index
    /// 700 of 1400.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>
    /// In the smallest run, 5 blocks of 20 steps, this is index 99 of 100, the slowest step.
    /// </summary>
    private static double P99(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];

    private static long Time(Action step, double[] into, int at, int steps)
    {
        // Counts allocations on all threads of the process, workers included. The precise count is
        // costly, so it is taken outside the timed steps, once before and once after the loop.
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            into[at + i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return GC.GetTotalAllocatedBytes(true) - before;
    }
}
