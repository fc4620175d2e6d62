/*
 * Plays two shipped stages to a win with their solutions and checks what the in-game menu then
 * hands on. The test points the static paths and services at a temporary folder and simulated ads,
 * builds the pack, and starts the menu's play routine. The solution then drives host and session
 * until it has an outcome, and the host is stepped on until the result menu opens. Dispose puts
 * the shared statics back for the next test.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Ingame;

/// <summary>
/// A shipped stage as the game plays it: prepared as the title prepares it, opened by the in-game menu, steered
/// by its solution with the HUD on screen, and handed to the result menu when everybody is in the goal.
/// </summary>
public sealed class IngameSolutionTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Read by field initializers, so before the test body overwrites both static paths.
    /// </summary>
    private readonly string _previous_content = Application.contentPath, _previous_data = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-ingame-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The request is static: one left behind by a test that failed half way would still be
        // there for the next.
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        Connectivity.service = null!;
        AdServices.Reset();
        Application.contentPath = _previous_content;
        Application.persistentDataPath = _previous_data;
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData(1, 1)]  // the first stage, with its hint on screen
    [InlineData(2, 1)]
    public void A_shipped_stage_won_through_the_in_game_menu_opens_the_win_result_with_its_coins(int level, int stage)
    {
        Directory.CreateDirectory(_folder);
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Application.persistentDataPath = _folder;
        using var host = StageSolution.ProofHost(level, stage);
        Connectivity.service = new DesktopConnectivity();
        AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.05f, videoSeconds: 0.1f));
        // The name registered here, the one given to Build and the one rented below must agree.
        Templates.Register(Menu_BattleResult.CANVAS_NAME, () =>
        {
            var o = new SceneObject(Menu_BattleResult.CANVAS_NAME);
            o.AddComponent<Menu_BattleResult>();
            return o;
        });
        var pack = IngamePlayScene.Build([new(Menu_BattleResult.CANVAS_NAME, multiInstance: false)]);
        var session = IngamePlayScene.Session(pack)!;
        var menu = IngamePlayScene.Menu(pack)!;
        var result = pack.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME)!;
        var save = SaveDataHolder.instance.system_data;
        save.level = level;
        save.stage = stage;
        // Started without waiting for its end: the routine moves on as the host is stepped, first
        // by the solution and then by StepUntil.
        Co.Run(IngamePlayScene.Play(pack));

        var solution = StageSolution.For(level, stage);
        var outcome = solution.Run(host, session);
        output.WriteLine(outcome.Summary(level, stage));
        output.WriteLine(outcome.log);
        Assert.True(outcome.won, $"stage {level}-{stage} was not won through the in-game menu:\n{outcome.log}");

        Assert.True(host.StepUntil(() => result.isOpen, 600), "the result menu never opened after the win");
        Assert.Equal(Menu_BattleResult.eResultType.Win, menu._result_type);
        Assert.Equal(session.total, menu.winningScore);
        // Together with the line above this ties the winning score to the goal count: everybody in
        // the total got there.
        Assert.Equal(session.total, session.goalNum);
        Assert.Equal(session.coinNum, menu.coinNum);
        Assert.False(menu.isOpen);
        Assert.Equal(Menu_Ingame.eNextMenu.None, Menu_Ingame.GetNextMenu());
    }
}
