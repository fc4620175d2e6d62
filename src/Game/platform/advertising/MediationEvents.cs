/*
 * Carries the video reports of a mediation service to whoever subscribes. The service holds one
 * instance and calls the Raise methods; each invokes its matching event synchronously, so handlers
 * run inside the service's own call, in the order they subscribed. With no subscriber, a raise
 * does nothing. Nothing is stored or replayed: a listener that subscribes late misses earlier
 * reports and has to ask the service for its present state.
 */
namespace PlazaStriders.Platform;

/// <summary>
/// What the mediation service reports about its videos, raised on the main thread. Texts are a placement name,
/// an instance id or a reason in the service's words.
/// </summary>
public sealed class MediationEvents
{
    // Rewarded videos.
    public event Action? rewardedVideoOpened;
    /// <summary>
    /// The simulated network clears its current video before raising this, so a handler already
    /// sees no video on screen. Its next rewarded load begins only after the handlers return.
    /// </summary>
    public event Action? rewardedVideoClosed;
    /// <summary>
    /// True when a load has filled, false when a show uses the video up. On a show, the simulated
    /// network raises false last, after opened and started.
    /// </summary>
    public event Action<bool>? rewardedVideoAvailabilityChanged;
    public event Action? rewardedVideoStarted;
    /// <summary>
    /// Raised when the playing time runs out, directly before the reward. The video is still open
    /// then, and closing it is reported separately.
    /// </summary>
    public event Action? rewardedVideoEnded;
    /// <summary>
    /// Carries the placement given to the show call. The reward comes at the end of playback, not
    /// on closing, so a video closed early reports closed without this event; code that pays the
    /// player should rely on this one.
    /// </summary>
    public event Action<string>? rewardedVideoRewarded;
    /// <summary>
    /// The simulated network raises this inside the show call itself, so a handler can run before
    /// that call returns.
    /// </summary>
    public event Action<string>? rewardedVideoShowFailed;
    public event Action<string>? rewardedVideoClicked;

    // Interstitials.
    public event Action? interstitialReady;
    /// <summary>
    /// The argument is the reason. The simulated network does not retry an interstitial by itself,
    /// so another attempt needs a new load request.
    /// </summary>
    public event Action<string>? interstitialLoadFailed;
    /// <summary>
    /// The simulated network raises this right after opened, when playback has only begun; it does
    /// not mean that the video was watched.
    /// </summary>
    public event Action? interstitialShowSucceeded;
    public event Action<string>? interstitialShowFailed;
    public event Action? interstitialClicked;
    public event Action? interstitialOpened;
    public event Action? interstitialClosed;
    public event Action? interstitialRewarded;

    // Demand-only videos, by instance id.
    public event Action<string>? demandOnlyRewardedVideoLoaded;
    /// <summary>
    /// Here and in the other two-text events the first text is the instance id and the second the
    /// reason. Both are plain strings, so the compiler will not notice a swapped pair.
    /// </summary>
    public event Action<string, string>? demandOnlyRewardedVideoLoadFailed;
    public event Action<string>? demandOnlyRewardedVideoOpened;
    public event Action<string>? demandOnlyRewardedVideoClosed;
    public event Action<string>? demandOnlyRewardedVideoRewarded;
    public event Action<string, string>? demandOnlyRewardedVideoShowFailed;
    public event Action<string>? demandOnlyRewardedVideoClicked;
    public event Action<string>? demandOnlyInterstitialReady;
    public event Action<string, string>? demandOnlyInterstitialLoadFailed;
    public event Action<string>? demandOnlyInterstitialOpened;
    public event Action<string>? demandOnlyInterstitialClosed;
    public event Action<string, string>? demandOnlyInterstitialShowFailed;
    public event Action<string>? demandOnlyInterstitialClicked;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so a service has to go through these
    /// methods. An exception thrown by a handler skips the remaining handlers and reaches the
    /// service's code.
    /// </summary>
    public void RaiseRewardedVideoOpened() => rewardedVideoOpened?.Invoke();
    public void RaiseRewardedVideoClosed() => rewardedVideoClosed?.Invoke();
    public void RaiseRewardedVideoAvailabilityChanged(bool available) => rewardedVideoAvailabilityChanged?.Invoke(available);
    public void RaiseRewardedVideoStarted() => rewardedVideoStarted?.Invoke();
    public void RaiseRewardedVideoEnded() => rewardedVideoEnded?.Invoke();
    public void RaiseRewardedVideoRewarded(string placement) => rewardedVideoRewarded?.Invoke(placement);
    public void RaiseRewardedVideoShowFailed(string reason) => rewardedVideoShowFailed?.Invoke(reason);
    public void RaiseRewardedVideoClicked(string placement) => rewardedVideoClicked?.Invoke(placement);

    public void RaiseInterstitialReady() => interstitialReady?.Invoke();
    public void RaiseInterstitialLoadFailed(string reason) => interstitialLoadFailed?.Invoke(reason);
    public void RaiseInterstitialShowSucceeded() => interstitialShowSucceeded?.Invoke();
    public void RaiseInterstitialShowFailed(string reason) => interstitialShowFailed?.Invoke(reason);
    public void RaiseInterstitialClicked() => interstitialClicked?.Invoke();
    public void RaiseInterstitialOpened() => interstitialOpened?.Invoke();
    public void RaiseInterstitialClosed() => interstitialClosed?.Invoke();
    public void RaiseInterstitialRewarded() => interstitialRewarded?.Invoke();

    public void RaiseDemandOnlyRewardedVideoLoaded(string instance_id) => demandOnlyRewardedVideoLoaded?.Invoke(instance_id);
    public void RaiseDemandOnlyRewardedVideoLoadFailed(string instance_id, string reason) => demandOnlyRewardedVideoLoadFailed?.Invoke(instance_id, reason);
    public void RaiseDemandOnlyRewardedVideoOpened(string instance_id) => demandOnlyRewardedVideoOpened?.Invoke(instance_id);
    public void RaiseDemandOnlyRewardedVideoClosed(string instance_id) => demandOnlyRewardedVideoClosed?.Invoke(instance_id);
    public void RaiseDemandOnlyRewardedVideoRewarded(string instance_id) => demandOnlyRewardedVideoRewarded?.Invoke(instance_id);
    public void RaiseDemandOnlyRewardedVideoShowFailed(string instance_id, string reason) => demandOnlyRewardedVideoShowFailed?.Invoke(instance_id, reason);
    public void RaiseDemandOnlyRewardedVideoClicked(string instance_id) => demandOnlyRewardedVideoClicked?.Invoke(instance_id);
    public void RaiseDemandOnlyInterstitialReady(string instance_id) => demandOnlyInterstitialReady?.Invoke(instance_id);
    public void RaiseDemandOnlyInterstitialLoadFailed(string instance_id, string reason) => demandOnlyInterstitialLoadFailed?.Invoke(instance_id, reason);
    public void RaiseDemandOnlyInterstitialOpened(string instance_id) => demandOnlyInterstitialOpened?.Invoke(instance_id);
    public void RaiseDemandOnlyInterstitialClosed(string instance_id) => demandOnlyInterstitialClosed?.Invoke(instance_id);
    public void RaiseDemandOnlyInterstitialShowFailed(string instance_id, string reason) => demandOnlyInterstitialShowFailed?.Invoke(instance_id, reason);
    public void RaiseDemandOnlyInterstitialClicked(string instance_id) => demandOnlyInterstitialClicked?.Invoke(instance_id);
}
