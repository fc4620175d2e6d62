/*
 * Checks the simulated ad network's loads, fill rate, retries, videos and clock through
 * NetworkRecorder. A test starts the services, asks for an advertisement and moves time on with
 * Tick, then compares the recorded events and the state of the network. Loads are answered during
 * a Tick, even with a latency of 0, so a small Tick follows a request before its result is read.
 */
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using static PlazaStriders.Platform.SimulatedAdNetwork;

namespace PlazaStriders.Game.Tests.Advertising;

public class SimulatedAdNetworkTests
{
    private const float LATENCY = 0.5f, VIDEO = 5f;

    /// <summary>
    /// Each failing row changes one input of the sure fill, so its reason can be traced to that
    /// input.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool, string?> LoadCases() => new()
    {
        // case, fill rate, no-fill switch, online, services started, failure reason (none: it fills)
        { "a sure fill", 1f, false, true, true, null },
        { "fill rate 0", 0f, false, true, true, REASON_NO_FILL },
        { "the no-fill switch beats fill 1", 1f, true, true, true, REASON_NO_FILL },
        { "offline", 1f, false, false, true, REASON_NO_NETWORK },
        { "services not started", 1f, false, true, false, REASON_NOT_STARTED },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void InterstitialsAndBannersAnswerOnlyOnceTheLatencyHasPassed(string name, float fill, bool no_fill, bool online, bool started, string? reason)
    {
        using var r = new NetworkRecorder(new AdNetworkSettings(fill, LATENCY, VIDEO, no_fill), online);
        if (started)
        {
            r.network.Initialize("app");
            r.network.Init("key", [AdUnits.INTERSTITIAL]);
        }
        r.network.LoadInterstitial();
        var banner = r.Banner(AdSize.Banner);

        // The ticks add up to 0.49 and then 0.51 seconds, one on each side of the 0.5 second
        // latency.
        r.network.Tick(LATENCY - 0.01f);
        Assert.True(r.log.Count == 0, name);
        Assert.False(r.network.IsBannerVisible(AdSize.Banner));

        r.network.Tick(0.02f);
        string[] expected = reason == null
            ? ["interstitial ready", "banner loaded"]
            : ["interstitial failed: " + reason, "banner failed: " + reason];
        // True sorts after false, so descending order puts the interstitial line first, and the
        // check does not depend on which of the two answered first.
        Assert.Equal(expected, r.log.OrderByDescending(l => l.StartsWith("interstitial")));
        Assert.Equal(reason == null, r.network.IsInterstitialReady());
        Assert.Equal(reason == null, r.network.IsBannerVisible(AdSize.Banner));
        Assert.False(r.network.IsBannerVisible(AdSize.MediumRectangle));

        banner.Destroy();
        Assert.False(r.network.IsBannerVisible(AdSize.Banner));
        Assert.Empty(r.network.banners);
    }

    [Fact]
    public void AFractionalFillRateFillsThatShareOfLoadsAndTheSameSeedGivesTheSameLoads()
    {
        string Run()
        {
            // Seeding inside Run gives both runs the same random sequence, which the comparison of
            // the two strings relies on.
            GameRandom.Seed(7);
            using var r = new NetworkRecorder(new AdNetworkSettings(fillRate: 0.3f, loadLatencySeconds: 0f));
            r.network.Init("key");
            var outcomes = new char[2000];
            for (int i = 0; i < outcomes.Length; i++)
            {
                r.log.Clear();
                r.network.LoadInterstitial();
                r.network.Tick(0.01f);
                outcomes[i] = r.network.IsInterstitialReady() ? 'y' : 'n';
                if (r.network.IsInterstitialReady())
                {
                    // A filled load is shown and closed so that the next round starts with nothing
                    // ready; a leftover would be counted as a fill of the next load.
                    r.network.ShowInterstitial();
                    r.network.Tick(VIDEO);
                    r.network.CloseVideo();
                }
            }
            return new string(outcomes);
        }
        string first = Run();
        // A rate of 0.3 over 2000 loads should give about 600. The standard deviation is about 20,
        // so 80 either way leaves roughly four of them.
        Assert.InRange(first.Count(c => c == 'y'), 520, 680);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void ARewardedVideoLoadsItselfRetriesAnEmptyLoadAndReloadsAfterEachShow()
    {
        using var r = new NetworkRecorder(new AdNetworkSettings(fillRate: 0f, loadLatencySeconds: LATENCY));
        r.network.Init("key");
        r.network.Tick(LATENCY + 0.01f);
        Assert.False(r.network.IsRewardedVideoAvailable());

        // The settings are replaced while the network waits to retry, so the retry runs with the
        // default fill rate in place of 0.
        r.network.settings = new AdNetworkSettings(loadLatencySeconds: LATENCY);
        // Stops 0.1 seconds before the retry wait and the load are both over; the next tick of 0.2
        // passes that point. The empty first load leaves no line in the log.
        r.network.Tick(RETRY_SECONDS + LATENCY - 0.1f);
        Assert.False(r.network.IsRewardedVideoAvailable());
        r.network.Tick(0.2f);
        Assert.Equal(["rewarded available True"], r.log);

        r.network.ShowRewardedVideo();
        r.network.Tick(VIDEO);
        r.network.CloseVideo();
        r.network.Tick(LATENCY + 0.01f);
        // Availability drops as soon as the video opens, and returns after the close once another
        // latency has passed, without a new request.
        Assert.Equal(["rewarded available True", "rewarded opened", "rewarded available False", "rewarded ended", "rewarded",
            "rewarded closed", "rewarded available True"], r.log);
    }

    public static TheoryData<string, AdVideoKind, float, string[]> VideoCases() => new()
    {
        // case, video, real seconds played before the close button is pressed, events from the show on
        { "a rewarded video watched to the end pays once", AdVideoKind.Rewarded, VIDEO + 3f,
            ["rewarded opened", "rewarded ended", "rewarded", "rewarded closed"] },
        { "a rewarded video closed early pays nothing", AdVideoKind.Rewarded, VIDEO - 1f, ["rewarded opened", "rewarded closed"] },
        { "an interstitial closes once it has played", AdVideoKind.Interstitial, VIDEO, ["interstitial opened", "interstitial closed"] },
        { "an interstitial cannot be closed while it plays", AdVideoKind.Interstitial, VIDEO - 1f, ["interstitial opened"] },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void TheCloseButtonAndTheRewardFollowTheCountdown(string name, AdVideoKind kind, float played, string[] expected)
    {
        using var r = new NetworkRecorder(new AdNetworkSettings(loadLatencySeconds: 0f, videoSeconds: VIDEO));
        r.network.Init("key");
        r.network.LoadInterstitial();
        r.network.Tick(0.01f);
        // Drops the events of the loads, so the list begins with the show.
        r.log.Clear();

        if (kind == AdVideoKind.Rewarded) r.network.ShowRewardedVideo();
        else r.network.ShowInterstitial();
        Assert.Equal(kind, r.network.videoKind);
        // Time advances in quarter seconds, as frames would, and the last step is cut to what
        // remains. The small margin prevents an extra tick from rounding error.
        for (float t = 0f; t < played - 1e-4f; t += 0.25f) r.network.Tick(MathF.Min(0.25f, played - t));
        bool closed = r.network.CloseVideo();

        // Availability changes are left out because they belong to loading and would mix with the
        // events of the video.
        Assert.Equal(expected, r.log.Where(l => !l.StartsWith("rewarded available")));
        // The returned value must agree with the state: a refused close returns false and leaves
        // the video open, as for the interstitial still playing.
        Assert.True(closed == (r.network.videoKind == AdVideoKind.None), name);
    }

    [Fact]
    public void NothingShowsWithoutALoadAndAHeldClockStopsLoadsAndVideos()
    {
        using var r = new NetworkRecorder(new AdNetworkSettings(loadLatencySeconds: 0f));
        // Naming the interstitial unit alone keeps rewarded videos from loading by themselves, so
        // the expected log has no availability line.
        r.network.Init("key", [AdUnits.INTERSTITIAL]);
        r.network.ShowInterstitial();
        r.network.ShowRewardedVideo();
        r.network.LoadDemandOnlyInterstitial("7");
        Assert.Equal(AdVideoKind.None, r.network.videoKind);

        r.network.clockHeld = true;
        r.network.LoadInterstitial();
        // Ten seconds pass on a held clock without completing a load that has no latency; after
        // release, 0.01 seconds is enough.
        r.network.Tick(10f);
        Assert.False(r.network.IsInterstitialReady());
        r.network.clockHeld = false;
        r.network.Tick(0.01f);

        // Failed shows are reported at once, in call order. The demand-only failure waits for the
        // clock and arrives after the interstitial, although it was requested earlier.
        Assert.Equal(["interstitial show failed: " + REASON_NOT_READY, "rewarded show failed: " + REASON_NOT_READY,
            "interstitial ready", "demand-only 7 failed: " + REASON_NO_DEMAND_ONLY], r.log);
    }
}
