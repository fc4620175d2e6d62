using System.Collections;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The canvases the boot loads before anything else: the common and error dialogs, kept for the process.</summary>
public static class BootCanvases
{
    /// <summary>The bundle the boot reads its first canvases from; without it they come from the built-in templates.</summary>
    public const string BUNDLE = "AssetBundles/InApp/Part/Logo";

    public static void Register()
    {
        CommonCanvasTemplate.Register();
        ErrorCanvasTemplate.Register();
    }

    /// <summary>Loads both dialogs under the menu manager and initialises them; a second call finds them loaded.</summary>
    public static IEnumerator LoadDialogs()
    {
        Register();
        var loader = AssetBundleLoader.Create(BUNDLE);
        yield return MenuManager.Load(loader, CommonCanvasTemplate.NAME, null);
        var common = MenuManager.Get<Menu_Common>(CommonCanvasTemplate.NAME);
        if (common != null) yield return common.Initialize();
        yield return MenuManager.Load(loader, ErrorCanvasTemplate.NAME, null);
        var error = MenuManager.Get<Menu_Error>(ErrorCanvasTemplate.NAME);
        if (error != null) yield return error.Initialize();
        loader.Dispose();
    }
}
