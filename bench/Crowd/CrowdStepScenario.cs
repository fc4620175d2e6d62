using System.Diagnostics;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// `PlazaStriders.Bench crowd`: the full fixed step (crowd cycle, physics, contacts, shadow step) with 100, 300 and
/// 1000 followers flocking after a leader running round a circle. Reports the median and 99th percentile per
/// step, the crowd jobs' share of it, the per-follower cost ratio 1000 ÷ 100, gen-0 collections over the measured
/// frames and how much faster than real time the run is; then the move job on workers against a plain loop.
/// </summary>
public static class CrowdStepScenario
{
    private const int WARMUP_FRAMES = 240;
    private const int MEASURED_FRAMES = 600;
    private const float STEP = 0.02f;

    public static void Run()
    {
        Console.WriteLine($"fixed step {STEP * 1000:0} ms, {MEASURED_FRAMES} frames measured after {WARMUP_FRAMES} of warm-up, one fixed step per frame");
        Console.WriteLine("followers | median ms | p99 ms | jobs ms (share) | plain-loop jobs ms | following | gen0 | x real time");
        var medians = new Dictionary<int, double>();
        foreach (int n in (Environment.GetEnvironmentVariable("CROWD_SIZES") ?? "100,300,1000").Split(',').Select(int.Parse)) medians[n] = RunOne(n);
        if (medians.ContainsKey(100) && medians.ContainsKey(1000))
            Console.WriteLine($"per-follower cost ratio 1000 / 100: {medians[1000] / 1000 / (medians[100] / 100):0.00}");
    }

    private static double RunOne(int n)
    {
        using var host = new HeadlessHost(frameDelta: STEP);
        Time.fixedDeltaTime = STEP;
        Physics.ResetLayerCollisions();
        GameConstant.Apply(new GameSettings { RescueeeSpawnVelocityYRange = 0f });

        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        var leader = BenchLeader.Make(side * 0.8f + 2f);
        var manager = host.world.Build(() => RescueeeManagerTemplate.Build(n)).GetComponent<RescueeeManager>()!;
        RunToEnd(manager.Initialize(leader));
        RunToEnd(manager.Setup(new Vector3(0f, 0f, 500f)));
        for (int i = 0; i < n; i++)
            manager.followers[i].Spawn(new Vector3((i % side - side * 0.5f) * 1.1f, 0.4f, (i / side - side * 0.5f) * 1.1f));

        if (Environment.GetEnvironmentVariable("CROWD_MT") is { } mt) PhysicsWorld.current!.multithreaded = mt == "1";
        host.Step(60);
        leader.range.radius = 1.859375f;
        leader.moving = true;
        host.Step(WARMUP_FRAMES - 60);

        var steps = new double[MEASURED_FRAMES];
        double jobs = 0, plainJobs = 0;
        var sw = new Stopwatch();
        int gen0 = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        double excluded = 0, diagShadow = 0, diagCycle = 0;
        for (int f = 0; f < MEASURED_FRAMES; f++)
        {
            sw.Restart();
            host.Step();
            steps[f] = sw.Elapsed.TotalMilliseconds;

            // The jobs again on the same arrays, alone: their cost inside the step just taken.
            long t0 = Stopwatch.GetTimestamp();
            JobRunner.shared.Run(manager.moveJob, n, FollowObjectManager<RescueeeCharacter>.JOB_BATCH);
            JobRunner.shared.Run(manager.shadowJob, n, FollowObjectManager<RescueeeCharacter>.JOB_BATCH);
            long t1 = Stopwatch.GetTimestamp();
            manager.moveJob.Execute(0, n);
            manager.shadowJob.Execute(0, n);
            long t2 = Stopwatch.GetTimestamp();
            jobs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            plainJobs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            excluded += Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds;
            if (Environment.GetEnvironmentVariable("CROWD_DIAG") != null)
            {
                long d0 = Stopwatch.GetTimestamp();
                manager._ShadowStep();
                long d1 = Stopwatch.GetTimestamp();
                manager._PhysicsStep();
                long d2 = Stopwatch.GetTimestamp();
                diagShadow += Stopwatch.GetElapsedTime(d0, d1).TotalMilliseconds;
                diagCycle += Stopwatch.GetElapsedTime(d1, d2).TotalMilliseconds;
                excluded += Stopwatch.GetElapsedTime(d0, d2).TotalMilliseconds;
            }
        }
        double wallMs = wall.Elapsed.TotalMilliseconds - excluded;
        gen0 = GC.CollectionCount(0) - gen0;

        Array.Sort(steps);
        double median = steps[MEASURED_FRAMES / 2];
        double p99 = steps[(int)(MEASURED_FRAMES * 0.99)];
        double jobsPerStep = jobs / MEASURED_FRAMES;
        double realTime = MEASURED_FRAMES * STEP * 1000 / wallMs;
        Console.WriteLine($"{n,9} | {median,9:0.000} | {p99,6:0.000} | {jobsPerStep,6:0.000} ({jobsPerStep / median * 100,4:0.0} %) | {plainJobs / MEASURED_FRAMES,18:0.000} | {manager.GetFollowNum(),9} | {gen0,4} | {realTime,5:0.0}");
        if (diagCycle > 0) Console.WriteLine($"   diag: shadow step {diagShadow / MEASURED_FRAMES:0.000} ms, physics-step cycle {diagCycle / MEASURED_FRAMES:0.000} ms");
        return median;
    }

    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
            if (routine.Current is System.Collections.IEnumerator child) RunToEnd(child);
    }
}
