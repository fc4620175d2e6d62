using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.CharacterManager;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>
/// The title over its stage in a headless host: the shipped content, a data folder of its own, a hand-moved
/// clock, a browser and a motor that only record; the game's pack, the real in-game menu in it.
/// </summary>
public sealed class TitleFixture : IDisposable
{
    public const string INGAME_TEMPLATE = Menu_Ingame.CANVAS_NAME;
    /// <summary>A local time an hour east of UTC.</summary>
    public static readonly DateTimeOffset START = new(2025, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    private readonly string _previous_content = Application.contentPath;
    private readonly string _previous_data = Application.persistentDataPath;
    private readonly GameSettings _previous_settings = GameConstant.settings;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-title-").FullName;

    public readonly HeadlessHost host = new();
    public readonly ManualDeviceClock clock = new(START);
    public readonly RecordingBrowser browser = new();
    public readonly RecordingVibration vibration = new();
    public readonly ResourcePack pack;
    public readonly Menu_Title title;
    public readonly SystemSaveData save;

    public TitleFixture(SystemSaveData? save = null, IEnumerable<ResourcePoolDefinition>? extra = null, IEnumerable<string>? without = null)
    {
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = _folder;
        DeviceClock.service = clock;
        Browser.service = browser;
        Vibration.service = vibration;
        this.save = save ?? new SystemSaveData { is_show_first_ufo_production = true };
        SaveDataHolder.instance.system_data = this.save;
        pack = TitleScene.Build(extra, without, TestScreens.RegisterAgain);
        title = pack.Rent<Menu_Title>(TitleCanvasTemplate.NAME)!;
    }

    public StageSession session => pack.Rent<StageSession>(StageSession.NAME)!;
    public Menu_Ingame ingame => pack.Rent<Menu_Ingame>(INGAME_TEMPLATE)!;
    public Fade fade => FadeManager.instance.GetFade<Fade>(FadeManager.eFadeType.Color)!;

    /// <summary>Messages, dialogs and tables loaded, the title initialised and opened; stepped until the title is open.</summary>
    public void Boot(bool recreate_stage = true) => Finish(Co.Run(TitleScene.Open(pack, recreate_stage)), 900);

    public void Open(bool recreate_stage) => Finish(Co.Run(title.Open(recreate_stage)), 900);

    public void Finish(IEnumerator? routine, int frames = 300)
        => Assert.True(host.StepUntil(() => !Co.IsRun(routine), frames), "the routine did not end");

    /// <summary>Taps the title's button of that name and lets a frame pass.</summary>
    public void Tap(string button, SceneObject? root = null)
    {
        Assert.True(UITap.Tap(host, root ?? title.sceneObject, button), $"no {button} to press");
        host.Step();
    }

    public void Dispose()
    {
        Browser.service = null;
        Vibration.service = new DesktopVibration();
        DeviceClock.service = null;
        GameConstant.Apply(_previous_settings);
        host.Dispose();
        Application.contentPath = _previous_content;
        Application.persistentDataPath = _previous_data;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
