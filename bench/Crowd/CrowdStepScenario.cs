using System.Diagnostics;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// `PlazaStriders.Bench crowd`: the full fixed step (crowd cycle, physics, contacts, shadow step) with 100, 300 and
/// 1000 followers flocking after a leader running round a circle. Reports the median and 99th percentile per
/// step, the crowd jobs' share of it, the jobs on the workers in three batch sizes against the plain loop the
/// crowd uses, the per-follower cost ratio 1000 ÷ 100, gen-0 collections over the measured frames and how much
/// faster than real time the run goes. CROWD_SIZES=100,1000 picks the sizes; CROWD_DIAG=1 also times the crowd
/// cycle and the physics step alone (extra steps, so the run is then no longer the plain game).
/// </summary>
public static class CrowdStepScenario
{
    private const int WARMUP_FRAMES = 240;
    private const int MEASURED_FRAMES = 600;
    private const float STEP = 0.02f;
    private static readonly int[] _BATCHES = [128, 256, 512];

    public static void Run()
    {
        Console.WriteLine($"fixed step {STEP * 1000:0} ms; {MEASURED_FRAMES} frames measured after {WARMUP_FRAMES} of warm-up; one fixed step per frame");
        Console.WriteLine($"crowd jobs: plain loop below {FollowObjectManager<RescueeeCharacter>.parallelMinLength} people, else on workers in batches of {FollowObjectManager<RescueeeCharacter>.jobBatch}");
        Console.WriteLine("followers | median ms | p99 ms | crowd jobs ms (share) | on workers, batch " + string.Join(" / ", _BATCHES) + " | following | gen0 | x real time");
        var sizes = (Environment.GetEnvironmentVariable("CROWD_SIZES") ?? "100,300,1000").Split(',').Select(int.Parse);
        var medians = new Dictionary<int, double>();
        foreach (int n in sizes) medians[n] = RunOne(n, Environment.GetEnvironmentVariable("CROWD_DIAG") == "1");
        if (medians.ContainsKey(100) && medians.ContainsKey(1000))
            Console.WriteLine($"per-follower cost ratio 1000 / 100: {medians[1000] / 1000 / (medians[100] / 100):0.00}");
    }

    private static double RunOne(int n, bool diag)
    {
        using var host = new HeadlessHost(frameDelta: STEP);
        CrowdBenchGround.Prepare(STEP);

        // Everybody lands inside a wide range and joins, then the range shrinks and the leader starts to run.
        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        var leader = BenchLeader.Make(side * 0.8f + 2f);
        var manager = host.world.Build(() => RescueeeManagerTemplate.Build(n)).GetComponent<RescueeeManager>()!;
        RunToEnd(manager.Initialize(leader));
        RunToEnd(manager.Setup(new Vector3(0f, 0f, 500f)));
        for (int i = 0; i < n; i++)
            manager.followers[i].Spawn(new Vector3((i % side - side * 0.5f) * 1.1f, 0.4f, (i / side - side * 0.5f) * 1.1f));
        host.Step(60);
        leader.range.radius = 1.859375f;
        leader.moving = true;
        host.Step(WARMUP_FRAMES - 60);

        var steps = new double[MEASURED_FRAMES];
        var onWorkers = new double[_BATCHES.Length];
        double jobs = 0, excluded = 0, cycle = 0, physics = 0;
        int gen0 = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        for (int f = 0; f < MEASURED_FRAMES; f++)
        {
            long s0 = Stopwatch.GetTimestamp();
            host.Step();
            long s1 = Stopwatch.GetTimestamp();
            steps[f] = Stopwatch.GetElapsedTime(s0, s1).TotalMilliseconds;

            // The two jobs again on the arrays of the step just taken, alone: as the crowd runs them, then on workers.
            FollowObjectManager<RescueeeCharacter>._RunJob(manager.moveJob, n);
            FollowObjectManager<RescueeeCharacter>._RunJob(manager.shadowJob, n);
            long s2 = Stopwatch.GetTimestamp();
            jobs += Stopwatch.GetElapsedTime(s1, s2).TotalMilliseconds;
            for (int b = 0; b < _BATCHES.Length; b++)
            {
                long b0 = Stopwatch.GetTimestamp();
                JobRunner.shared.Run(manager.moveJob, n, _BATCHES[b]);
                JobRunner.shared.Run(manager.shadowJob, n, _BATCHES[b]);
                onWorkers[b] += Stopwatch.GetElapsedTime(b0).TotalMilliseconds;
            }
            if (diag)
            {
                long d0 = Stopwatch.GetTimestamp();
                manager._PhysicsStep();
                long d1 = Stopwatch.GetTimestamp();
                PhysicsWorld.current!.FixedStep(STEP);
                cycle += Stopwatch.GetElapsedTime(d0, d1).TotalMilliseconds;
                physics += Stopwatch.GetElapsedTime(d1).TotalMilliseconds;
            }
            excluded += Stopwatch.GetElapsedTime(s1).TotalMilliseconds;
        }
        double wallMs = wall.Elapsed.TotalMilliseconds - excluded;
        gen0 = GC.CollectionCount(0) - gen0;

        Array.Sort(steps);
        double median = steps[MEASURED_FRAMES / 2];
        double p99 = steps[(int)(MEASURED_FRAMES * 0.99)];
        double jobsPerStep = jobs / MEASURED_FRAMES;
        string workers = string.Join(" / ", onWorkers.Select(w => (w / MEASURED_FRAMES).ToString("0.000")));
        Console.WriteLine($"{n,9} | {median,9:0.000} | {p99,6:0.000} | {jobsPerStep,8:0.000} ({jobsPerStep / median * 100,4:0.0} %) | {workers,30} | {manager.GetFollowNum(),9} | {gen0,4} | {MEASURED_FRAMES * STEP * 1000 / wallMs,5:0.0}");
        if (diag)
            Console.WriteLine($"          crowd physics-step cycle {cycle / MEASURED_FRAMES:0.000} ms, physics step {physics / MEASURED_FRAMES:0.000} ms");
        return median;
    }

    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
            if (routine.Current is System.Collections.IEnumerator child) RunToEnd(child);
    }
}
