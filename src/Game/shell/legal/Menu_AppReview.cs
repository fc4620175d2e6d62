using System.Collections;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The request to review the game on "Canvas_AppReview": a review button that opens the store page (the dialog
/// stays) and a close button. The bonus result opens it on the levels <see cref="IsReviewLevel"/> names and waits.
/// </summary>
public sealed class Menu_AppReview : DialogMenu
{
    public const string CANVAS_NAME = "Canvas_AppReview";

    /// <summary>The game's store page (a setting of the build).</summary>
    public static string ANDROID_URL => GameConstant.settings.StorePageURL;

    /// <summary>The saved level minus 2 is a multiple of 6: levels 2, 8, 14, …</summary>
    public static bool IsReviewLevel(int level) => (level - 2) % 6 == 0;

    /// <summary>Opens the request from the pack and waits until it is closed; ends at once without it.</summary>
    public static IEnumerator OpenWhile()
    {
        var menu = ResourcePack.instance?.Rent<Menu_AppReview>(CANVAS_NAME);
        if (menu == null) yield break;
        yield return menu.Open();
        while (menu.isOpen) yield return null;
    }

    public void OnClickReview()
    {
        if (!CanPress()) return;
        Browser.OpenURL(ANDROID_URL);
    }

    public void OnClickClose()
    {
        if (!CanPress()) return;
        Co.Run(Close(), CoroutineManager.eType.Frame);
    }
}
