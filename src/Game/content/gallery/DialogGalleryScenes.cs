/*
 * Opens one dialog at a time over the first stage. Each scene builds the stage, waits through
 * GalleryStage.AfterMessages for the message table, then loads the dialog canvases and opens its
 * dialog in a coroutine. The lambdas that look up message texts run only after that wait, so the
 * table is already loaded when ToMessage is called.
 */
using System.Collections;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The common and error dialogs, open over the first stage.</summary>
public static class DialogGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("common-ok", "the common dialog with one OK button", () => Show(c => c.OpenOnlyOk(MessegeManagerUtility.ToMessage(1), MessegeManagerUtility.ToMessage(2), ""))),
        new("common-yesno", "the common dialog with back and yes", () => Show(c => c.OpenYesBack(MessegeManagerUtility.ToMessage(5), MessegeManagerUtility.ToMessage(6), "", ""))),
        new("error", "the network error dialog", ShowError),
    ];

    private static void Show(Func<Menu_Common, IEnumerator> open)
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(() => _Show(open));
    }

    private static IEnumerator _Show(Func<Menu_Common, IEnumerator> open)
    {
        yield return BootCanvases.LoadDialogs();
        var common = MenuManager.Get<Menu_Common>(CommonCanvasTemplate.NAME);
        // If the menu is not found, the scene ends here with just the stage on screen.
        if (common != null) yield return open(common);
    }

    private static void ShowError()
    {
        GalleryStage.Build();
        GalleryStage.AfterMessages(_ShowError);
    }

    private static IEnumerator _ShowError()
    {
        yield return BootCanvases.LoadDialogs();
        yield return Menu_Error.OpenWhile();
    }
}
