using System.Collections;
using System.Numerics;
using PlazaStriders.Boot;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.SkinSelect;

/// <summary>
/// The game headless as the title leaves it for the skin select: the messages, the dialogs, the shipped tables and
/// a new save, the game's own resource scene with the first stage built behind, the coin bar up, every menu
/// initialised in the main part's order, a simulated advertising network, and the skin select opened.
/// </summary>
public sealed class SkinSelectGame : IDisposable
{
    public const float VIDEO = 3f;

    private readonly string _previous_data_path = Application.persistentDataPath;
    public readonly string folder = Directory.CreateTempSubdirectory("ps-skins-").FullName;
    public readonly HeadlessHost host = new(seed: 2024);
    public readonly DesktopConnectivity connectivity = new();
    public readonly SimulatedAdNetwork network;
    public readonly ResourcePack pack;
    public readonly Menu_SkinSelect menu;
    public readonly Menu_UserItemInterface bar;

    /// <param name="settings">The tuning record (prices) the game runs with; none: the shipped one.</param>
    public SkinSelectGame(GameSettings? settings = null)
    {
        Application.persistentDataPath = folder;
        Connectivity.service = connectivity;
        network = AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.5f, videoSeconds: VIDEO));
        _ = CoroutineManager.instance;
        MessageManager.instance.LoadAll();
        Run(MessageManager.instance.waitLoading);
        Run(BootCanvases.LoadDialogs());
        GameTables.Register();
        Run(MasterDataManager.LoadAll());
        Run(SaveDataHolder.SystemLoad());

        Run(_Load());
        // The scene applies the shipped tuning as it loads; a test's own goes over it.
        if (settings != null) GameConstant.Apply(settings);
        pack = ResourcePack.instance!;
        var session = pack.Rent<StageSession>(StageSession.NAME)!;
        Run(session.Prepare(true));
        foreach (string name in Part_Main.MENUS)
            if (pack.Rent<MenuBase>(name) is { } m) Run(m.Initialize());
        bar = pack.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME)!;
        Run(bar.Open());
        // The title's banner, which also starts the advertising services.
        Run(ads.Open(Menu_Ads.eAdsType.BannerSmall, false));
        menu = pack.Rent<Menu_SkinSelect>(Menu_SkinSelect.NAME)!;
    }

    private static IEnumerator _Load()
    {
        yield return GameResourceScene.LoadAsync();
    }

    public SystemSaveData save => SaveDataHolder.instance.system_data;
    public Menu_Ads ads => pack.Rent<Menu_Ads>(Menu_SkinSelect.ADS_MANAGER)!;
    public Item_Confetti confetti => pack.Rent<Item_Confetti>(Item_ListPage.CONFETTI)!;
    public Menu_Error error => MenuManager.Get<Menu_Error>(Menu_Error.CANVAS_NAME)!;
    public Transform? leaderWears => pack.Rent<AttachmentInterface>(AttachmentInterface.NAME)!.wornAttachment;

    /// <summary>Runs a routine on the scheduler until it ends.</summary>
    public void Run(IEnumerator routine, int max_frames = 1200)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), max_frames), "a setup step never ended");
    }

    /// <summary>Opens the skin select as the title's attachment button does, and waits until it takes touches.</summary>
    public void OpenSkinSelect()
    {
        Run(menu.Open());
        host.Step();
    }

    public bool masked => menu._input_mask!.raycastTarget;

    public bool Tap(string name) => UITap.Tap(host, menu.sceneObject, name);

    public void WaitForLottery(Action? each_frame = null)
        => Assert.True(host.StepUntil(() => { each_frame?.Invoke(); return !menu._is_lottery_now && !masked; }, 3000), "the lottery never ended");

    /// <summary>Presses the video's close button where it is on screen.</summary>
    public void TapVideoClose()
    {
        var video = ads.sceneObject.GetComponentInChildren<AdVideoView>()!;
        UITap.Tap(host, video.closeButton!);
    }

    public bool videoShown => ads.sceneObject.GetComponentInChildren<AdVideoView>()!.isShown;

    public void Dispose()
    {
        Connectivity.service = null!;
        AdServices.Reset();
        GameConstant.Apply(new GameSettings());
        host.Dispose();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
