/*
 * Plays one whole visit to the prize machine in a headless host: three turns of three scratches,
 * the second and third paid for with a simulated rewarded video. The constructor sets the data
 * path and platform services; the test loads dialogs, tables and save, builds the pack, and starts
 * NextMenu as a routine that lasts until the board closes. Progress comes from stepping _host,
 * through Run, StepUntil or the touch helpers. At the end a new host loads the save again, so the
 * last checks see what was stored.
 */
using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.EndToEnd.Tests.Prize;

/// <summary>
/// The prize machine in the game's own resource pack, with the shipped tables, the boot's dialogs and a simulated
/// advertising network: opened the way the stage loop opens it after a win with three smiles, and played to the
/// end with the pointer.
/// </summary>
public sealed class PrizeMachineEndToEndTests : IDisposable
{
    /// <summary>
    /// Length of the simulated video in seconds. The test steps one second more than this before it
    /// taps the close button, so both follow from the one value.
    /// </summary>
    private const float VIDEO = 3f;
    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-e2e-prize-").FullName;
    /// <summary>
    /// Not readonly, because the test swaps in a second host after disposing the first, and Dispose
    /// then closes whichever is current. The fixed seed keeps the random draws repeatable.
    /// </summary>
    private HeadlessHost _host = new(seed: 17);

    public PrizeMachineEndToEndTests()
    {
        Application.persistentDataPath = _folder;
        Connectivity.service = new DesktopConnectivity();
        AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0.5f, videoSeconds: VIDEO));
    }

    public void Dispose()
    {
        _host.Dispose();
        Connectivity.service = null!;
        AdServices.Reset();
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts the routine and steps the host until its handle no longer runs. The frame limit turns
    /// a routine that hangs into a failed test.
    /// </summary>
    private void Run(IEnumerator routine, int frames = 1200)
    {
        var handle = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), frames), "a routine did not end");
    }

    /// <summary>What the stage loop does with its next-menu request: rent the board, yield its open, wait while it is open.</summary>
    private static IEnumerator NextMenu(ResourcePack pack)
    {
        var menu = pack.Rent<MenuBase>(Menu_PrizeMachine.NAME)!;
        yield return menu.Open();
        while (menu.isOpen) yield return null;
    }

    [Fact]
    public void Three_smiles_buy_three_scratches_the_first_finds_the_attachment_videos_refill_the_smiles_and_the_board_closes_when_done()
    {
        _ = CoroutineManager.instance;
        Run(BootCanvases.LoadDialogs());
        GameTables.Register();
        Run(MasterDataManager.LoadAll());
        Run(SaveDataHolder.SystemLoad());
        GameResourceScene.Register();
        var pack = ResourceSceneBuilder.Build(GameResourceScene.POOLS);
        var save = SaveDataHolder.instance.system_data;
        // The first turn needs its three smiles from here; the later turns get theirs from the
        // videos.
        save.current_smile = UserItemSmile.MAX_SMILE;
        // The title's first visit lists every attachment.
        var attachments = AttachmentInterface.Create()!;
        // The returned record is dropped. The call is made for the entry it leaves in the save,
        // which the Single lookup at the end depends on.
        foreach (var a in AttachmentDataModel.attachmentDatas) attachments.GetAttachmentSaveData(a.id);
        var bar = pack.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME)!;
        Run(bar.Initialize());
        Run(bar.Open());
        var menu = pack.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME)!;
        Run(menu.Initialize());
        var dialog = pack.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME)!;
        var ads = pack.Rent<TORV.ADS.Menu_Ads>("Ads_manager")!;
        var video = ads.sceneObject.GetComponentInChildren<AdVideoView>()!;

        var flow = Co.Run(NextMenu(pack));
        Assert.True(_host.StepUntil(menu.IsScratchable, 300), "the board never took a touch");
        // Kept for the check on the saved record at the end. Zero means no attachment, as it does
        // for a card's GetAttachmentId.
        int offered = menu._prize_attachment_id;
        Assert.NotEqual(0, offered);
        var smile_icons = bar.GetItemSmile()!._smiles;

        // Scratches are numbered from 1 and -1 means nothing found yet. A second find would
        // overwrite the number, so the later check for 1 also shows that no other card held an
        // attachment.
        int coins = 0, attachment_found_at = -1, scratches = 0;
        for (int turn = 0; turn < 3; turn++)
        {
            Assert.Equal(3, smile_icons.Count(i => i.sceneObject.activeSelf));
            for (int i = 0; i < _MAX_SCRATCH_COUNT; i++)
            {
                Assert.True(_host.StepUntil(menu.IsScratchable, 600), $"turn {turn + 1}: the board took no touch for scratch {i + 1}");
                // Taped cards are passed over, so each scratch takes a fresh one; First throws if
                // none is left.
                var card = menu._item_prizes.First(c => !c.IsTaped());
                ScratchFinger.Scratch(_host, (RectTransform)card._seal!.transform);
                scratches++;
                Assert.True(_host.StepUntil(() => !card._seal_scratch!.sceneObject.activeSelf, 240), "the card did not come out");
                // A card holds either an attachment or coins. The coins are summed for comparison
                // with the save, and the dialog is awaited for up to 120 frames after an
                // attachment but for only one after coins.
                if (card.GetAttachmentId() != 0) attachment_found_at = scratches;
                else coins += card.data.count;
                // The attachment's dialog is closed with its OK button.
                if (_host.StepUntil(() => dialog.isOpen, card.GetAttachmentId() != 0 ? 120 : 1))
                {
                    // An open dialog may still have its input mask up, which would catch the tap
                    // meant for the OK button.
                    Assert.True(_host.StepUntil(() => dialog._input_mask is { raycastTarget: false }, 120));
                    Assert.True(UITap.Tap(_host, dialog.sceneObject, "OkButton"));
                    Assert.True(_host.StepUntil(() => !dialog.isOpen, 120));
                }
            }
            Assert.Equal(0, save.current_smile);
            // No video is watched after the third turn: the board is expected to close by itself,
            // which the wait on flow checks.
            if (turn == 2) break;

            var get = menu.bottom_btn_param[(int)eBottomButton.Get]._btn!;
            // The button and the ad become ready separately, and the simulated network takes half
            // a second to load, so both are awaited before the tap.
            Assert.True(_host.StepUntil(() => get.interactable && AdServices.simulated.IsRewardedVideoAvailable(), 600), "no video offered");
            Assert.True(UITap.Tap(_host, menu.sceneObject, "GetButton"));
            Assert.True(_host.StepUntil(() => video.isShown, 120), "no video on screen");
            _host.StepSeconds(VIDEO + 1f);
            UITap.Tap(_host, video.closeButton!);
            Assert.True(_host.StepUntil(() => menu.scratchState == eScratchState.Scratching, 300), $"no turn {turn + 2}");
            Assert.Equal(3, save.current_smile);
        }

        Assert.Equal(1, attachment_found_at);
        Assert.True(_host.StepUntil(() => !Co.IsRun(flow), 600), $"the board stayed open in {menu.scratchState}");
        Assert.Equal(9, scratches);

        _host.Step(3);
        _host.Dispose();
        _host = new HeadlessHost();
        Run(SaveDataHolder.SystemLoad());
        var after = SaveDataHolder.instance.system_data;
        // The sum of the card counts can equal the stored coins only because the save began in a
        // new, empty folder with no coins.
        Assert.Equal((coins, 0, 1), (after.coin_num, after.current_smile, after.scratch_attachment_get_count));
        Assert.Equal(1, after.attachmentReleaseList.Single(e => e.id == offered).lottryCount);
    }
}
