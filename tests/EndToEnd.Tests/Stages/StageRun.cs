using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>One shipped stage built headless in the stage player and played by a solution script.</summary>
public static class StageRun
{
    public const float FRAME = 1f / 60f;

    public static StageSolution.Outcome Play(int level, int stage, StageSolution solution)
    {
        using var host = StageSolution.ProofHost(level, stage);
        var session = StagePlayerScene.Build(level, stage, with_overlay: false);
        return solution.Run(host, session);
    }

    /// <summary>Every shipped stage file as (level, stage), in play order.</summary>
    public static IEnumerable<(int level, int stage)> ShippedStages()
        => StageSolution.ShippedStages(Path.Combine(AppContext.BaseDirectory, "assets"));
}
