using System.Collections;
using System.Numerics;
using System.Text;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using TORV.ADS;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>
/// The prize machine as the game rents it, with the currency bar, the coin flights, the attachment dialog and
/// interface, and the ads menu over a fresh simulated network, saving into a temporary folder. The attachment
/// tables are the shipped ones unless a test gives its own; the record lists every attachment of the table, as
/// the title's first visit leaves it. The pointer scratches the cards as a finger would.
/// </summary>
public sealed class PrizeWorld : IDisposable
{
    public const float FRAME = 1f / 60f;
    public const float VIDEO = 3f;

    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _previous_content_path = Application.contentPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-prize-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;

    public HeadlessHost host { get; private set; }
    public readonly DesktopConnectivity connectivity = new();
    public readonly SimulatedAdNetwork network;
    public readonly Menu_Ads ads;
    public readonly Menu_Error error;
    public readonly Menu_UserItemInterface bar;
    public readonly Menu_PrizeMachine menu;

    /// <param name="prepare">Changes the player's record before the board is built (what is owned, what was won before).</param>
    public PrizeWorld(int smiles = 3, int seed = 7, string? attachment_data = null, string? gacha_data = null,
        Action<SystemSaveData>? prepare = null)
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        // The advertising configuration comes from the shipped content.
        Application.contentPath = RepositoryRoot.assets;
        host = new HeadlessHost(frameDelta: FRAME, seed: seed);
        _ = CoroutineManager.instance;

        var parameter = Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter");
        _source.files["attachment_data"] = attachment_data != null ? Encoding.UTF8.GetBytes(attachment_data) : File.ReadAllBytes(Path.Combine(parameter, "attachment_data"));
        _source.files["attachment_gacha_data"] = gacha_data != null ? Encoding.UTF8.GetBytes(gacha_data) : File.ReadAllBytes(Path.Combine(parameter, "attachment_gacha_data"));
        _installed = _source.Install();
        AttachmentDataModel.ResetCache();
        Run(MasterDataManager.Load<MasterData_AttachmentData>("attachment_data", false));
        Run(MasterDataManager.Load<MasterData_AttachmentGachaData>("attachment_gacha_data", false));

        var save = new SystemSaveData { current_smile = smiles, coin_num = 0 };
        foreach (var a in AttachmentDataModel.attachmentDatas)
            save.attachmentReleaseList.Add(new AttachmentSaveData { id = a.id, rarity = a.attachment_rarity });
        prepare?.Invoke(save);
        SaveDataHolder.instance.system_data = save;
        SaveDataHolder.SystemSave();
        host.Step();

        Connectivity.service = connectivity;
        network = AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.2f, videoSeconds: VIDEO));
        UserItemCanvasTemplate.Register();
        CoinEffectCanvasTemplate.Register();
        AttachmentGetCanvasTemplate.Register();
        AttachmentInterfaceTemplate.Register();
        AdsManagerTemplate.Register();
        PrizeMachineResources.Register();
        var pack = ResourceSceneBuilder.Build(
        [
            new(UserItemCanvasTemplate.NAME, multiInstance: false),
            new(CoinEffectCanvasTemplate.NAME, multiInstance: false),
            AttachmentGetCanvasTemplate.POOL,
            AttachmentInterfaceTemplate.POOL,
            AdsManagerTemplate.POOL,
            .. PrizeMachineResources.POOLS,
        ]);
        ads = pack.Rent<Menu_Ads>(AdsManagerTemplate.NAME)!;

        // A bare error dialog, closed with the back key.
        var canvas = new SceneObject(Menu_Error.CANVAS_NAME);
        error = canvas.AddComponent<Menu_Error>();
        canvas.SetActive(false);
        ResourceManager.instance.AddPrefab(MenuManager.KEY_PREFIX + Menu_Error.CANVAS_NAME, canvas);

        bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME)!;
        Run(bar.Initialize());
        Run(bar.Open());
        menu = pack.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME)!;
        Run(menu.Initialize());
    }

    public SystemSaveData save => SaveDataHolder.instance.system_data;
    public Item_Prize[] cards => menu._item_prizes;
    public Menu_AttachmentGet dialog => ResourcePack.instance!.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME)!;

    /// <summary>The index of the card that holds the attachment now, or -1.</summary>
    public int AttachmentCard() => Array.FindIndex(cards, c => c.GetAttachmentId() != 0);

    /// <summary>Runs a routine to its end; fails when it runs past <paramref name="frames"/>.</summary>
    public void Run(IEnumerator routine, int frames = 600)
    {
        var handle = Co.Run(routine);
        Assert.True(host.StepUntil(() => !Co.IsRun(handle), frames), "the routine did not end");
    }

    /// <summary>Opens the board as the stage loop does (yields its open) and waits until it takes taps.</summary>
    public IEnumerator Open()
    {
        var open = Co.Run(menu.Open())!;
        Assert.True(host.StepUntil(() => !Co.IsRun(open) && menu.scratchState == eScratchState.Scratching, 300), "the board never took taps");
        return open;
    }

    /// <summary>Scratches a card with the pointer down to <paramref name="share"/> of its seal's height.</summary>
    public void Scratch(int card, float share = 1f, Action? each_frame = null)
        => ScratchFinger.Scratch(host, (RectTransform)cards[card]._seal!.transform, share, each_frame);

    /// <summary>Scratches a card all the way, waits for its reveal, and closes the attachment dialog it may bring.</summary>
    public void ScratchAndCollect(int card)
    {
        Scratch(card);
        var item = cards[card];
        Assert.True(host.StepUntil(() => item._seal_scratch is { } s && !s.sceneObject.activeSelf, 240), $"card {card} was not revealed");
        SettlePayouts();
    }

    /// <summary>Steps until every tapped card has been paid, pressing OK on each attachment dialog that opens.</summary>
    public void SettlePayouts()
    {
        for (int i = 0; i < 1200; i++)
        {
            int tapped = cards.Count(c => c.IsTaped());
            if (menu._scratch_production_finish_count >= tapped && !dialog.isOpen) return;
            if (dialog.isOpen && dialog._input_mask is { raycastTarget: false }) UITap.Tap(host, dialog.sceneObject, "OkButton");
            else host.Step();
        }
        Assert.Fail("the payouts never finished");
    }

    /// <summary>Presses the offer's video button and watches for <paramref name="seconds"/> before closing the video.</summary>
    public void WatchVideo(float seconds = VIDEO + 1f)
    {
        Assert.True(host.StepUntil(network.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
        Assert.True(host.StepUntil(() => menu.bottom_btn_param[(int)eBottomButton.Get]._btn!.interactable, 120), "the video button never came in");
        Assert.True(UITap.Tap(host, menu.sceneObject, "GetButton"), "no video button");
        var video = ads.sceneObject.GetComponentInChildren<AdVideoView>()!;
        Assert.True(host.StepUntil(() => video.isShown, 120), "no video on screen");
        host.StepSeconds(seconds);
        UITap.Tap(host, video.closeButton!);
    }

    /// <summary>The record as the next start of the game reads it back.</summary>
    public SystemSaveData Restart()
    {
        host.Step(3);
        Assert.True(SaveDataHolder.instance.isSuccess, "the save failed");
        host.Dispose();
        host = new HeadlessHost(frameDelta: FRAME);
        Run(SaveDataHolder.SystemLoad());
        return SaveDataHolder.instance.system_data;
    }

    public void Dispose()
    {
        host.Dispose();
        Connectivity.service = null!;
        AdServices.Reset();
        AttachmentDataModel.ResetCache();
        _installed.Dispose();
        Application.persistentDataPath = _previous_data_path;
        Application.contentPath = _previous_content_path;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
