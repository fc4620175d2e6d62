using System.Collections;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// The licences of what the game ships, on "Canvas_License", paged by its <see cref="LicensePager"/>. Opened from
/// the options panel; the close button or the back key closes it.
/// </summary>
public sealed class Menu_License : DialogMenu
{
    public const string CANVAS_NAME = "Canvas_License";

    // Wired by the canvas template.
    public LicensePager? _pager;

    private readonly BackKeyWatcher _watcher = new();

    protected override void BeforeOpen() => _pager?.ShowFirst();

    public override IEnumerator Open()
    {
        yield return base.Open();
        _watcher.Start(this, _input_mask, OnClickClose);
    }

    protected override void BeforeClose() => _watcher.Stop();

    public void OnClickClose()
    {
        if (!CanPress()) return;
        Co.Run(Close(), CoroutineManager.eType.Frame);
    }
}
