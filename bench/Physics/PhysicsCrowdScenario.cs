using System.Diagnostics;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Bench.Physics;

/// <summary>
/// Stopwatch runner for the crowd step: for each size and threading mode it builds the scene through the engine
/// and through raw Jitter2, warms both up, then times them in alternating blocks (so drift in the machine hits
/// both alike; the fastest of five blocks counts) and prints ms per step, ours ÷ raw, and the per-body cost of
/// 1000 against 100 followers.
/// Run: <c>dotnet run -c Release --project bench -- physics-crowd [steps] [sizes, e.g. 100,1000] [deterministic]</c>.
/// </summary>
public static class PhysicsCrowdScenario
{
    private static readonly int[] Sizes = [100, 300, 1000, 2000];

    public static void Run(string[] args)
    {
        int steps = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 300;
        int[] sizes = args.Length > 2 ? ParseSizes(args[2]) : Sizes;
        PlazaStriders.Engine.Physics.deterministic = args.Contains("deterministic");
        Console.WriteLine($"physics crowd step, {steps} timed steps per block, 5 alternating blocks each, fastest block"
            + (PlazaStriders.Engine.Physics.deterministic ? ", deterministic solver" : ""));
        Console.WriteLine($"{"followers",9} {"threads",7} {"ours ms",9} {"raw ms",9} {"ours/raw",9} {"ours B/step",12} {"raw B/step",11} {"pairs/body",11}");
        foreach (bool mt in new[] { false, true })
        {
            var ours = new Dictionary<int, double>();
            var raws = new Dictionary<int, double>();
            foreach (int n in sizes)
            {
                var (o, r, ob, rb, cpb) = Measure(n, mt, steps);
                ours[n] = o;
                raws[n] = r;
                Console.WriteLine($"{n,9} {(mt ? "multi" : "single"),7} {o,9:F3} {r,9:F3} {o / r,9:F2} {ob,12:F1} {rb,11:F1} {cpb,11:F2}");
            }
            if (!ours.ContainsKey(1000) || !ours.ContainsKey(100)) continue;
            Console.WriteLine($"  per-body cost 1000 / 100 ({(mt ? "multi" : "single")}): ours {ours[1000] / 10 / ours[100]:F2}, raw {raws[1000] / 10 / raws[100]:F2}");
        }
    }

    private static int[] ParseSizes(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(','))
            if (int.TryParse(part, out int n) && n > 0) list.Add(n);
            else Console.WriteLine($"physics-crowd: '{part}' is not a follower count; skipped");
        return list.Count > 0 ? list.ToArray() : Sizes;
    }

    private static (double ours, double raw, double oursBytes, double rawBytes, double contacts) Measure(int n, bool mt, int steps)
    {
        // The engine keeps one current world: the raw scene needs none, so both can live side by side.
        using var ours = new CrowdScene(n, mt, raw: false);
        using var raw = new CrowdScene(n, mt, raw: true);
        for (int i = 0; i < 400; i++)
        {
            ours.Step();
            raw.Step();
        }
        var o = new List<double>();
        var r = new List<double>();
        long ob = 0, rb = 0;
        for (int block = 0; block < 5; block++)
        {
            var (t, b) = Time(ours, steps);
            o.Add(t);
            ob += b;
            (t, b) = Time(raw, steps);
            r.Add(t);
            rb += b;
        }
        // The fastest block is the one least disturbed by whatever else the machine runs.
        return (o.Min(), r.Min(), ob / (5.0 * steps), rb / (5.0 * steps), raw.contactsPerFollower);
    }

    private static (double msPerStep, long bytes) Time(CrowdScene scene, int steps)
    {
        double ms = 0;
        long bytes = AllocationMeter.AllThreads(() =>
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps; i++) scene.Step();
            ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / steps;
        }, attempts: 1);
        return (ms, bytes);
    }
}
