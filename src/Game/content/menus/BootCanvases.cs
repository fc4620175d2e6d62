using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The canvases the boot loads before anything else: the logo (under the boot part, gone with it) and the
/// common, policy and error dialogs, kept for the process.
/// </summary>
public static class BootCanvases
{
    /// <summary>The bundle the boot reads its first canvases from; without it they come from the built-in templates.</summary>
    public const string BUNDLE = "AssetBundles/InApp/Part/Logo";

    public static void Register()
    {
        LogoCanvasTemplate.Register();
        CommonCanvasTemplate.Register();
        PolicyCanvasTemplate.Register();
        ErrorCanvasTemplate.Register();
    }

    /// <summary>Loads the logo under <paramref name="parent"/> (the boot part's menu root) and initialises it.</summary>
    public static IEnumerator LoadLogo(Transform? parent)
    {
        Register();
        var loader = AssetBundleLoader.Create(BUNDLE);
        yield return MenuManager.Load(loader, LogoCanvasTemplate.NAME, parent);
        var logo = MenuManager.Get<Menu_Logo>(LogoCanvasTemplate.NAME);
        if (logo != null) yield return logo.Initialize();
        loader.Dispose();
    }

    /// <summary>Loads the dialogs under the menu manager, in boot order, and initialises them; a second call finds them loaded.</summary>
    public static IEnumerator LoadDialogs()
    {
        Register();
        var loader = AssetBundleLoader.Create(BUNDLE);
        yield return MenuManager.Load(loader, CommonCanvasTemplate.NAME, null);
        var common = MenuManager.Get<Menu_Common>(CommonCanvasTemplate.NAME);
        if (common != null) yield return common.Initialize();
        yield return MenuManager.Load(loader, PolicyCanvasTemplate.NAME, null);
        var policy = MenuManager.Get<Menu_Policy>(PolicyCanvasTemplate.NAME);
        if (policy != null) yield return policy.Initialize();
        yield return MenuManager.Load(loader, ErrorCanvasTemplate.NAME, null);
        var error = MenuManager.Get<Menu_Error>(ErrorCanvasTemplate.NAME);
        if (error != null) yield return error.Initialize();
        loader.Dispose();
    }
}
