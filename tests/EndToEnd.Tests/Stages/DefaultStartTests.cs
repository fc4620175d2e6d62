using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>The game as the start command opens it: the title with stage 1-1 behind it; START plays it, and its solution wins it.</summary>
public sealed class DefaultStartTests
{
    [Fact]
    public void The_game_opens_on_the_title_whose_start_button_plays_the_first_stage()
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
        Menu_Title? title = null;
        Assert.True(host.StepUntil(() => (title = ResourcePack.instance?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME)) is { isOpen: true }, 900),
            "the boot never opened the title");
        var session = ResourcePack.instance!.Rent<StageSession>(StageSession.NAME)!;
        Assert.Equal((1, 1), (session.level, session.stage));
        host.Step(120);

        Assert.True(UITap.Tap(host, title!.sceneObject, "StartButton"), "the title has no START button");
        Assert.True(host.StepUntil(() => session.isPlaying, 600), "START did not start the stage");

        var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), "stage1_1.txt"));
        var outcome = solution.Run(host, session);
        Assert.True(outcome.won, outcome.log);
    }
}
