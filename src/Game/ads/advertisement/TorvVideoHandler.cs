/*
 * Gives the advertising code one static entry to the mediation service held by AdServices. It
 * keeps no state and checks nothing, so order and readiness are up to the caller:
 * TorvAdvertisementScript sets the callback mode and user id, calls Init, subscribes through the
 * two callback classes, and asks whether a video is ready before showing it.
 */
using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>Forwards single calls to the mediation service (interstitial and rewarded videos).</summary>
public static class TorvVideoHandler
{
    /// <summary>
    /// Read from AdServices at each call, not cached, so calls go to whichever service is set at
    /// that moment.
    /// </summary>
    private static IMediationService service => AdServices.mediation;

    /// <summary>
    /// Both callback classes subscribe through this object. Handlers stay on the object they were
    /// added to and would not follow a change of service.
    /// </summary>
    public static MediationEvents events => service.events;

    /// <summary>Real seconds a load usually takes.</summary>
    public static float ExpectedLoadSeconds() => service.expectedLoadSeconds;

    public static void SetClientSideCallbacks(bool on) => service.SetClientSideCallbacks(on);
    public static void SetUserId(string user_id) => service.SetUserId(user_id);
    public static void Init(string app_key) => service.Init(app_key);
    /// <summary>
    /// Same start as above, but also hands the service a list of ad units.
    /// </summary>
    public static void Init(string app_key, IReadOnlyList<string> ad_units) => service.Init(app_key, ad_units);
    public static void SetConsent(bool consent) => service.SetConsent(consent);
    public static void OnApplicationPause(bool paused) => service.OnApplicationPause(paused);

    public static bool IsRewardedVideoAvailable() => service.IsRewardedVideoAvailable();
    public static void ShowRewardedVideo() => service.ShowRewardedVideo();
    /// <summary>
    /// The placement overload passes its name on unchecked; whether that placement is capped is a
    /// separate question, asked with the call below.
    /// </summary>
    public static void ShowRewardedVideo(string placement) => service.ShowRewardedVideo(placement);
    public static bool IsRewardedVideoPlacementCapped(string placement) => service.IsRewardedVideoPlacementCapped(placement);

    public static void LoadInterstitial() => service.LoadInterstitial();
    public static bool IsInterstitialReady() => service.IsInterstitialReady();
    public static void ShowInterstitial() => service.ShowInterstitial();
    public static void ShowInterstitial(string placement) => service.ShowInterstitial(placement);
    public static bool IsInterstitialPlacementCapped(string placement) => service.IsInterstitialPlacementCapped(placement);

    /// <summary>
    /// The demand-only calls name one instance by id, and the same id has to be used to load, query
    /// and show it.
    /// </summary>
    public static void LoadDemandOnlyRewardedVideo(string instance_id) => service.LoadDemandOnlyRewardedVideo(instance_id);
    public static bool IsDemandOnlyRewardedVideoAvailable(string instance_id) => service.IsDemandOnlyRewardedVideoAvailable(instance_id);
    public static void ShowDemandOnlyRewardedVideo(string instance_id) => service.ShowDemandOnlyRewardedVideo(instance_id);
    public static void LoadDemandOnlyInterstitial(string instance_id) => service.LoadDemandOnlyInterstitial(instance_id);
    public static bool IsDemandOnlyInterstitialReady(string instance_id) => service.IsDemandOnlyInterstitialReady(instance_id);
    public static void ShowDemandOnlyInterstitial(string instance_id) => service.ShowDemandOnlyInterstitial(instance_id);
}
