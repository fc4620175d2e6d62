/*
 * Tests how MenuManager loads menu prefabs, registers them, hands them out and forgets them. A
 * load goes through an AssetBundleLoader, instantiates the prefab under a parent and files the
 * copy both in menuList and in ResourceManager under "MenuBase/" plus its name. The tests run
 * these routines as coroutines on the fixture's host, stepping frames until they finish. The
 * constructor must register the templates and write the bundle first, because the loads draw on
 * both.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.AssetBundles;
using ZEQ;

namespace PlazaStriders.Game.Tests.Menus;

public class MenuManagerTests : IDisposable
{
    private const string PATH = "AssetBundles/InApp/Part/Logo";
    private readonly ContentFixture _f = new();

    public MenuManagerTests()
    {
        MenuTemplates.Register();
        // The bundle's asset Canvas_Logo.prefab is built from the template Canvas_Test, so a
        // loaded "Canvas_Logo" carries a TestMenu and that template's position.
        _f.WriteBundle(PATH, ("Canvas_Logo.prefab", "Canvas_Test"));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Starts the routine and steps the host until it ends; a routine still running after the given
    /// number of frames fails the test instead of hanging it.
    /// </summary>
    private void RunToEnd(System.Collections.IEnumerator routine, int frames = 10)
    {
        var r = Co.Run(routine);
        Assert.True(_f.host.StepUntil(() => !Co.IsRun(r), frames));
    }

    [Fact]
    public void LoadMakesOneInactiveCopyUnderTheParentAndRegistersIt()
    {
        var parent = new SceneObject("MenuRoot").transform;

        RunToEnd(MenuManager.Load(PATH, "Canvas_Logo", parent));

        var copy = ResourceManager.instance.GetPrefab("MenuBase/Canvas_Logo")!;
        Assert.Equal("Canvas_Logo(Clone)", copy.name);
        Assert.Same(parent, copy.transform.parent);
        // The template's local position survives the move under the new parent.
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.False(copy.activeSelf);
        Assert.Equal(new[] { copy }, MenuManager.menuList);
        Assert.Same(copy.GetComponent<TestMenu>(), MenuManager.Get<TestMenu>("Canvas_Logo"));
        Assert.Equal(0, AssetBundleLoader.registeredCount);          // the loader was disposed
        Assert.False(MenuManager.isLoading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadGivesEveryLabelOfTheCopyTheManagersFontOrLeavesItsOwn(bool with_font)
    {
        var own = MenuFonts.own;
        // The constructor writes no bundle for the path used below, so the menu comes from this
        // template. Both labels start with their own font, which makes a replacement visible.
        Templates.Register("Canvas_Labels", () =>
        {
            var canvas = UIObject.CreateCanvas("Canvas_Labels");
            UIObject.Create("Title", canvas.transform).Add<Text>().font = own;
            var panel = UIObject.Create("Panel", canvas.transform);
            panel.sceneObject.SetActive(false);                     // a closed panel's labels get the font too
            UIObject.Create("Hint", panel).Add<Text>().font = own;
            return canvas.sceneObject;
        });
        var font = with_font ? MenuFonts.menu : null;
        // Must be set before the load, as the labels get their font during it. With null they keep
        // the one from the template.
        MenuManager.instance._font = font;

        RunToEnd(MenuManager.Load("AssetBundles/InApp/Other", "Canvas_Labels", null));

        var copy = ResourceManager.instance.GetPrefab("MenuBase/Canvas_Labels")!;
        var labels = copy.GetComponentsInChildren<Text>(includeInactive: true);
        Assert.Equal(["Title", "Hint"], labels.Select(l => l.name));
        // Fonts are compared by reference, since both were loaded from the same file and differ
        // only as objects.
        Assert.All(labels, l => Assert.Same(font ?? own, l.font));
    }

    [Fact]
    public void WithNoParentTheMenuLandsUnderTheManager()
    {
        RunToEnd(MenuManager.Load(PATH, "Canvas_Logo", null));
        Assert.Same(MenuManager.instance.transform, ResourceManager.instance.GetPrefab("MenuBase/Canvas_Logo")!.transform.parent);
    }

    [Fact]
    public void LoadOfARegisteredNameEndsAtOnceWithoutTouchingTheLoader()
    {
        RunToEnd(MenuManager.Load(PATH, "Canvas_Logo", null));
        // A loader for the same path is brought to the loaded state and one more frame is stepped,
        // so that nothing is pending when the gate value is read.
        var loader = AssetBundleLoader.Create(PATH);
        Assert.True(_f.host.StepUntil(() => loader.isLoaded, 5));
        _f.host.Step();
        int gate = AssetBundleLoader.lastAsyncFrameCount;

        // Both overloads must finish on the first MoveNext, because the name is already
        // registered; the path plays no part, as the second call shows with a different one.
        Assert.False(MenuManager.Load(loader, "Canvas_Logo", null).MoveNext());
        Assert.False(MenuManager.Load("AssetBundles/InApp/Elsewhere", "Canvas_Logo", null).MoveNext());
        Assert.False(loader.isLoadingAsset);
        // An unchanged frame mark shows that no asynchronous asset load was started.
        Assert.Equal(gate, AssetBundleLoader.lastAsyncFrameCount);
        Assert.Equal(1, AssetBundleLoader.registeredCount);          // no loader made for the other path
        Assert.Single(MenuManager.menuList);
    }

    [Fact]
    public void AMissingTemplateRegistersNothingAndGetFails()
    {
        // The routine still runs to its end when the asset does not exist; the failure shows as an
        // absent entry, not as an exception.
        RunToEnd(MenuManager.Load(PATH, "Canvas_Nothing", null));
        Assert.False(ResourceManager.instance.ContainsPrefab("MenuBase/Canvas_Nothing"));
        Assert.Null(MenuManager.Get<TestMenu>("Canvas_Nothing"));
        Assert.False(MenuManager.TryGet<TestMenu>("Canvas_Nothing", out _));
        Assert.Empty(MenuManager.menuList);
    }

    [Fact]
    public void GetRoutinesHandTheMenuToTheAction()
    {
        TestMenu? byPath = null;
        Marker? added = null;
        // The path overload loads the menu on demand, then passes its component to the action.
        // TryGet afterwards must find the same object, so no second copy was made.
        RunToEnd(MenuManager.Get<TestMenu>(PATH, "Canvas_Logo", null, m => byPath = m));
        Assert.NotNull(byPath);
        Assert.True(MenuManager.TryGet<TestMenu>("Canvas_Logo", out var again));
        Assert.Same(byPath, again);

        // A copy without the asked component gets one.
        var loader = AssetBundleLoader.Create("AssetBundles/InApp/Other");
        // This template has no Marker, so the one handed over must have been added to the copy.
        Templates.Register("Canvas_Plain", () => new SceneObject("Canvas_Plain"));
        RunToEnd(MenuManager.Get<Marker>(loader, "Canvas_Plain", null, m => added = m));
        // The loader was passed in by the caller, so the caller disposes it, unlike in the
        // overload that takes a path.
        loader.Dispose();
        Assert.NotNull(added);
        Assert.Same(added, ResourceManager.instance.GetPrefab("MenuBase/Canvas_Plain")!.GetComponent<Marker>());
    }

    [Fact]
    public void ReleaseForgetsTheMenuAndReleaseUnusedDropsDestroyedOnes()
    {
        RunToEnd(MenuManager.Load(PATH, "Canvas_Logo", null));
        Templates.Register("Canvas_Plain", () => new SceneObject("Canvas_Plain"));
        RunToEnd(MenuManager.Load("AssetBundles/InApp/Other", "Canvas_Plain", null));
        var logo = ResourceManager.instance.GetPrefab("MenuBase/Canvas_Logo")!;
        var plain = ResourceManager.instance.GetPrefab("MenuBase/Canvas_Plain")!;

        // Release clears both records, the ResourceManager entry and the menuList item, and leaves
        // the other menu in place.
        MenuManager.Release("Canvas_Logo");
        Assert.False(ResourceManager.instance.ContainsPrefab("MenuBase/Canvas_Logo"));
        Assert.Equal(new[] { plain }, MenuManager.menuList);
        Assert.False(logo.isDestroyed);                              // released, not destroyed

        SceneObject.Destroy(plain);
        // A frame is stepped after Destroy, before ReleaseUnused looks for destroyed menus.
        _f.host.Step();
        MenuManager.ReleaseUnused();
        Assert.Empty(MenuManager.menuList);
        Assert.False(ResourceManager.instance.ContainsPrefab("MenuBase/Canvas_Plain"));
    }

    [Fact]
    public void WaitLoadingHoldsWhileALoadIsCounted()
    {
        var load = Co.Run(MenuManager.Load(PATH, "Canvas_Logo", null));
        // True before any frame is stepped: the load is counted in the part of the routine that
        // runs as soon as it is started.
        Assert.True(MenuManager.isLoading);
        Assert.True(MenuManager.waitLoading.MoveNext());
        Assert.True(_f.host.StepUntil(() => !Co.IsRun(load), 10));
        // waitLoading lets a waiting coroutine through once the load has ended.
        Assert.False(MenuManager.waitLoading.MoveNext());
    }
}
