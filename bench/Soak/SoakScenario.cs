using System.Diagnostics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Debug = PlazaStriders.Engine.Debug;

namespace PlazaStriders.Bench.Soak;

/// <summary>
/// `bench -- soak [--minutes M] [--seed N]`: every shipped stage played by its solution, in order and round again,
/// on one stage session in one headless host, for as long as asked. The random source is seeded once at the start
/// and runs on from stage to stage, as a player's does. After each lap the managed heap (after a full collection)
/// (live objects, its free space left out), the working set and the methods the JIT compiled so far are printed;
/// the laps until the JIT has the game's code are the warm-up, and from there on both must stay within 5 % of
/// the lap the warm-up ended with. Anything thrown ends the run with exit code 1; a stage not won is printed with its log.
/// </summary>
public static class SoakScenario
{
    private const float FRAME = 1f / 60f;
    private const double MEMORY_DRIFT = 0.05;

    public static int Run(string[] args)
    {
        double minutes = Option(args, "--minutes", 30);
        int.TryParse(Environment.GetEnvironmentVariable("SOAK_DUMP_PAUSE"), out int pause_for_dumps);
        int seed = (int)Option(args, "--seed", 12345);
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = Directory.CreateTempSubdirectory("ps-soak-").FullName;
        PlazaStriders.Engine.Physics.deterministic = true;
        int warnings = 0, errors = 0;
        var first_lines = new List<string>();
        Debug.writeToConsole = false;
        Debug.logged += (level, message) =>
        {
            if (level == Debug.Level.Info) return;
            if (level == Debug.Level.Warning) warnings++; else errors++;
            if (first_lines.Count < 20) first_lines.Add($"[{level}] {message}");
        };

        var stages = StageSolution.ShippedStages(RepositoryRoot.assets);
        var solutions = stages.ToDictionary(s => s, s => StageSolution.For(s.level, s.stage));
        Console.WriteLine($"soak: {stages.Count} stages a lap, {minutes} min, seed {seed}, pid {Environment.ProcessId}");

        var wall = Stopwatch.StartNew();
        var limit = TimeSpan.FromMinutes(minutes);
        using var host = new HeadlessHost(frameDelta: FRAME, seed: seed);
        StageSession? session = null;
        var heaps = new List<long>();
        var sets = new List<long>();
        var jitted = new List<long>();
        int played = 0, won = 0, lap = 0;
        long frames = 0;
        var not_won = new List<string>();
        SoakWatch? watch = null;
        try
        {
            while (wall.Elapsed < limit)
            {
                lap++;
                int lap_won = 0;
                foreach (var (level, stage) in stages)
                {
                    if (wall.Elapsed >= limit) break;
                    if (session == null) session = StagePlayerScene.Build(level, stage, with_overlay: false);
                    else session.Load(level, stage);
                    if (watch == null) { watch = new SoakWatch(session); host.frameEnded += watch.OnFrame; }
                    watch.Reset();
                    int random_index = PlazaStriders.Characters.RescueeeCharacter.randomIndex;
                    var outcome = solutions[(level, stage)].Run(host, session);
                    played++;
                    frames += outcome.frames;
                    if (outcome.won) { won++; lap_won++; }
                    else
                    {
                        string text = $"lap {lap}: {outcome.Summary(level, stage)} (people's random index {random_index} at the start)\n{outcome.log.TrimEnd()}";
                        if (watch.lines.Count > 0) text += "\n" + string.Join("\n", watch.lines);
                        not_won.Add(text);
                        Console.WriteLine(text);
                    }
                }
                // Read between stages, as the game leaves memory when the next one loads: the physics gives back
                // what the last stage's crowd grew (the same call a stage change makes), so laps compare like for like.
                PlazaStriders.Engine.PhysicsWorld.current?.Trim();
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                // Live objects: the heap less its free space (a compacting collection still leaves pinned gaps).
                var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
                long heap = info.HeapSizeBytes - info.FragmentedBytes;
                long set = Process.GetCurrentProcess().WorkingSet64;
                heaps.Add(heap);
                sets.Add(set);
                long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
                jitted.Add(methods);
                // Which part of the heap holds it: gen 2, the large-object heap or the pinned-object heap.
                var g = info.GenerationInfo;
                string parts = g.Length >= 5
                    ? $" (gen2 {Live(g[2]):F1}, large {Live(g[3]):F1}, pinned {Live(g[4]):F1})"
                    : "";
                Console.WriteLine($"lap {lap,3} at {wall.Elapsed.TotalMinutes,5:F1} min: {lap_won} won, live heap {heap / 1048576.0,7:F1} MB{parts}, working set {set / 1048576.0,7:F1} MB, methods jitted {methods}, warnings {warnings}, errors {errors}");
                if (pause_for_dumps > 0)
                {
                    // SOAK_DUMP_PAUSE=S holds still S seconds after each reading, for `dotnet-gcdump collect -p PID`.
                    Console.WriteLine($"soak: holding {pause_for_dumps} s for a heap dump of lap {lap}");
                    Thread.Sleep(TimeSpan.FromSeconds(pause_for_dumps));
                }
            }
        }
        catch (Exception e)
        {
            Console.WriteLine($"soak: THROWN after {played} stages, lap {lap}:\n{e}");
            return 1;
        }

        Console.WriteLine($"soak: {played} stages played in {wall.Elapsed.TotalMinutes:F1} min ({lap} laps), {won} won, {frames} frames of play, {warnings} warnings, {errors} errors");
        foreach (var line in first_lines) Console.WriteLine("  " + line);
        bool steady = true;
        // The last lap may be cut short by the clock; only whole laps count.
        int whole = wall.Elapsed >= limit && heaps.Count > 2 ? heaps.Count - 1 : heaps.Count;
        // Warm-up lasts until the runtime has its code: the tiered JIT compiles a method again once it has run
        // often enough, and what runs once a stage or once a lap gets there only laps later, growing the working
        // set as it goes. The first lap from the second on in which it compiled under 0.5 % more methods is the base.
        int base_lap = -1;
        for (int i = 1; i < whole; i++)
            if (jitted[i] - jitted[i - 1] < jitted[i - 1] * 0.005) { base_lap = i; break; }
        if (base_lap >= 0 && whole - base_lap >= 3)
        {
            long base_heap = heaps[base_lap], base_set = sets[base_lap];
            double heap_drift = heaps.Skip(base_lap).Take(whole - base_lap).Max(h => Math.Abs(h - base_heap) / (double)base_heap);
            double set_drift = sets.Skip(base_lap).Take(whole - base_lap).Max(s => Math.Abs(s - base_set) / (double)base_set);
            double heap_from_2 = heaps.Skip(1).Take(whole - 1).Max(h => Math.Abs(h - heaps[1]) / (double)heaps[1]);
            double set_from_2 = sets.Skip(1).Take(whole - 1).Max(s => Math.Abs(s - sets[1]) / (double)sets[1]);
            steady = heap_drift <= MEMORY_DRIFT && set_drift <= MEMORY_DRIFT;
            Console.WriteLine($"soak: warm-up {base_lap + 1} laps (the JIT compiled {jitted[base_lap] - jitted[base_lap - 1]} more methods in lap {base_lap + 1}, {jitted[base_lap]} in all)");
            Console.WriteLine($"soak: after the warm-up, heap within {heap_drift:P1} and working set within {set_drift:P1} of lap {base_lap + 1} ({(steady ? "steady" : "GROWING")}); against lap 2, {heap_from_2:P1} and {set_from_2:P1}");
        }
        else Console.WriteLine("soak: too few laps to judge the memory");
        return steady && not_won.Count == 0 && errors == 0 ? 0 : 1;
    }

    private static double Live(GCGenerationInfo g) => (g.SizeAfterBytes - g.FragmentationAfterBytes) / 1048576.0;

    private static double Option(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : fallback;
    }
}
