using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// A play through the real in-game menu into the real result screen and out to the title: the result opens with the
/// play's coins, the player's button records the progress in the save, and the stage loop goes on to the title.
/// </summary>
public sealed class PlayToResultTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the paths as they were
    /// before the redirection.
    /// </summary>
    private readonly string _previous_content = Application.contentPath, _previous_data = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-play-result-").FullName;
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f, seed: 7);
    private readonly ResourcePack _pack;
    private readonly StageSession _session;
    private readonly Menu_BattleResult _result;
    private readonly StandInTitle _title;

    public PlayToResultTests()
    {
        // The paths come first, so that content read while the scene is built comes from the
        // repository's assets and saves go to the temporary folder.
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = _folder;
        Connectivity.service = new DesktopConnectivity();
        AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.05f, videoSeconds: 0.1f));
        IngamePlayScene.Register();
        StandInTitle.Register();
        _pack = IngamePlayScene.Build([new(StandInTitle.NAME, multiInstance: false)], register: false);
        _session = IngamePlayScene.Session(_pack)!;
        _result = _pack.Rent<Menu_BattleResult>(BattleResultCanvasTemplate.NAME)!;
        _title = _pack.Rent<StandInTitle>(StandInTitle.NAME)!;
    }

    public void Dispose()
    {
        // The next menu is static; a Title left over from this play would reach the following
        // test.
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        Connectivity.service = null!;
        AdServices.Reset();
        MapDataModel.ResetForTests();
        _host.Dispose();
        GameConstant.Apply(new GameSettings());
        Application.contentPath = _previous_content;
        Application.persistentDataPath = _previous_data;
        // A file still held open must not fail a test that has passed, so the folder may stay
        // behind.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private SystemSaveData save => SaveDataHolder.instance.system_data;

    /// <summary>Plays level-stage on a layout of the test's own, from the title's preparation on.</summary>
    private void Play(int level, int stage, MasterData_StageData layout)
    {
        save.level = level;
        save.stage = stage;
        save.coin_num = 50;
        // The layout takes the same level and stage as the save, so both name the stage being
        // played.
        layout.SetID(level, stage);
        MapDataModel.SetCurrentStageDataForTests(layout);
        Co.Run(IngamePlayScene.Play(_pack));
        // Play is started without waiting for its end. The open result counts too, because a stage
        // without people can be over before isPlaying is ever seen; 900 frames are 15 seconds.
        Assert.True(_host.StepUntil(() => IngamePlayScene.Menu(_pack)!.isPlaying || _result.isOpen, 900), "the stage loop never started");
    }

    private void Press(BattleResult panel, string button)
    {
        // Only active children are searched, so a button that is still hidden or locked by the
        // panel's entry is waited for, not tapped too early.
        Assert.True(_host.StepUntil(() => panel.sceneObject.GetComponentsInChildren<Engine.UI.Button>(includeInactive: false)
            .Any(b => b.sceneObject.name == button && b.IsInteractable()), 900), $"no {button} to press");
        Assert.True(UITap.Tap(_host, panel.sceneObject, button));
    }

    [Fact]
    public void AWonStageOpensTheWinResultWhoseNextButtonSavesTheProgressAndReopensTheTitle()
    {
        // An empty layout has nobody to rescue, so the stage is won without any input.
        Play(1, 2, new MasterData_StageData());
        Assert.True(_host.StepUntil(() => _result.isOpen, 900), "no result after a stage with nobody to rescue");
        var win = _result.stateController!._win!;
        Assert.Equal(Menu_BattleResult.eResultType.Win, _result.resultType);
        Assert.True(win.sceneObject.activeInHierarchy);

        Press(win, "NextButton");
        Assert.True(_host.StepUntil(() => _title.opens > 0, 900), "the title did not reopen after the result");
        Assert.False(_result.isOpen);
        // Stage 2 of level 1 was won, so stage 3 of the same level comes next.
        Assert.Equal((1, 3), (save.level, save.stage));
        // The amount is taken from the panel, so the check holds whatever the stage earned on top
        // of the starting 50.
        Assert.Equal(50 + win.acquisitionCoin, save.coin_num);
    }

    [Fact]
    public void ALostStageOpensTheLoseResultWhoseRetryStartsTheLevelAgain()
    {
        // One pin with five people keeps the stage from being won at once, which leaves time to
        // lose it.
        Play(2, 3, new MasterData_StageData
        {
            pin_datas = [new PinData { unique_id = 1, human_num = 5, position = new System.Numerics.Vector3(0f, 0f, 5f), scale = System.Numerics.Vector3.One }],
        });
        var characters = _session.characters!;
        // Striking at the leader's own position ends the stage as lost without simulating a chase.
        characters.KillCharacter(characters.GetPlayableCharacter()!.GetTranfrom()!.position, null);
        Assert.True(_host.StepUntil(() => _result.isOpen, 900), "no result after the leader was caught");
        var lose = _result.stateController!._lose!;
        Assert.Equal(Menu_BattleResult.eResultType.Lose, _result.resultType);

        Press(lose, "RetryButton");
        Assert.True(_host.StepUntil(() => _title.opens > 0, 900), "the title did not reopen after the retry");
        Assert.False(_result.isOpen);
        // Retry keeps level 2 but goes back from stage 3 to stage 1, and the 50 coins stay
        // untouched.
        Assert.Equal((2, 1), (save.level, save.stage));
        Assert.Equal(50, save.coin_num);
    }
}
