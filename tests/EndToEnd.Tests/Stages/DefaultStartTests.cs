using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>The game as the start command opens it: the first stage, played to a win, and on to the next.</summary>
public sealed class DefaultStartTests
{
    [Fact]
    public void The_game_opens_on_the_first_stage_which_can_be_won_and_left_for_the_next()
    {
        using var host = new HeadlessHost(frameDelta: StageRun.FRAME, seed: StageSolution.Seed(1, 1));
        GameStartup.Boot();
        var player = SceneObject.Find(StagePlayerScene.PLAYER_NAME)?.GetComponent<StagePlayer>();
        Assert.NotNull(player);
        Assert.Equal((1, 1), (player!.level, player.stage));

        var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), "stage1_1.txt"));
        var outcome = solution.Run(host, player);
        Assert.True(outcome.won, outcome.log);

        host.PressKey(KeyCode.N);
        Assert.True(host.StepUntil(() => player.isPlaying, 600), "the next stage never started");
        Assert.Equal((1, 2), (player.level, player.stage));
    }
}
