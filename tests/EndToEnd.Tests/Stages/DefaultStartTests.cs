using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>The game as the start command opens it: the first stage, played to a win, and on to the next.</summary>
public sealed class DefaultStartTests
{
    [Fact]
    public void The_game_opens_on_the_first_stage_which_can_be_won_and_left_for_the_next()
    {
        string previous = Application.persistentDataPath;
        Application.persistentDataPath = Directory.CreateTempSubdirectory("ps-start-").FullName;
        try { PlayTheFirstStage(); }
        finally { Application.persistentDataPath = previous; }
    }

    private static void PlayTheFirstStage()
    {
        using var host = StageSolution.ProofHost(1, 1);
        GameStartup.Boot();
        StageSession? session = null;
        Assert.True(host.StepUntil(() => (session = SceneObject.Find(StageSession.NAME)?.GetComponent<StageSession>()) != null, 120),
            "the start part opened no stage");
        Assert.Equal((1, 1), (session!.level, session.stage));

        var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), "stage1_1.txt"));
        var outcome = solution.Run(host, session);
        Assert.True(outcome.won, outcome.log);

        host.PressKey(KeyCode.N);
        Assert.True(host.StepUntil(() => session.isPlaying, 600), "the next stage never started");
        Assert.Equal((1, 2), (session.level, session.stage));
    }
}
