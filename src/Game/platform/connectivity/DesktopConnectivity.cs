namespace PlazaStriders.Platform;

/// <summary>
/// A desktop is taken to be online; <see cref="offline"/> (the <c>--offline</c> launch flag, the F9 key) makes it
/// report no network so the offline paths can be played.
/// </summary>
public sealed class DesktopConnectivity : IConnectivity
{
    public bool offline { get; set; }

    public bool isNetworkAvailable => !offline;
}
