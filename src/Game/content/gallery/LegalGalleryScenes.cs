/*
 * Shows the boot, legal and review screens, each reached by one of three routes. The logo and the
 * options panel build no stage, so they set the gallery's data folder themselves. The policy
 * consent comes from the dialog canvases, loaded over the first stage. The licence list and the
 * review request are rented from the resource pack, so their pools must be added before their
 * coroutines run.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The logo sequence, the policy consent, the options panel over the title, the licence list and the review request.</summary>
public static class LegalGalleryScenes
{
    /// <summary>
    /// Path from the title's root down to the button, looked up with Transform.Find; it must match
    /// the names in the title's hierarchy.
    /// </summary>
    public const string OPTION_BUTTON = "RightButtons/OptionButton";

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("logo", "the boot's logo sequence, from the cover", ShowLogo),
        new("policy", "the policy consent of a first start", ShowPolicy),
        new("options", "the options panel open over the title", ShowOptions),
        new("license", "the licence list on its contents page", () => ShowOverStage(_OpenLicense)),
        new("license-page", "the licence list on the font's page", () => ShowOverStage(() => _OpenLicense(page: 5))),
        new("license-notices", "the licence list in a package's long notices", () => ShowOverStage(() => _OpenLicense(page: 9))),
        new("review", "the request to review the game", () => ShowOverStage(_OpenReview)),
    ];

    private static void ShowLogo()
    {
        // GalleryStage.Build is not called here, so its first two steps, the coroutine manager and
        // the data folder, are done by hand.
        _ = CoroutineManager.instance;
        Application.persistentDataPath = GalleryStage.DataFolder();
        // Covered before the coroutine starts, so nothing shows while the logo canvas loads.
        FadeManager.instance.CoverAtOnce(FadeManager.eFadeType.Color);
        Co.Run(_Logo());
    }

    private static IEnumerator _Logo()
    {
        yield return BootCanvases.LoadLogo(null);
        var logo = MenuManager.Get<Menu_Logo>(LogoCanvasTemplate.NAME);
        if (logo != null) yield return logo.Open();
    }

    private static void ShowPolicy()
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(_Policy);
    }

    private static IEnumerator _Policy()
    {
        yield return BootCanvases.LoadDialogs();
        var policy = MenuManager.Get<Menu_Policy>(PolicyCanvasTemplate.NAME);
        if (policy != null) yield return policy.Open();
    }

    private static void ShowOverStage(Func<IEnumerator> open)
    {
        GalleryStage.Build();
        LegalResources.Register();
        // The pack is read only after the stage has been built. Without one no pools are added,
        // and the openers, which use the same instance, end without showing a menu.
        var pack = ResourcePack.instance;
        if (pack != null) ResourceSceneBuilder.AddPools(pack, LegalResources.POOLS);
        GalleryStage.AfterMessages(open);
    }

    /// <summary>
    /// Lets the method be passed by name as a Func&lt;IEnumerator&gt;, which an optional page
    /// parameter would not allow.
    /// </summary>
    private static IEnumerator _OpenLicense() => _OpenLicense(0);

    private static IEnumerator _OpenLicense(int page)
    {
        var menu = ResourcePack.instance?.Rent<Menu_License>(LicenseCanvasTemplate.NAME);
        if (menu == null) yield break;
        yield return menu.Initialize();
        yield return menu.Open();
        // Page 0 needs no call, as it means whatever Open shows. The scene list passes 5 and 9 as
        // fixed page numbers, so they must be changed along with the order of the pages.
        if (page > 0) menu._pager?.Show(page);
    }

    private static IEnumerator _OpenReview()
    {
        var menu = ResourcePack.instance?.Rent<Menu_AppReview>(AppReviewCanvasTemplate.NAME);
        if (menu == null) yield break;
        yield return menu.Initialize();
        yield return menu.Open();
    }

    private static void ShowOptions()
    {
        Application.persistentDataPath = GalleryStage.DataFolder();
        var save = new SystemSaveData { username = "Rosie", coin_num = 1280, is_show_first_ufo_production = true };
        // Music on, vibration off: both switch faces show.
        save.setOptionFlag(SystemSaveData.eOptionFlag.VibrationOff, true);
        // Set before the title is built, so whatever the title reads from the record is this one
        // and not a new player's.
        SaveDataHolder.instance.system_data = save;
        LegalResources.Register();
        var pack = TitleScene.Build(LegalResources.POOLS);
        Co.Run(_Options(pack));
    }

    private static IEnumerator _Options(ResourcePack pack)
    {
        yield return TitleScene.Open(pack);
        var title = pack.Rent<Menu_Title>(TitleCanvasTemplate.NAME);
        if (title == null) yield break;
        // A missing button or icon gives null, which is passed on to Place; the scene ends quietly
        // only if Place returns null.
        var button = title.transform.Find(OPTION_BUTTON)?.sceneObject.GetComponent<Button>();
        var gear = button?.transform.Find("Icon") as RectTransform;
        var item = OptionPanelTemplate.Place((RectTransform)title.transform, gear, button, null);
        if (item != null) yield return item.Open();
    }
}
