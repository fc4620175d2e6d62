namespace PlazaStriders.Platform;

/// <summary>The current connectivity service; tests swap in their own.</summary>
public static class Connectivity
{
    private static IConnectivity _service = new DesktopConnectivity();

    /// <summary>The device service. Setting none restores an online desktop one.</summary>
    public static IConnectivity service
    {
        get => _service;
        set => _service = value ?? new DesktopConnectivity();
    }

    public static bool isNetworkAvailable => _service.isNetworkAvailable;
}
