using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>
/// The loop of play as a player meets it, from the start command: the title with 1-1 behind it; START; the stage
/// won by its solution; the win result; Next; the title again with 1-2 built and the coins saved. A second boot
/// on the same data folder resumes at 1-2.
/// </summary>
public sealed class DefaultStartTests(ITestOutputHelper output)
{
    [Fact]
    public void From_the_title_a_won_stage_pays_its_coins_and_the_title_comes_back_on_the_next_stage()
    {
        string previous = Application.persistentDataPath;
        string folder = Directory.CreateTempSubdirectory("ps-start-").FullName;
        try
        {
            int coins = PlayTheFirstStage(folder);
            // A new process of the game, as a player restarting it: the save says 1-2 and holds the coins.
            using var host = StageSolution.ProofHost(1, 2);
            Application.persistentDataPath = folder;
            var title = WaitForTitle(host);
            var session = ResourcePack.instance!.Rent<StageSession>(StageSession.NAME)!;
            Assert.Equal((1, 2), (session.level, session.stage));
            Assert.Equal(coins, SaveDataHolder.instance.system_data.coin_num);
            Assert.True(title.isOpen);
        }
        finally { Application.persistentDataPath = previous; }
    }

    private static Menu_Title WaitForTitle(HeadlessHost host)
        => BootRun.ToTitle(host) ?? throw new Xunit.Sdk.XunitException("the boot never opened the title");

    private int PlayTheFirstStage(string folder)
    {
        using var host = StageSolution.ProofHost(1, 1);
        Application.persistentDataPath = folder;
        var title = WaitForTitle(host);
        var pack = ResourcePack.instance!;
        var session = pack.Rent<StageSession>(StageSession.NAME)!;
        Assert.Equal((1, 1), (session.level, session.stage));
        output.WriteLine("title: 1-1 behind it");

        Assert.True(UITap.Tap(host, title.sceneObject, "StartButton"), "the title has no START button");
        // A new player's first START shows the prologue, once, and then the stage.
        var prologue = pack.Rent<Menu_PrologueProduction>(Menu_PrologueProduction.NAME)!;
        Assert.True(host.StepUntil(() => prologue.isOpen, 300), "the first START showed no prologue");
        Assert.True(host.StepUntil(() => session.isPlaying, 600 + TitleRun.PROLOGUE_FRAMES), "START did not start the stage");
        Assert.False(prologue.isOpen);
        Assert.True(SaveDataHolder.instance.system_data.is_show_first_ufo_production);
        output.WriteLine("in game: 1-1 playing, after the prologue");

        var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), "stage1_1.txt"));
        var outcome = solution.Run(host, session);
        Assert.True(outcome.won, outcome.log);
        output.WriteLine($"won in {outcome.frames} frames");

        var result = pack.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME)!;
        Assert.True(host.StepUntil(() => result.isOpen, 900), "the win result never opened");
        // What the play collected, picked up or carried into the goal: the result pays exactly that.
        int collected = pack.Rent<Menu_Ingame>(Menu_Ingame.CANVAS_NAME)!.coinNum;
        // A player taps Next once it answers: the panel comes in and counts its coins first.
        int taps = 0;
        while (result.isOpen && taps < 40)
        {
            host.Step(30);
            if (UITap.Tap(host, result.sceneObject, "NextButton")) taps++;
        }
        Assert.False(result.isOpen, "Next never closed the win result");
        output.WriteLine($"result: Next pressed ({taps} taps)");

        Assert.True(host.StepUntil(() => !result.isOpen && title.isOpen && session.level == 1 && session.stage == 2, 1800),
            $"not back on the title with 1-2 (title open {title.isOpen}, result open {result.isOpen}, stage {session.level}-{session.stage})");
        var save = SaveDataHolder.instance.system_data;
        Assert.Equal((1, 2), (save.level, save.stage));
        Assert.Equal(collected, save.coin_num);
        output.WriteLine($"title again: 1-2 behind it, {save.coin_num} coins saved");
        host.Step(60);
        return save.coin_num;
    }
}
