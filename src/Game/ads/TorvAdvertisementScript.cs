/*
 * Turns the callbacks of the banner and mediation services into flags that can be polled.
 * Initialize has to succeed first: it gets the configuration loaded, builds the one ad request
 * that all banners share and hooks up the video handlers. A banner request replaces the view held
 * in bannerView, and that view's loaded event raises IsOpenBannar. A video goes from a readiness
 * check to a show call; after that the opened, closed and rewarded events drive IsPlayMovie and
 * the reward flag.
 */
using PlazaStriders.Platform;
using TORV.Advertisement;

namespace TORV.ADS;

/// <summary>
/// The game's one wrapper over the banner and mediation services: a few calls and the flags the ads menu polls.
/// Without a usable configuration file it stays uninitialised: every request does nothing and the flags stay false.
/// </summary>
public sealed class TorvAdvertisementScript
{
    /// <summary>Test devices of the banner service; no flow reads them.</summary>
    public static readonly IReadOnlyList<string> TestDevicesBanner =
        ["plaza-test-banner-device-1", "plaza-test-banner-device-2", "plaza-test-banner-device-3"];

    /// <summary>Test devices of the mediation service; no flow reads them.</summary>
    public static readonly IReadOnlyList<string> TestDevicesVideo =
        ["plaza-test-video-device-1", "plaza-test-video-device-2", "plaza-test-video-device-3", "plaza-test-video-device-4", "plaza-test-video-device-5"];

    public static readonly DateTime AdRequestBirthday = new(1980, 1, 1);

    public TorvBannerView? bannerView;
    public BannerAdRequest? adRequest;

    /// <summary>
    /// Raised by the rewarded event and kept after the video closes, until SetAddReward(false)
    /// clears it.
    /// </summary>
    private bool _is_add_reward;

    /// <summary>A video advertisement is on screen.</summary>
    public bool IsPlayMovie { get; private set; }

    /// <summary>The current banner has loaded.</summary>
    public bool IsOpenBannar { get; private set; }

    /// <summary>False until <see cref="Initialize"/> found a usable configuration.</summary>
    public bool isInitialized { get; private set; }

    public void Initialize()
    {
        // BannerInit comes first because it fills advertisementData, which InitializeVideo reads.
        // After a failure isInitialized is still false, so a later call tries again; after a
        // success the guard keeps the handlers below from being subscribed twice.
        if (isInitialized || !TorvBannerHandler.BannerInit()) return;
        adRequest = TorvBannerHandler.CreateAdRequest(AdRequestBirthday, BannerAdRequest.eGender.Male);
        InitializeVideo();
        isInitialized = true;
    }

    /// <summary>
    /// Meant to run once, through Initialize: it has no guard of its own, and a second run would
    /// add each handler again.
    /// </summary>
    public void InitializeVideo()
    {
        var data = TorvAdvertisementDataHandler.advertisementData;
        if (data == null) return;
        TorvVideoHandler.SetClientSideCallbacks(true);
        TorvVideoHandler.SetUserId(DeviceIdentity.uniqueIdentifier);
        TorvVideoHandler.Init(data.Android_Video_UnitId);

        TorvRewardCallBack.SubscribeOpened(_OnRewardedVideoOpened);
        TorvRewardCallBack.SubscribeClosed(_OnRewardedVideoClosed);
        TorvRewardCallBack.SubscribeAvailabilityChanged(_Ignore);
        TorvRewardCallBack.SubscribeStarted(_Ignore);
        TorvRewardCallBack.SubscribeEnded(_Ignore);
        TorvRewardCallBack.SubscribeRewarded(_OnRewardedVideoRewarded);
        TorvRewardCallBack.SubscribeShowFailed(_Ignore);
        TorvRewardCallBack.SubscribeClicked(_Ignore);

        TorvInterstitialCallBack.SubscribeReady(_Ignore);
        TorvInterstitialCallBack.SubscribeLoadFailed(_Ignore);
        TorvInterstitialCallBack.SubscribeShowSucceeded(_Ignore);
        TorvInterstitialCallBack.SubscribeShowFailed(_Ignore);
        TorvInterstitialCallBack.SubscribeClicked(_Ignore);
        TorvInterstitialCallBack.SubscribeOpened(_OnInterstitialOpened);
        TorvInterstitialCallBack.SubscribeClosed(_OnInterstitialClosed);
        TorvInterstitialCallBack.SubscribeRewarded(_Ignore);
    }

    // --- banners ---------------------------------------------------------------------------------

    public void RequestBannerSmall() => _RequestBanner(BannerType.BANNER);

    public void RequestBannerLarge() => _RequestBanner(BannerType.RECTANGLE);

    private void _RequestBanner(BannerType type)
    {
        var data = TorvAdvertisementDataHandler.advertisementData;
        // Once isInitialized is true adRequest is set, which the null-forgiving use below relies
        // on. The data is checked separately because a later Load can set it back to null.
        if (!isInitialized || data == null) return;
        // Lowered before the old view goes, so the flag never speaks for a banner that has been
        // replaced.
        IsOpenBannar = false;
        bannerView?.Destroy();
        var view = new TorvBannerView(type == BannerType.RECTANGLE ? data.Android_Banner_UnitId_Rectangle : data.Android_Banner_UnitId_Banner, type);
        // Subscribed before LoadAd, so a load that completes during that call is still noticed.
        view.OnAdLoaded += _OnBannerLoaded;
        bannerView = view;
        view.LoadAd(adRequest!);
    }

    /// <summary>
    /// Can be called with no banner present; it then just leaves the view null and the flag false.
    /// </summary>
    public void DestoryBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
        IsOpenBannar = false;
    }

    // --- videos ----------------------------------------------------------------------------------

    public bool IsRewardedVideoReady() => isInitialized && TorvVideoHandler.IsRewardedVideoAvailable();

    public void ShowRewardedVideoButtonClicked()
    {
        if (!IsRewardedVideoReady()) return;
        // Set before the show call, so pollers see it without waiting for the opened event, and a
        // closed event raised during the call still has the last word.
        IsPlayMovie = true;
        TorvVideoHandler.ShowRewardedVideo();
    }

    public void LoadInterstitialButtonClicked()
    {
        // Only starts the load; IsInterstitialReady has to be polled for the result.
        if (isInitialized) TorvVideoHandler.LoadInterstitial();
    }

    public bool IsInterstitialReady() => isInitialized && TorvVideoHandler.IsInterstitialReady();

    public void ShowInterstitialButtonClicked()
    {
        if (!IsInterstitialReady()) return;
        IsPlayMovie = true;
        TorvVideoHandler.ShowInterstitial();
    }

    public bool GetIsAddReward() => _is_add_reward;

    public void SetAddReward(bool status) => _is_add_reward = status;

    // --- service events --------------------------------------------------------------------------

    private void _OnBannerLoaded() => IsOpenBannar = true;
    private void _OnRewardedVideoOpened() => IsPlayMovie = true;
    private void _OnRewardedVideoClosed() => IsPlayMovie = false;
    private void _OnRewardedVideoRewarded(string placement) => _is_add_reward = true;
    private void _OnInterstitialOpened() => IsPlayMovie = true;
    private void _OnInterstitialClosed() => IsPlayMovie = false;

    /// <summary>
    /// Three overloads, so that the one name fits events carrying nothing, a bool or a string; the
    /// compiler picks by the handler type each subscribe call expects.
    /// </summary>
    private static void _Ignore() { }
    private static void _Ignore(bool value) { }
    private static void _Ignore(string value) { }
}
