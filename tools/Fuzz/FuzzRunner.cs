/*
 * Feeds mutated inputs to one FuzzTarget and gathers the outcome in a TargetReport. For each index
 * Run seeds a fresh Random, asks the target for an input, resets the log and stopwatch, then runs
 * the case and adds up its result. Cases run one after another on the same target and LogCounter.
 * Records queued for play are played between cases, and their totals are copied into the report at
 * the end.
 */
using System.Diagnostics;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Runs a loader's cases: each drawn from its own seed (so one can be replayed alone), timed, its log lines
/// counted; a throw is a crash, a case over two seconds a hang.
/// </summary>
public static class FuzzRunner
{
    public const double HANG_MS = 2000;

    /// <summary>The seed of case <paramref name="index"/> of a loader, stable across runs and machines.</summary>
    public static int CaseSeed(int seed, string loader, int index)
    {
        // An FNV-1a hash over the loader's characters, used because string.GetHashCode differs
        // between .NET processes. Neighbouring cases end up 7919 apart, so case 3 has the seed of
        // case 0 plus 23757, wrapping on overflow.
        uint h = 2166136261;
        foreach (char c in loader) h = (h ^ c) * 16777619;
        return (int)(h ^ (uint)seed * 0x9E3779B1u) + index * 7919;
    }

    public static TargetReport Run(FuzzTarget target, int cases, int seed, string? crash_folder = null, Action<TargetReport>? progress = null, int first = 0)
    {
        var report = new TargetReport { name = target.name, cases = cases };
        report.peakIsPerLoader = MemoryMeter.ResetPeak();
        using var log = new LogCounter();
        var total = Stopwatch.StartNew();
        var watch = new Stopwatch();
        // The index is absolute, so first = 1234 with cases = 1 replays case 1234 with its own
        // seed.
        for (int i = first; i < first + cases; i++)
        {
            var r = new Random(CaseSeed(seed, target.name, i));
            byte[] input;
            try
            {
                input = target.Mutate(r);
            }
            catch (Exception e)
            {
                // A fault of the mutator, not of the game: noted, and the case is not run.
                report.mutatorFaults++;
                Note(report, $"case {i}: the mutator failed: {e.GetType().Name}: {e.Message}");
                continue;
            }
            // Targets report the log count as this case's own lines, so it has to be cleared
            // before each run.
            log.Reset();
            watch.Restart();
            try
            {
                var result = target.Run(input, log);
                report.refusals += result.refused;
                report.accepted += result.accepted;
                report.invalid += result.invalid;
                if (!result.loggedOnce)
                {
                    report.misLogged++;
                    Note(report, $"case {i}: {result.refused} refused with {result.lines} lines: {string.Join(" | ", log.recent)}");
                }
                if (result.invalid > 0) Note(report, $"case {i}: accepted but {result.note}");
            }
            catch (Exception e)
            {
                // A throw leaves no result, so records the case had already counted are missing
                // from the totals.
                report.crashes++;
                Note(report, $"case {i}: {e.GetType().Name}: {e.Message}\n{e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
                if (crash_folder != null)
                {
                    Directory.CreateDirectory(crash_folder);
                    File.WriteAllBytes(Path.Combine(crash_folder, $"{target.name}-{i}.bin"), input);
                }
            }
            watch.Stop();
            // Played after the watch stops, so play time counts neither as slowness nor as a hang.
            target.plays?.PlayPending();
            double ms = watch.Elapsed.TotalMilliseconds;
            if (ms > report.slowestMs)
            {
                report.slowestMs = ms;
                report.slowestCase = i;
            }
            // Checked once the case has ended; a slow case that threw counts as both a crash and a
            // hang.
            if (ms > HANG_MS)
            {
                report.hangs++;
                Note(report, $"case {i}: took {ms:F0} ms");
            }
            if (progress != null && (i + 1 - first) % 10000 == 0) progress(report);
        }
        if (target.plays is { } plays)
        {
            report.plays = plays.played;
            report.playCrashes = plays.crashes;
            report.playErrorLines = plays.errorLines;
            foreach (var f in plays.faults) Note(report, "play: " + f);
        }
        report.seconds = total.Elapsed.TotalSeconds;
        report.peakMB = MemoryMeter.PeakMB();
        return report;
    }

    private static void Note(TargetReport report, string fault)
    {
        // Keeps the first eight notes; the counters go on rising after that.
        if (report.faults.Count < 8) report.faults.Add(fault);
    }
}
