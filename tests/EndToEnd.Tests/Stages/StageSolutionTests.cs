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
        foreach (var s in stages)
        {
            var (won, text) = results[s];
            string first = text.Split('\n')[0].Trim();
            output.WriteLine(text.TrimEnd());
            Console.Error.WriteLine("[stages] " + first);
            if (!won) failed.Add(text.TrimEnd());
        }
        Assert.True(failed.Count == 0, $"{failed.Count} of {stages.Count} stages not won:\n" + string.Join("\n", failed));
    }

    private static (bool, string) Play(int level, int stage)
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
            return (false, $"stage {level}-{stage}: TIMED OUT after {STAGE_TIMEOUT_MS / 1000} s\n{stdout_task.Result}");
        }
        p.WaitForExit();
        string stdout = stdout_task.Result;
        string err = stderr.Result;
        return (p.ExitCode == 0, stdout + (p.ExitCode is 0 or 1 ? "" : err));
    }
}
