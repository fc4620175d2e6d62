using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// Watches the device's back key while a dialog is open: once the dialog's input mask is off, the key closes it as
/// its back button would. One watcher per dialog; starting it again replaces the running watch.
/// </summary>
public sealed class BackKeyWatcher
{
    private IEnumerator? _routine;

    public bool isWatching => Co.IsRun(_routine);

    public void Start(MenuBase menu, BlockingGraphic? input_mask, Action on_back)
    {
        Stop();
        _routine = Co.Run(_Watch(menu, input_mask, on_back), CoroutineManager.eType.Frame);
    }

    public void Stop()
    {
        if (_routine != null) Co.End(ref _routine);
    }

    private IEnumerator _Watch(MenuBase menu, BlockingGraphic? input_mask, Action on_back)
    {
        while (Component.IsAlive(menu) && menu.isOpen)
        {
            bool masked = input_mask != null && input_mask.raycastTarget;
            if (!masked && Input.GetKeyDown(KeyCode.Escape))
            {
                _routine = null;
                on_back();
                yield break;
            }
            yield return null;
        }
        _routine = null;
    }
}
