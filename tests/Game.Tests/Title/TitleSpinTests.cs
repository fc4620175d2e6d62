/*
 * Drives the daily spin as the title presents it, on a clock that moves when a test advances it. A
 * test prepares the save, boots the title through the fixture and then reads the title's own
 * texts, badges and buttons. The save's day_later_ticks holds the moment the next spin falls due,
 * and the title weighs it against the device clock. For the payout the real spin screen is
 * replaced by a recording one whose result is fixed in advance.
 */
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>The daily spin as the title shows it: the countdown, the badges, the button, the payout; and the login day.</summary>
public sealed class TitleSpinTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 still reads 59 seconds. 5025 is 1 × 3600 + 23 × 60 +
    /// 45, and a negative rest shows as zero.
    /// </summary>
    [Theory]
    // seconds left → the countdown
    [InlineData(0.0, "00:00:00")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(1.0, "00:00:01")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(60.0, "00:01:00")]
    [InlineData(5025.0, "01:23:45")]
    [InlineData(10799.99, "02:59:59")]
    [InlineData(10800.0, "03:00:00")]
    [InlineData(93600.0, "26:00:00")]  // a clock set back: the days count into the hours
    [InlineData(-5.0, "00:00:00")]
    public void TheCountdownShowsHoursMinutesAndSeconds(double seconds, string shown)
        => Assert.Equal(shown, SpinTiming.FormatInterval(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void OneSecondBeforeTheSpinTheCountdownRunsAndAFrameAfterItTheBadgeShows()
    {
        using var f = new TitleFixture();
        // The ticks come from the local wall time of START, without its offset, so the due moment
        // is kept in local time.
        f.save.day_later_ticks = (TitleFixture.START.DateTime + TimeSpan.FromSeconds(1)).Ticks;
        f.Boot();
        var title = f.title;

        // Booting takes many frames, but the clock stands still, so the full second is still left.
        Assert.Equal("00:00:01", title._spin_interval_text!.text);
        Assert.True(title._spin_interval_object!.activeSelf);
        Assert.False(title._notify_spin_obj!.isShown);
        Assert.False(title._spin_button!.interactable);
        Assert.False(title.UpdateSpinEnable());

        // The extra 16 ms put the clock past the due moment; the title needs one frame to notice.
        f.clock.Advance(TimeSpan.FromSeconds(1) + TimeSpan.FromMilliseconds(16));
        f.host.Step();

        Assert.False(title._spin_interval_object.activeSelf);
        Assert.True(title._notify_spin_obj.isShown);
        Assert.True(title._spin_button.interactable);
    }

    [Theory]
    // an attachment is new, a spin is due → the attachment badge, the spin badge
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void EachBadgeShowsWhatWaitsBehindItsButton(bool is_new, bool due, bool skin_badge, bool spin_badge)
    {
        var save = new SystemSaveData { is_show_first_ufo_production = true };
        // Id 1 is open and not marked new, so the badge depends on id 2 alone.
        save.attachmentReleaseList.Add(new AttachmentSaveData { id = 1, isOpen = true });
        save.attachmentReleaseList.Add(new AttachmentSaveData { id = 2, isNew = is_new });
        // A due moment equal to the present already counts as due.
        save.day_later_ticks = due ? TitleFixture.START.DateTime.Ticks : (TitleFixture.START.DateTime + TimeSpan.FromHours(2)).Ticks;
        using var f = new TitleFixture(save);
        f.Boot();
        f.host.Step(5);
        var (skin, spin) = (f.title._notify_get_skin_obj!, f.title._notify_spin_obj!);
        Assert.Equal((skin_badge, spin_badge), (skin.isShown, spin.isShown));
        // A shown badge bobs.
        Assert.Equal(skin_badge, skin.isShown && Tween.IsPlaying(skin._tweens, "notice"));
        // The group is asked for its tweens only when the badge is shown, so a hidden badge passes
        // without a check of its animation.
        Assert.Equal(spin_badge, spin.isShown && Tween.IsPlaying(spin._tweens, "notice"));
    }

    [Theory]
    // what the spin screen won (none: declined) → coins afterwards
    [InlineData(null, 0, 500)]
    [InlineData(eSpinReward.Coin, 50, 550)]
    [InlineData(eSpinReward.CoinBag, 300, 800)]
    public void TheSpinPaysWhatItsScreenWonAfterItCloses(eSpinReward? won, int value, int coins)
    {
        using var f = new TitleFixture(new SystemSaveData { coin_num = 500, is_show_first_ufo_production = true },
            [TestScreens.Pool<RecordingSpinScreen>(Menu_Title.SPIN_NAME, s => (s.reward_type, s.reward_value) = (won, value))]);
        f.Boot();
        // Rented by the name the title uses, this is the instance the test expects to see opened
        // by the tap.
        var spin = f.pack.Rent<RecordingSpinScreen>(Menu_Title.SPIN_NAME)!;

        f.Tap("SpinButton");
        Assert.True(f.host.StepUntil(() => spin.isOpen, 60));
        Assert.Equal(Menu_Title.SPIN_LAYOUT_ID, spin.layout);
        Assert.True(f.title._input_mask!.raycastTarget, "the title takes touches under the spin screen");
        f.host.Step(10);
        // Ten frames with the screen open must not pay yet; the reward waits for the close.
        Assert.Equal(500, f.save.coin_num);

        f.Finish(Co.Run(spin.Close()));
        // The end of the screen's own closing is not the end of the title's work: these frames let
        // the title pay and lift its input mask.
        f.host.Step(40);
        Assert.Equal(coins, f.save.coin_num);
        Assert.False(f.title._input_mask.raycastTarget);
        // This screen stamps no next spin: the title still offers one.
        Assert.True(f.title.UpdateSpinEnable());
    }

    [Fact]
    public void AnAttachmentWonWithoutASaveEntryIsSkipped()
    {
        using var f = new TitleFixture(new SystemSaveData { coin_num = 500, is_show_first_ufo_production = true });
        f.Boot();
        // The payout is called directly, without a screen. It must neither throw nor touch the
        // coins.
        f.title.PaySpinReward(eSpinReward.Skin, 99);
        Assert.Equal(500, f.save.coin_num);
    }

    [Fact]
    public void OpeningTheTitleWritesTodayAsTheLoginDay()
    {
        using var f = new TitleFixture();
        f.Boot();
        // The day is stored as one number, year × 10000 + month × 100 + day: 20250000 + 300 + 10.
        Assert.Equal(20250310, f.save.last_login_day);
        // The title has to close first, because the day is written by an opening.
        f.Finish(Co.Run(f.title.Close()));
        f.clock.Advance(TimeSpan.FromDays(1));
        f.Open(false);
        Assert.Equal(20250311, f.save.last_login_day);
    }

    [Fact]
    public void AFrameOfTheWaitingTitleAllocatesNothing()
    {
        using var f = new TitleFixture();
        f.save.day_later_ticks = (TitleFixture.START.DateTime + TimeSpan.FromHours(1)).Ticks;
        f.Boot();
        // These frames let the opening's own work die down before allocations are counted.
        f.host.Step(120);
        // The clock stands still: the countdown shows the same second, as on every frame between two seconds.
        Assert.Equal(0, PlazaStriders.Tests.Support.AllocationMeter.ThisThread(() => f.host.Step(30)));
        Assert.Equal("01:00:00", f.title._spin_interval_text!.text);
    }
}
