using System.Collections;
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Ads;

/// <summary>
/// The ads menu as the game gets it: the "Ads_manager" of a resource pack with its overlay, over a fresh simulated
/// network, the shipped advertising file, and a bare stand-in "Canvas_Error" closed with the back key.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly SimulatedAdNetwork network;
    public readonly DesktopConnectivity connectivity = new();
    public readonly Menu_Ads ads;
    public readonly AdVideoView video;
    public readonly AdBannerView strip, rectangle;
    public readonly Menu_Error error;

    public AdsFixture(AdNetworkSettings settings)
    {
        Connectivity.service = connectivity;
        network = AdServices.Reset(settings);
        AdsManagerTemplate.Register();
        var pack = ResourceSceneBuilder.Build([AdsManagerTemplate.POOL]);
        ads = pack.Rent<Menu_Ads>(AdsManagerTemplate.NAME)!;
        video = ads.sceneObject.GetComponentInChildren<AdVideoView>()!;
        var banners = ads.sceneObject.GetComponentsInChildren<AdBannerView>();
        strip = banners.Single(b => b.size == AdSize.Banner);
        rectangle = banners.Single(b => b.size == AdSize.MediumRectangle);

        var canvas = new SceneObject(Menu_Error.CANVAS_NAME);
        error = canvas.AddComponent<Menu_Error>();
        canvas.SetActive(false);
        ResourceManager.instance.AddPrefab(MenuManager.KEY_PREFIX + Menu_Error.CANVAS_NAME, canvas);
        SoundManager.instance.SetVolume(SoundManager.eAudioClipType.BGM, 0.5f);
    }

    public float music => SoundManager.instance.GetVolume(SoundManager.eAudioClipType.BGM);

    /// <summary>The wrapper started, as the title's banner starts it in the game, and a second of real time.</summary>
    public void StartServices()
    {
        ads.CheckTORV();
        host.StepSeconds(1f);
    }

    public void WaitForRewardedVideo() => Assert.True(host.StepUntil(network.IsRewardedVideoAvailable, 600), "no rewarded video loaded");

    public IEnumerator Open(Menu_Ads.eAdsType type) => Co.Run(ads.Open(type, false))!;

    public static bool Running(IEnumerator routine) => Co.IsRun(routine);

    /// <summary>Presses the video's close button with the pointer, where it is on screen.</summary>
    public void TapClose()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)video.closeButton!.transform).GetWorldCorners(corners);
        host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    public void WaitForVideo() => Assert.True(host.StepUntil(() => video.isShown && network.videoKind != AdVideoKind.None, 120), "no video on screen");

    public void Dispose()
    {
        Connectivity.service = null!;
        AdServices.Reset();
        host.Dispose();
    }
}
