using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>
/// A play as the game runs it: the real stage managers, the stage session, the in-game menu with its canvas, the
/// ads manager over a quick simulated network, the dialogs and the currency bar, in a data folder of its own.
/// The result menu is a bare one (it only opens), and the title only counts how often it was opened.
/// Interstitials are closed as soon as they let the player close them, and counted.
/// </summary>
internal sealed class IngameWorld : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string _previous_content = Application.contentPath, _previous_data = Application.persistentDataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-ingame-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly DesktopConnectivity connectivity = new();
    public readonly SimulatedAdNetwork network;
    public readonly ResourcePack pack;
    public readonly StageSession session;
    public readonly Menu_Ingame menu;
    public readonly Menu_BattleResult result;
    public readonly TitleRecorder title;
    public int interstitials { get; private set; }

    public SystemSaveData save => SaveDataHolder.instance.system_data;

    /// <param name="layout">A stage record of the test's own, played as level-stage instead of the shipped file.</param>
    public IngameWorld(int level, int stage, int play_count = 1, MasterData_StageData? layout = null, int seed = 7)
    {
        Directory.CreateDirectory(_folder);
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = _folder;
        host = new HeadlessHost(frameDelta: FRAME, seed: seed);
        Connectivity.service = connectivity;
        network = AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.05f, videoSeconds: 0.1f));
        network.events.interstitialOpened += () => interstitials++;
        IngamePlayScene.Register();
        Templates.Register(Menu_BattleResult.CANVAS_NAME, () =>
        {
            var o = new SceneObject(Menu_BattleResult.CANVAS_NAME);
            o.AddComponent<Menu_BattleResult>();
            return o;
        });
        Templates.Register(Menu_Ingame.TITLE_CANVAS, () =>
        {
            var o = new SceneObject(Menu_Ingame.TITLE_CANVAS);
            o.AddComponent<TitleRecorder>();
            return o;
        });
        pack = IngamePlayScene.Build(
        [
            new(Menu_BattleResult.CANVAS_NAME, multiInstance: false),
            new(Menu_Ingame.TITLE_CANVAS, multiInstance: false),
        ], register: false);
        session = IngamePlayScene.Session(pack)!;
        menu = IngamePlayScene.Menu(pack)!;
        result = pack.Rent<Menu_BattleResult>(Menu_BattleResult.CANVAS_NAME)!;
        title = pack.Rent<TitleRecorder>(Menu_Ingame.TITLE_CANVAS)!;
        save.level = level;
        save.stage = level <= 0 ? 1 : stage;
        save.play_count = play_count;
        if (layout != null)
        {
            layout.SetID(level, stage);
            MapDataModel.SetCurrentStageDataForTests(layout);
        }
        // A bonus stage due after the level's last: a parameter that has shown a stage does not skip it.
        if (stage > GameConstant.settings.StageMax) session.parameter.level = level;
        opening = Co.Run(IngamePlayScene.Play(pack));
    }

    /// <summary>The menu's opening (the title's preparation and the menu's own).</summary>
    public readonly IEnumerator? opening;

    public void Dispose()
    {
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        Time.timeScale = 1f;
        Connectivity.service = null!;
        AdServices.Reset();
        MapDataModel.ResetForTests();
        host.Dispose();
        GameConstant.Apply(new GameSettings());
        Application.contentPath = _previous_content;
        Application.persistentDataPath = _previous_data;
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>One frame, closing an interstitial once it may be closed.</summary>
    public void Step()
    {
        host.Step();
        if (network.videoKind == AdVideoKind.Interstitial && network.canCloseVideo) network.CloseVideo();
    }

    public bool StepUntil(Func<bool> condition, int max_frames)
    {
        for (int i = 0; i < max_frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FRAME);
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the stage loop runs; a bonus stage's intro waits for a finger held on the screen.</summary>
    public void WaitForPlay(bool touch = false)
    {
        if (touch) host.PointerDown(new System.Numerics.Vector2(540, 900));
        Assert.True(StepUntil(() => menu.isPlaying, 900), "the stage loop never started");
        if (touch) host.PointerUp();
    }

    /// <summary>Lets the result end the play, as a result panel does with the player's choice.</summary>
    public void LeaveResult(Menu_Ingame.eNextMenu next)
    {
        Menu_Ingame.SetNextMenu(next);
        Co.Run(result.Close());
    }

    /// <summary>Lifts the leader to a spot of the stage (stage space).</summary>
    public void PutLeader(System.Numerics.Vector3 stage_point)
    {
        var leader = session.characters!.GetPlayableCharacter()!;
        leader.GetTranfrom()!.position = session.ToWorld(stage_point);
    }
}
