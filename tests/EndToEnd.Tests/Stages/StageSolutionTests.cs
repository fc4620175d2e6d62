using PlazaStriders.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>Every shipped stage is won by its solution: everybody ends in the goal.</summary>
public sealed class StageSolutionTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Stages()
    {
        var data = new TheoryData<int, int>();
        // PS_STAGES="1-2,3-1" narrows the run while a stage is being written.
        var only = Environment.GetEnvironmentVariable("PS_STAGES")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (l, s) in StageRun.ShippedStages())
            if (only == null || only.Contains($"{l}-{s}")) data.Add(l, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Solution_wins_the_stage(int level, int stage)
    {
        string path = Path.Combine(StageSolution.Folder(), $"stage{level}_{stage}.txt");
        Assert.True(File.Exists(path), $"no solution for stage {level}-{stage} at {path}");
        var outcome = StageRun.Play(level, stage, StageSolution.Load(path));
        string line = $"stage {level}-{stage}: {(outcome.won ? "WIN" : outcome.lost ? "LOST" : "UNFINISHED")} in {outcome.frames} frames, {outcome.seconds:F1} s simulated";
        output.WriteLine(line);
        output.WriteLine(outcome.log);
        Console.Error.WriteLine("[stages] " + line);
        Assert.True(outcome.won, line + "\n" + outcome.log);
    }
}
