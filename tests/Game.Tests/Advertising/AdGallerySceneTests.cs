/*
 * Builds each advertisement scene of the gallery by name, runs it for 120 frames and checks that
 * exactly one advertisement view is showing and that nothing above Info level was logged. The
 * constructor and Dispose run around each case, because the content path, log event and ad
 * services they set up and put back are static.
 */
using PlazaStriders.Tests.Support;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Advertising;

public sealed class AdGallerySceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// test changed it.
    /// </summary>
    private readonly string _content = Application.contentPath;
    private readonly List<string> _logged = new();

    public AdGallerySceneTests()
    {
        Application.contentPath = RepositoryRoot.assets;
        Debug.logged += _Log;
    }

    private void _Log(Debug.Level level, string message)
    {
        if (level != Debug.Level.Info) _logged.Add(message);
    }

    public void Dispose()
    {
        Debug.logged -= _Log;
        Application.contentPath = _content;
        Connectivity.service = null!;
        AdServices.Reset();
    }

    [Theory]
    // scene, what stays on screen (the strip, the rectangle or the video), the video's countdown line
    [InlineData("ad-banner", "AdBanner", "")]
    [InlineData("ad-rectangle", "AdRectangle", "")]
    [InlineData("ad-interstitial", "AdVideo", "Ad ends in 3")]
    [InlineData("ad-rewarded", "AdVideo", "Reward in 3")]
    public void EachSceneHoldsItsAdvertisementOnScreenWithoutComplaint(string scene, string shown, string countdown)
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        AdGalleryScenes.Scenes.Single(s => s.name == scene).build();
        host.Step(120);

        var canvas = SceneObject.Find(AdOverlay.CANVAS_NAME)!;
        var visible = new List<string>();
        foreach (var banner in canvas.GetComponentsInChildren<AdBannerView>())
            if (banner.isShown) visible.Add(banner.name);
        var video = canvas.GetComponentInChildren<AdVideoView>()!;
        if (video.isShown) visible.Add(video.name);
        // Banners and the video go into one list, so a second view left showing fails the case
        // just as a missing one does.
        Assert.Equal([shown], visible);
        Assert.Equal(countdown, video.isShown ? video.countdown!.text : "");
        Assert.Empty(_logged);
    }
}
