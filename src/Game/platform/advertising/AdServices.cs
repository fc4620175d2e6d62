namespace PlazaStriders.Platform;

/// <summary>
/// The advertising services the game talks to. Both are the local <see cref="simulated"/> network unless a test
/// sets its own.
/// </summary>
public static class AdServices
{
    private static SimulatedAdNetwork _simulated = new();
    private static IBannerService? _banners;
    private static IMediationService? _mediation;

    /// <summary>The desktop's network; the advertisement overlay draws what it shows.</summary>
    public static SimulatedAdNetwork simulated => _simulated;

    public static IBannerService banners
    {
        get => _banners ?? _simulated;
        set => _banners = value;
    }

    public static IMediationService mediation
    {
        get => _mediation ?? _simulated;
        set => _mediation = value;
    }

    /// <summary>A fresh simulated network behind both services (a test's or a gallery scene's start).</summary>
    public static SimulatedAdNetwork Reset(AdNetworkSettings? settings = null)
    {
        _simulated = new SimulatedAdNetwork(settings);
        _banners = null;
        _mediation = null;
        return _simulated;
    }
}
