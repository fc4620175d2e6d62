/*
 * Tests the ads menu from opening an advertisement to closing it, for rewarded videos,
 * interstitials and banners. Each test builds its own AdsFixture on a simulated network, starts
 * Menu_Ads.Open as a coroutine and steps the host until a condition holds or a step limit runs
 * out. The checks then read the reward, the music volume, the error dialog and what is on screen.
 * Disposing the fixture resets the shared services, so one is needed per test.
 */
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using TORV.ADS;
using ZEQ;
using static TORV.ADS.Menu_Ads.eAdsType;

namespace PlazaStriders.EndToEnd.Tests.Ads;

/// <summary>The ads menu played headless through the real overlay: the close button is pressed with the pointer.</summary>
public class MenuAdsTests
{
    /// <summary>
    /// Both are in seconds. The cases derive their watching times from VIDEO, so 6 s runs past the
    /// end and 2 s stops short of it.
    /// </summary>
    private const float LATENCY = 0.5f, VIDEO = 5f;
    private static readonly AdNetworkSettings Network = new(loadLatencySeconds: LATENCY, videoSeconds: VIDEO);

    public static TheoryData<string, float[], bool[]> RewardedOpens() => new()
    {
        // case, real seconds watched before the close button is pressed, per open; the reward read after each
        { "watched to the end", [VIDEO + 1f], [true] },
        { "closed early", [VIDEO - 3f], [false] },
        { "a paid open, then one closed early", [VIDEO + 1f, VIDEO - 3f], [true, false] },
        { "two watched to the end", [VIDEO + 1f, VIDEO + 1f], [true, true] },
    };

    [Theory]
    [MemberData(nameof(RewardedOpens))]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEndAndEachOpenCountsOnlyItsOwn(string name, float[] watched, bool[] rewards)
    {
        using var f = new AdsFixture(Network);
        // Counts rewards as the network reports them, a second source to compare with what the
        // menu answers after each open.
        int paid = 0;
        f.network.events.rewardedVideoRewarded += _ => paid++;
        f.StartServices();

        var got = new List<bool>();
        foreach (float seconds in watched)
        {
            // Waits before every open, because a second open needs a loaded video just as the
            // first did.
            f.WaitForRewardedVideo();
            var open = f.Open(RewardedMovie);
            f.WaitForVideo();
            Assert.True(f.music == 0f, $"{name}: the music plays under the video");
            f.host.StepSeconds(seconds);
            f.TapClose();
            Assert.True(f.host.StepUntil(() => !AdsFixture.Running(open), 30), $"{name}: Open went on after the close");
            // Read after each open rather than once at the end, so a reward left over from a paid
            // open would show up in the one closed early.
            got.Add(f.ads.GetIsAddReward());
            Assert.Equal(SoundManager._BGM_VOLUME_DEFAULT, f.music);
        }
        Assert.Equal(rewards, got);
        Assert.Equal(rewards.Count(r => r), paid);
        // The overlay may outlast the coroutine, so it gets up to 60 further steps to go away.
        Assert.True(f.host.StepUntil(() => !f.video.isShown, 60), $"{name}: the overlay stayed up");
        Assert.False(f.error.isOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInterstitialClosesOnlyOnceItHasPlayedAndANetworkThatNeverFillsIsGivenUpWithoutADialog(bool never_fills)
    {
        using var f = new AdsFixture(Network with { noFill = never_fills });
        var open = f.Open(InterstitialMovie);
        if (never_fills)
        {
            // Adds one spare second to the load latency and the menu's own timeout, then turns
            // seconds into steps at 60 a second.
            int bound = (int)((LATENCY + Menu_Ads.INTERSTITIAL_TIMEOUT_SECONDS + 1f) * 60f);
            Assert.True(f.host.StepUntil(() => !AdsFixture.Running(open), bound), "Open waited past its bound");
            Assert.False(f.video.isShown || f.error.isOpen);
            // Still the volume the fixture set, so giving up leaves the music as it was.
            Assert.Equal(0.5f, f.music);
            return;
        }

        f.WaitForVideo();
        // Pressed as soon as the video is up; the press must have no effect, so the interstitial
        // is still showing afterwards.
        f.TapClose();
        Assert.Equal(AdVideoKind.Interstitial, f.network.videoKind);
        Assert.False(f.video.closeButton!.interactable);

        // Once the full length has passed, the same button must work.
        f.host.StepSeconds(VIDEO);
        Assert.True(f.video.closeButton.interactable);
        f.TapClose();
        Assert.True(f.host.StepUntil(() => !AdsFixture.Running(open), 30), "Open went on after the close");
        Assert.Equal(SoundManager._BGM_VOLUME_DEFAULT, f.music);
        Assert.False(f.error.isOpen);
    }

    public static TheoryData<string, Menu_Ads.eAdsType, bool, bool, bool> NoAdvertisement() => new()
    {
        // case, advertisement, a rewarded video loaded beforehand, online when opened, error dialog expected
        { "an interstitial offline", InterstitialMovie, false, false, true },
        { "a loaded rewarded video offline", RewardedMovie, true, false, true },
        { "online with no rewarded video to show", RewardedMovie, false, true, true },
        // Neither: nothing to show and no dialog; callers test the network first and show the dialog themselves.
        { "offline with no rewarded video either", RewardedMovie, false, false, false },
    };

    [Theory]
    [MemberData(nameof(NoAdvertisement))]
    public void WithoutAnAdvertisementToOfferTheErrorDialogIsShownAndNothingIsGranted(string name, Menu_Ads.eAdsType type,
        bool loaded, bool online, bool dialog)
    {
        // Without a preloaded video the network fills nothing at all, so none can arrive while the
        // test runs.
        using var f = new AdsFixture(Network with { noFill = !loaded });
        int opened = 0;
        f.network.events.rewardedVideoOpened += () => opened++;
        f.network.events.interstitialOpened += () => opened++;
        // Connectivity is set twice. A row that needs a loaded video starts online so that it can
        // load, and goes offline only just before the open; the other rows keep one state
        // throughout.
        f.connectivity.offline = !loaded && !online;
        f.StartServices();
        if (loaded) f.WaitForRewardedVideo();
        f.connectivity.offline = !online;

        var open = f.Open(type);
        // Stops at whichever comes first, the dialog or the end of Open, so a row that expects no
        // dialog does not run out its limit.
        Assert.True(f.host.StepUntil(() => f.error.isOpen || !AdsFixture.Running(open), 60), name);
        Assert.True(f.error.isOpen == dialog, $"{name}: dialog {f.error.isOpen}");
        if (dialog)
        {
            // A second with the dialog up shows that Open is held by it, and the back key then
            // lets it finish.
            f.host.StepSeconds(1f);
            Assert.True(AdsFixture.Running(open), $"{name}: Open did not wait for the dialog");
            f.host.PressKey(KeyCode.Escape);
            Assert.True(f.host.StepUntil(() => !AdsFixture.Running(open), 30), $"{name}: Open went on after the dialog");
        }
        Assert.False(f.error.isOpen || f.video.isShown || f.ads.GetIsAddReward(), name);
        Assert.Equal(0, opened);
        // The music is only touched where a show was asked for.
        Assert.Equal(dialog ? 0.5f : SoundManager._BGM_VOLUME_DEFAULT, f.music);
    }

    [Fact]
    public void ABannerShowsUntilTheNextRequestReplacesItAndCloseHidesIt()
    {
        using var f = new AdsFixture(Network);
        var open = f.Open(BannerSmall);
        // Open ends at once for a banner, and the strip appears some steps later.
        Assert.False(AdsFixture.Running(open));
        Assert.True(f.host.StepUntil(() => f.ads.GetIsOpenBannar() && f.strip.isShown, 120), "the strip never showed");
        Assert.False(f.rectangle.isShown);

        f.Open(RequestBannerLarge);
        // The flag drops as soon as the new request is made, before the rectangle has arrived.
        Assert.False(f.ads.GetIsOpenBannar());
        // All three conditions must hold in the same step, so both banners showing together does
        // not count.
        Assert.True(f.host.StepUntil(() => f.ads.GetIsOpenBannar() && f.rectangle.isShown && !f.strip.isShown, 120), "the rectangle did not take the strip's place");

        Co.Run(f.ads.Close());
        // The flag clears immediately, while the views get up to 60 steps to disappear.
        Assert.False(f.ads.GetIsOpenBannar());
        Assert.True(f.host.StepUntil(() => !f.rectangle.isShown && !f.strip.isShown, 60), "Close left a banner on screen");
    }
}
