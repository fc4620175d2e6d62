/*
 * Adds handlers to the rewarded-video events of the mediation service, reached through
 * TorvVideoHandler. Each call appends to the event's handler list and nothing here removes from
 * it, so a repeated subscription means repeated calls; TorvAdvertisementScript subscribes once,
 * while it starts.
 */
using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>One subscribe call per rewarded-video event of the mediation service.</summary>
public static class TorvRewardCallBack
{
    private static MediationEvents events => TorvVideoHandler.events;

    public static void SubscribeOpened(Action handler) => events.rewardedVideoOpened += handler;
    public static void SubscribeClosed(Action handler) => events.rewardedVideoClosed += handler;
    /// <summary>
    /// The only event here that passes a bool, so its handler needs a matching signature.
    /// </summary>
    public static void SubscribeAvailabilityChanged(Action<bool> handler) => events.rewardedVideoAvailabilityChanged += handler;
    public static void SubscribeStarted(Action handler) => events.rewardedVideoStarted += handler;
    public static void SubscribeEnded(Action handler) => events.rewardedVideoEnded += handler;
    /// <summary>
    /// Separate from the closed event: a handler that grants something belongs here, since closing
    /// alone does not tell that a reward was earned.
    /// </summary>
    public static void SubscribeRewarded(Action<string> handler) => events.rewardedVideoRewarded += handler;
    public static void SubscribeShowFailed(Action<string> handler) => events.rewardedVideoShowFailed += handler;
    public static void SubscribeClicked(Action<string> handler) => events.rewardedVideoClicked += handler;

    /// <summary>
    /// The demand-only events form their own set, apart from those above. Even opened and closed
    /// pass a string here, so a parameterless handler does not fit.
    /// </summary>
    public static void SubscribeDemandOnlyLoaded(Action<string> handler) => events.demandOnlyRewardedVideoLoaded += handler;
    public static void SubscribeDemandOnlyLoadFailed(Action<string, string> handler) => events.demandOnlyRewardedVideoLoadFailed += handler;
    public static void SubscribeDemandOnlyOpened(Action<string> handler) => events.demandOnlyRewardedVideoOpened += handler;
    public static void SubscribeDemandOnlyClosed(Action<string> handler) => events.demandOnlyRewardedVideoClosed += handler;
    public static void SubscribeDemandOnlyRewarded(Action<string> handler) => events.demandOnlyRewardedVideoRewarded += handler;
    public static void SubscribeDemandOnlyShowFailed(Action<string, string> handler) => events.demandOnlyRewardedVideoShowFailed += handler;
    public static void SubscribeDemandOnlyClicked(Action<string> handler) => events.demandOnlyRewardedVideoClicked += handler;
}
