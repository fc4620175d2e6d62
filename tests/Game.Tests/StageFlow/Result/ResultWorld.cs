using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The result menu as the stage loop meets it: "Canvas_BattleResult" in a resource pack with the user item bar, the
/// coin flights, the ads menu over a fast simulated network, the attachments, the confetti and a stand-in title
/// hub; the shipped tables and settings; the dialogs; a player's record in a temporary folder.
/// </summary>
public sealed class ResultWorld : IDisposable
{
    public const float VIDEO_SECONDS = 1f;

    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _previous_content_path = Application.contentPath;
    private readonly GameSettings _previous_settings = GameConstant.settings;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-result-").FullName;
    public readonly HeadlessHost host = new();
    public readonly DesktopConnectivity connectivity = new();
    public readonly SimulatedAdNetwork network;
    public readonly LogCapture log = new();
    public readonly ResourcePack pack;
    public readonly Menu_BattleResult menu;
    public readonly Menu_UserItemInterface bar;
    public readonly Menu_CoinEffect coin_effect;
    public readonly StandInTitle title;

    /// <summary>Every coin sprite that has flown since the world was made (or <see cref="flown"/> was cleared).</summary>
    public readonly HashSet<Item_CoinEffect> flown = new();

    public ResultWorld(bool with_review = false)
    {
        Application.persistentDataPath = _folder;
        Application.contentPath = RepositoryRoot.assets;
        Connectivity.service = connectivity;
        network = AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.1f, videoSeconds: VIDEO_SECONDS));
        _ = CoroutineManager.instance;
        FadeManager.buildDefaultFade = true;
        GameSettingsLoader.ApplyShipped();
        GameTables.Register();
        MessageManager.instance.LoadAll();
        Run(MasterDataManager.LoadAll());
        AttachmentDataModel.ResetCache();
        Run(BootCanvases.LoadDialogs());

        BattleResultCanvasTemplate.Register();
        UserItemCanvasTemplate.Register();
        RewardEffectTemplates.Register();
        AdsManagerTemplate.Register();
        AttachmentTemplates.Register();
        AttachmentInterfaceTemplate.Register();
        StandInTitle.Register();
        ReviewDialog.Register();
        List<ResourcePoolDefinition> pools =
        [
            BattleResultCanvasTemplate.POOL,
            new(UserItemCanvasTemplate.NAME, multiInstance: false),
            .. RewardEffectTemplates.POOLS,
            AdsManagerTemplate.POOL,
            .. AttachmentTemplates.POOLS,
            AttachmentInterfaceTemplate.POOL,
            new(StandInTitle.NAME, multiInstance: false),
        ];
        if (with_review) pools.Add(new(ReviewDialog.NAME, multiInstance: false));
        pack = ResourceSceneBuilder.Build(pools);

        menu = pack.Rent<Menu_BattleResult>(BattleResultCanvasTemplate.NAME)!;
        bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME)!;
        coin_effect = pack.Rent<Menu_CoinEffect>(CoinEffectCanvasTemplate.NAME)!;
        title = pack.Rent<StandInTitle>(StandInTitle.NAME)!;
        Run(menu.Initialize());
        Run(bar.Initialize());
        Run(bar.Open());
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        Co.Run(_WatchCoins());
    }

    public SystemSaveData save => SaveDataHolder.instance.system_data;
    public BattleResultStateController controller => menu._state_conroller!;
    public BattleResultWin win => controller._win!;
    public BattleResultLose lose => controller._lose!;
    public BattleResultBonus bonus => controller._bonus!;
    public Menu_Error error => MenuManager.Get<Menu_Error>(ErrorCanvasTemplate.NAME)!;
    public Menu_Ingame.eNextMenu next => Menu_Ingame.GetNextMenu();

    /// <summary>Runs a routine to its end; fails when it runs past <paramref name="frames"/>.</summary>
    public void Run(IEnumerator routine, int frames = 900)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), frames), "the routine did not end");
    }

    /// <summary>Opens the result as the stage loop does and waits until its entry has played.</summary>
    public void Open(Menu_BattleResult.eResultType type, int coins)
    {
        flown.Clear();
        Run(menu.Open(type, coins));
    }

    /// <summary>Steps until the stage loop would be told what follows, and the menu has closed.</summary>
    public void WaitUntilClosed(float seconds = 20f)
    {
        Assert.True(host.StepUntil(() => next != Menu_Ingame.eNextMenu.None && !menu.isOpen, (int)(seconds * 60)),
            $"the result did not close (next menu {next}, open {menu.isOpen})");
    }

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>The record as the save file holds it once the pending saves are written.</summary>
    public SystemSaveData Reload()
    {
        host.Step(3);
        SystemSaveData? loaded = null;
        Run(SaveDataHolder.instance.Load<SystemSaveData>(SaveDataHolder.SYSTEM_PATH, null, l => loaded = l, force_load: false));
        Assert.NotNull(loaded);
        return loaded;
    }

    /// <summary>One save entry per attachment of the table, none owned, as the title's first visit makes them.</summary>
    public void FillAttachments(params int[] owned)
    {
        save.attachmentReleaseList.Clear();
        foreach (var a in AttachmentDataModel.attachmentDatas)
            save.attachmentReleaseList.Add(new AttachmentSaveData { id = a.id, rarity = a.attachment_rarity, isOpen = owned.Contains(a.id) });
    }

    /// <summary>Taps a button of the result menu where the player sees it; fails when it is not on screen.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.isActiveAndEnabled && button.sceneObject.activeInHierarchy, $"{button.sceneObject.name} is not on screen");
        UITap.Tap(host, button);
    }

    /// <summary>Steps until the button takes touches; fails when it does not within the time.</summary>
    public void WaitUntilPressable(Button? button, float seconds = 5f)
    {
        Assert.NotNull(button);
        Assert.True(host.StepUntil(() => button.sceneObject.activeInHierarchy && button.IsInteractable(), (int)(seconds * 60)),
            $"{button.sceneObject.name} never became pressable");
    }

    private AdVideoView video => pack.Rent<SceneObject>(AdsManagerTemplate.NAME)!.GetComponentInChildren<AdVideoView>()!;

    /// <summary>Waits for the video on screen, lets it play for <paramref name="seconds"/> and presses its close button.</summary>
    public void WatchVideo(float seconds)
    {
        Assert.True(host.StepUntil(() => video.isShown && video.closeButton!.IsInteractable(), 600), "no video on screen");
        host.StepSeconds(seconds);
        Assert.True(host.StepUntil(() => video.closeButton!.IsInteractable(), 600), "the video cannot be closed");
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)video.closeButton!.transform).GetWorldCorners(corners);
        host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    /// <summary>Answers the network error dialog with its OK button.</summary>
    public void DismissError()
    {
        Assert.True(host.StepUntil(() => error.isOpen && error._input_mask is { raycastTarget: false }, 120), "no error dialog");
        Assert.True(UITap.Tap(host, error.sceneObject, "OkButton"));
        Assert.True(host.StepUntil(() => !error.isOpen, 120), "the error dialog stayed");
    }

    private IEnumerator _WatchCoins()
    {
        while (true)
        {
            foreach (var e in coin_effect._effect_list)
                if (e.isPlaying) flown.Add(e);
            yield return null;
        }
    }

    public void Dispose()
    {
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        Connectivity.service = null!;
        AdServices.Reset();
        log.Dispose();
        host.Dispose();
        Application.persistentDataPath = _previous_data_path;
        Application.contentPath = _previous_content_path;
        // The shipped settings are this world's; other tests start from what they had.
        GameConstant.Apply(_previous_settings);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
