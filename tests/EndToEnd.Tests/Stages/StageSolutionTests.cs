using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>
/// Every shipped stage is won by its solution: everybody ends in the goal. Each stage plays in its own headless
/// process (the engine keeps one world per process), several at once.
/// </summary>
public sealed class StageSolutionTests(ITestOutputHelper output)
{
    /// <summary>Wall-clock limit of one stage's process.</summary>
    private const int STAGE_TIMEOUT_MS = 180_000;

    private static string Runner => Path.Combine(AppContext.BaseDirectory, "StageRunner.dll");
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_stage_is_won_by_its_solution()
    {
        // PS_STAGES="1-2,3-1" narrows the run while a stage is being written.
        var only = Environment.GetEnvironmentVariable("PS_STAGES")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var stages = StageRun.ShippedStages().Where(x => only == null || only.Contains($"{x.level}-{x.stage}")).ToList();
        Assert.NotEmpty(stages);

        var results = new ConcurrentDictionary<(int, int), (bool won, string text)>();
        int workers = Math.Max(2, Environment.ProcessorCount);
        Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = workers }, s => results[s] = Play(s.level, s.stage));

        var failed = new List<string>();
        var summary = new List<string>();
        foreach (var s in stages)
        {
            var (won, text) = results[s];
            string first = text.Split('\n')[0].Trim();
            if (text.Contains("earlier attempts:", StringComparison.Ordinal)) first += " (after an engine crash, see the log)";
            output.WriteLine(text.TrimEnd());
            Console.Error.WriteLine("[stages] " + first);
            summary.Add(first);
            if (!won) failed.Add(text.TrimEnd());
        }
        // The test runner shows no output of a passing test: CI prints this file after the run.
        File.WriteAllLines(Path.Combine(AppContext.BaseDirectory, RESULTS_FILE), summary);
        Assert.True(failed.Count == 0, $"{failed.Count} of {stages.Count} stages not won:\n" + string.Join("\n", failed));
    }

    /// <summary>
    /// Plays a stage; a run that dies inside the physics engine (not a loss: an exception, reported in full) is
    /// played again, up to <see cref="ATTEMPTS"/> times, and so is one that ran out of wall time (a physics
    /// fault slows a run to a crawl before it throws), so an engine fault shows in the log without hiding a
    /// stage that cannot be won.
    /// </summary>
    private static (bool, string) Play(int level, int stage)
    {
        var log = new System.Text.StringBuilder();
        for (int attempt = 1; ; attempt++)
        {
            var (code, text) = PlayOnce(level, stage);
            if (code is 0 or 1 || attempt == ATTEMPTS)
            {
                string head = code is 0 or 1 ? "" : $"stage {level}-{stage}: CRASHED (exit {code})\n";
                return (code == 0, head + text + (log.Length > 0 ? "\nearlier attempts:\n" + log : ""));
            }
            log.AppendLine($"attempt {attempt} crashed (exit {code}): {text.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal))?.Trim()}");
        }
    }

    public const string RESULTS_FILE = "stage-results.txt";
    private const int ATTEMPTS = 3;
    private const int TIMED_OUT = 124;

    private static (int code, string text) PlayOnce(int level, int stage)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Runner}\" {level}-{stage} \"{Assets}\"")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout_task = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(STAGE_TIMEOUT_MS))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (TIMED_OUT, $"stage {level}-{stage}: TIMED OUT after {STAGE_TIMEOUT_MS / 1000} s\n{stdout_task.Result}");
        }
        p.WaitForExit();
        string stdout = stdout_task.Result;
        string err = stderr.Result;
        return (p.ExitCode, stdout + (p.ExitCode is 0 or 1 ? "" : err));
    }
}
