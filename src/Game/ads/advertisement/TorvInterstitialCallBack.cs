/*
 * Adds handlers to the interstitial events of the mediation service, reached through
 * TorvVideoHandler. Handlers accumulate: subscribing the same one twice makes it run twice per
 * event, and there is no call here to remove one, so callers subscribe once, as
 * TorvAdvertisementScript does during its start.
 */
using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>One subscribe call per interstitial event of the mediation service.</summary>
public static class TorvInterstitialCallBack
{
    /// <summary>
    /// Looked up again at each subscribe call, so nothing is cached here.
    /// </summary>
    private static MediationEvents events => TorvVideoHandler.events;

    public static void SubscribeReady(Action handler) => events.interstitialReady += handler;
    /// <summary>
    /// The two failure events in this group carry a string; the others carry nothing.
    /// </summary>
    public static void SubscribeLoadFailed(Action<string> handler) => events.interstitialLoadFailed += handler;
    public static void SubscribeShowSucceeded(Action handler) => events.interstitialShowSucceeded += handler;
    public static void SubscribeShowFailed(Action<string> handler) => events.interstitialShowFailed += handler;
    public static void SubscribeClicked(Action handler) => events.interstitialClicked += handler;
    public static void SubscribeOpened(Action handler) => events.interstitialOpened += handler;
    public static void SubscribeClosed(Action handler) => events.interstitialClosed += handler;
    public static void SubscribeRewarded(Action handler) => events.interstitialRewarded += handler;

    /// <summary>
    /// The demand-only events are a separate set: a handler subscribed above is not added to them.
    /// Their handlers take one string, or two for the failures.
    /// </summary>
    public static void SubscribeDemandOnlyReady(Action<string> handler) => events.demandOnlyInterstitialReady += handler;
    public static void SubscribeDemandOnlyLoadFailed(Action<string, string> handler) => events.demandOnlyInterstitialLoadFailed += handler;
    public static void SubscribeDemandOnlyOpened(Action<string> handler) => events.demandOnlyInterstitialOpened += handler;
    public static void SubscribeDemandOnlyClosed(Action<string> handler) => events.demandOnlyInterstitialClosed += handler;
    public static void SubscribeDemandOnlyShowFailed(Action<string, string> handler) => events.demandOnlyInterstitialShowFailed += handler;
    public static void SubscribeDemandOnlyClicked(Action<string> handler) => events.demandOnlyInterstitialClicked += handler;
}
