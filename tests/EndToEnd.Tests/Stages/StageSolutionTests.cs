using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>
/// Every shipped stage is won by its solution: everybody ends in the goal. Each stage plays in its own headless
/// process (the engine keeps one world per process), several at once, as a player reaches it: the game boots to
/// the title on a save that points at the stage, and START plays it through the in-game menu.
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
    /// Plays a stage once: a proof wins on its first run or fails. A run that dies (an exception, reported in full)
    /// or runs out of wall time fails as it is; a solver fault the physics layer recovered from shows in the
    /// stage's line.
    /// </summary>
    private static (bool, string) Play(int level, int stage)
    {
        var (code, text) = PlayOnce(level, stage);
        string head = code switch
        {
            0 or 1 or TIMED_OUT => "",
            _ => $"stage {level}-{stage}: CRASHED (exit {code})\n",
        };
        return (code == 0, head + text);
    }

    public const string RESULTS_FILE = "stage-results.txt";
    private const int TIMED_OUT = 124;

    private static (int code, string text) PlayOnce(int level, int stage)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Runner}\" {level}-{stage} \"{Assets}\" --title")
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
