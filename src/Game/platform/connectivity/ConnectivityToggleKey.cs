using PlazaStriders.Engine;

namespace PlazaStriders.Platform;

/// <summary>F9 switches the desktop's network off and on while the game runs, to try the offline paths by hand.</summary>
public sealed class ConnectivityToggleKey : Behaviour
{
    public const KeyCode KEY = KeyCode.F9;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KEY) || Connectivity.service is not DesktopConnectivity desktop) return;
        desktop.offline = !desktop.offline;
        Debug.Log(desktop.offline ? "Connectivity: offline (F9 to go online)" : "Connectivity: online");
    }
}
