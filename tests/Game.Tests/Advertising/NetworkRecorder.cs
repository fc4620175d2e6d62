/*
 * Gives the ad network tests a simulated network together with a log that they can compare as a
 * list. The constructor sets the connectivity, creates the network and subscribes to its events,
 * all before a test can start a service or load anything, so early events are recorded too.
 * Connectivity is static, and Dispose clears it.
 */
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Advertising;

/// <summary>A hand-ticked simulated network and the events it raised, as short words in order.</summary>
public sealed class NetworkRecorder : IDisposable
{
    public readonly SimulatedAdNetwork network;
    public readonly List<string> log = new();

    public NetworkRecorder(AdNetworkSettings settings, bool online = true)
    {
        Connectivity.service = new DesktopConnectivity { offline = !online };
        // With self-ticking off, time passes when a test calls Tick, so latencies and countdowns
        // can be checked to a fraction of a second.
        network = new SimulatedAdNetwork(settings, self_ticking: false);
        var e = network.events;
        e.interstitialReady += () => log.Add("interstitial ready");
        e.interstitialLoadFailed += r => log.Add("interstitial failed: " + r);
        e.interstitialOpened += () => log.Add("interstitial opened");
        e.interstitialShowFailed += r => log.Add("interstitial show failed: " + r);
        e.interstitialClosed += () => log.Add("interstitial closed");
        // The flag is written as True or False, which the expected lists must match.
        e.rewardedVideoAvailabilityChanged += a => log.Add("rewarded available " + a);
        e.rewardedVideoOpened += () => log.Add("rewarded opened");
        e.rewardedVideoEnded += () => log.Add("rewarded ended");
        e.rewardedVideoRewarded += _ => log.Add("rewarded");
        e.rewardedVideoShowFailed += r => log.Add("rewarded show failed: " + r);
        e.rewardedVideoClosed += () => log.Add("rewarded closed");
        e.demandOnlyInterstitialLoadFailed += (id, r) => log.Add($"demand-only {id} failed: {r}");
    }

    public SimulatedBannerView Banner(AdSize size)
    {
        var view = (SimulatedBannerView)network.CreateBannerView("unit", size, AdPosition.Bottom);
        // The handlers are attached before LoadAd, so an answer cannot arrive unrecorded.
        view.events.loaded += () => log.Add("banner loaded");
        view.events.failedToLoad += r => log.Add("banner failed: " + r);
        view.LoadAd(new BannerAdRequest(new DateTime(1980, 1, 1), BannerAdRequest.eGender.Male));
        return view;
    }

    public void Dispose() => Connectivity.service = null!;
}
