namespace PlazaStriders.Platform;

/// <summary>
/// The advertising mediation service for interstitial and rewarded videos. It is started once; it loads rewarded
/// videos by itself, interstitials when asked, and reports through <see cref="events"/>.
/// </summary>
public interface IMediationService
{
    MediationEvents events { get; }

    /// <summary>How long a load usually takes, in real seconds; callers bound their waits by it.</summary>
    float expectedLoadSeconds { get; }

    void SetClientSideCallbacks(bool on);
    void SetUserId(string user_id);
    void Init(string app_key);
    /// <summary>Starts only the named ad units (<see cref="AdUnits"/>).</summary>
    void Init(string app_key, IReadOnlyList<string> ad_units);
    void SetConsent(bool consent);
    void OnApplicationPause(bool paused);

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
    void ShowRewardedVideo(string placement);
    bool IsRewardedVideoPlacementCapped(string placement);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    void ShowInterstitial(string placement);
    bool IsInterstitialPlacementCapped(string placement);

    void LoadDemandOnlyRewardedVideo(string instance_id);
    bool IsDemandOnlyRewardedVideoAvailable(string instance_id);
    void ShowDemandOnlyRewardedVideo(string instance_id);
    void LoadDemandOnlyInterstitial(string instance_id);
    bool IsDemandOnlyInterstitialReady(string instance_id);
    void ShowDemandOnlyInterstitial(string instance_id);
}
