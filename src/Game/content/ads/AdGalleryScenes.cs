using PlazaStriders.Platform;

namespace PlazaStriders.Content;

/// <summary>
/// The advertisements in the screen gallery, each over a stand-in of the game and in a fixed state: the banner
/// strip, the rectangle, and both videos held three seconds before their end.
/// </summary>
public static class AdGalleryScenes
{
    /// <summary>Real seconds of the five-second video already played in the video scenes.</summary>
    public const float PLAYED_SECONDS = 2f;

    public static IReadOnlyList<GalleryScene> Scenes { get; } =
    [
        new("ad-banner", "the small banner at the bottom", () => _Banner(AdSize.Banner, AdPosition.Bottom)),
        new("ad-rectangle", "the large rectangle in the centre", () => _Banner(AdSize.MediumRectangle, AdPosition.Center)),
        new("ad-interstitial", "an interstitial video counting down", () => _Video(AdVideoKind.Interstitial)),
        new("ad-rewarded", "a rewarded video counting down", () => _Video(AdVideoKind.Rewarded)),
    ];

    private static SimulatedAdNetwork _Start()
    {
        // Fixed, whatever the launch flags: online, an answer at once, a five-second video.
        Connectivity.service = new DesktopConnectivity();
        var network = AdServices.Reset(new AdNetworkSettings(fillRate: 1f, loadLatencySeconds: 0f, videoSeconds: 5f));
        AdGalleryBackdrop.Build();
        AdOverlay.Build();
        return network;
    }

    private static void _Banner(AdSize size, AdPosition position)
    {
        var network = _Start();
        network.Initialize("gallery");
        network.CreateBannerView("gallery-" + size, size, position).LoadAd(new BannerAdRequest(new DateTime(1980, 1, 1), BannerAdRequest.eGender.Unknown));
        network.Tick(0.01f);
    }

    private static void _Video(AdVideoKind kind)
    {
        var network = _Start();
        network.Init("gallery");
        network.LoadInterstitial();
        network.Tick(0.01f);
        if (kind == AdVideoKind.Rewarded) network.ShowRewardedVideo();
        else network.ShowInterstitial();
        network.Tick(PLAYED_SECONDS);
        network.clockHeld = true;
    }
}
