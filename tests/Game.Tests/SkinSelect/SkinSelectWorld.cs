/*
 * Builds a running stage with the skin select initialized but not yet open, so a test can first
 * arrange coins, owned attachments and the worn one, then call Open. The constructor works in a
 * fixed order: temporary folder and table files, stage fixture and settings, loaded tables,
 * templates, pools, and last the rented screens. The helpers find slots and buttons, tap them and
 * step the host until the screen is at rest. Much of this lives in statics, which Dispose puts
 * back.
 */
using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.CharacterManager;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.SkinSelect;

/// <summary>
/// The skin select over a stage with its leader: the shipped attachment and page tables, the attachments, the
/// preview, the confetti, the coin bar and a stand-in title in the pack, saving into a temporary folder.
/// </summary>
public sealed class SkinSelectWorld : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the path before it is
    /// redirected.
    /// </summary>
    private readonly string _previous_data_path = Application.persistentDataPath;
    /// <summary>
    /// A new GUID for each world keeps one test's save file out of another's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-skins-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;
    public readonly CharacterStageFixture stage;
    public readonly Menu_SkinSelect menu;
    public readonly Menu_UserItemInterface bar;
    public readonly StandInTitle title;
    public readonly Item_Confetti confetti;

    /// <param name="base_price">The coin price before any step (the setting's default is 1000).</param>
    public SkinSelectWorld(int base_price = 1000)
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        var parameter = Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter");
        foreach (var name in new[] { "attachment_data", "attachment_gacha_data", "skin_dialog" })
            _source.files[name] = File.ReadAllBytes(Path.Combine(parameter, name));
        _installed = _source.Install();
        // These caches are static and could still hold what an earlier test read; they are cleared
        // before the tables load, and again in Dispose.
        AttachmentDataModel.ResetCache();
        Item_ListItemRoot.ResetCache();

        stage = new CharacterStageFixture();
        // Set before the menu is initialized and opened, so the first price shown already follows
        // from it: 1000 gives "1000", then 1200 after one step.
        GameConstant.Apply(new GameSettings { SkinRouletteCoin = base_price });
        stage.Run(SaveDataHolder.SystemLoad());
        stage.Run(MasterDataManager.Load<MasterData_AttachmentData>("attachment_data", false));
        stage.Run(MasterDataManager.Load<MasterData_AttachmentGachaData>("attachment_gacha_data", false));
        stage.Run(MasterDataManager.Load<MasterData_SkinDialog>("skin_dialog", false));
        AttachmentResources.Register();
        ConfettiTemplate.Register();
        UserItemCanvasTemplate.Register();
        SkinSelectResources.Register();
        Templates.Register(StandInTitle.NAME, () =>
        {
            var o = new SceneObject(StandInTitle.NAME);
            o.AddComponent<StandInTitle>();
            // The template is kept inactive, so it does not act as a live title in the scene.
            o.SetActive(false);
            return o;
        });
        // The pools refer to templates by name, so this comes after the registrations above and
        // before anything is rented.
        ResourceSceneBuilder.AddPools(ResourcePack.instance!,
        [
            .. AttachmentResources.POOLS,
            new(ConfettiTemplate.NAME, multiInstance: false),
            new(UserItemCanvasTemplate.NAME, multiInstance: false),
            new(StandInTitle.NAME, multiInstance: false),
            .. SkinSelectResources.POOLS,
        ]);
        stage.StartStage();

        var pack = ResourcePack.instance!;
        bar = pack.Rent<Menu_UserItemInterface>(UserItemCanvasTemplate.NAME)!;
        stage.Run(bar.Initialize());
        stage.Run(bar.Open());
        title = pack.Rent<StandInTitle>(StandInTitle.NAME)!;
        confetti = pack.Rent<Item_Confetti>(ConfettiTemplate.NAME)!;
        menu = pack.Rent<Menu_SkinSelect>(Menu_SkinSelect.NAME)!;
        stage.Run(menu.Initialize());
    }

    public HeadlessHost host => stage.host;
    public SystemSaveData save => SaveDataHolder.instance.system_data;
    public AttachmentInterface attachments => ResourcePack.instance!.Rent<AttachmentInterface>(AttachmentInterface.NAME)!;

    /// <summary>
    /// Throws when the save has no entry for the id, so it suits only attachments that were granted
    /// or have won a step.
    /// </summary>
    public AttachmentSaveData Entry(int id) => save.attachmentReleaseList.First(e => e.id == id);

    /// <summary>Owned outright, as the spin grants it.</summary>
    public void Own(params int[] ids)
    {
        foreach (int id in ids) attachments.Acquisition(id, -1);
    }

    public void Open()
    {
        var open = Co.Run(menu.Open());
        Assert.True(host.StepUntil(() => !Co.IsRun(open), 120), "the skin select did not open");
        // One more frame after the opening routine ends, so that the screen's own per-frame work
        // has run before a test looks at it.
        host.Step();
    }

    public Item_ListPage Page(int index) => menu.GetPage(index)!;

    /// <summary>
    /// Needs an open screen, since closing empties the page list. Single also fails the test if two
    /// slots carry the same id.
    /// </summary>
    public Item_ListItemRoot Slot(int id) => menu._pages.SelectMany(p => p._items).Single(s => s.attachmentId == id);

    /// <summary>
    /// Hidden buttons are included because tests check that a button is inactive, as the coin
    /// button is on the Secret page.
    /// </summary>
    public Button Button(string name) => menu.sceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.sceneObject.name == name);

    public bool Tap(string name) => UITap.Tap(host, menu.sceneObject, name);

    public void Tap(Component element) => UITap.Tap(host, element);

    public bool masked => menu._input_mask!.raycastTarget;

    /// <summary>Steps until the lottery (and everything after it) is over and the screen takes touches again.</summary>
    public void WaitForLottery(Action? each_frame = null)
    {
        Assert.True(host.StepUntil(() =>
        {
            // Called from inside the condition, so a test can watch the frame and the confetti
            // while the lottery runs; the check that ends the wait calls it too.
            each_frame?.Invoke();
            return !menu._is_lottery_now && !masked;
        }, 1200), "the lottery never ended");
    }

    /// <summary>Steps until the page view rests on a page.</summary>
    public void Settle()
    {
        // A move that was just started gets two frames to leave its page; without them the check
        // below could pass before anything moved.
        host.Step(2);
        // The content moves against the page: one placed at x = 980 is at rest when the content
        // stands at -980, so the sum is near zero. The page index is read anew each frame because
        // it can change on the way.
        Assert.True(host.StepUntil(() => MathF.Abs(menu._content_root_rect!.anchoredPosition.X + PageX(menu.GetCurrentPageIndex())) < 0.5f, 600),
            "the pages never came to rest");
        host.Step();
    }

    public float PageX(int index) => Page(index).GetRectTrans().anchoredPosition.X;

    public void Dispose()
    {
        // The stage goes first, while the table source and the save folder it was built on are
        // still in place.
        stage.Dispose();
        AttachmentDataModel.ResetCache();
        Item_ListItemRoot.ResetCache();
        GameConstant.Apply(new GameSettings());
        _installed.Dispose();
        Application.persistentDataPath = _previous_data_path;
        // A folder that is still in use stays in the temporary directory and does not fail the
        // test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
