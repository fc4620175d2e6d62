/*
 * Each test drives the wheel through a fresh SpinFixture: Open, then a video watched for a chosen
 * time, then steps until the wheel turns or the screen closes. The result is read from the menu's
 * reward and from day_later_ticks in the save, which holds when the next spin is due. The
 * fixture's clock moves only when a test advances it, so hours pass without waiting, and its
 * videos field counts the rewarded videos opened.
 */
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;

namespace PlazaStriders.EndToEnd.Tests.Spin;

/// <summary>The daily spin played through its real buttons, paid for with the simulated network's rewarded video.</summary>
public class DailySpinTests
{
    [Fact]
    public void AWatchedVideoSpinsTheWheelOntoOneSlotWhichIsTheRewardAndTheNextSpinIsInThreeHours()
    {
        using var f = new SpinFixture();
        f.save.coin_num = 40;
        f.Open();
        f.SpinWithVideo(SpinFixture.VIDEO + 1f);
        Assert.True(f.host.StepUntil(() => f.menu.isSpinning, 30), "the wheel did not start");
        Assert.True(f.host.StepUntil(() => !f.menu.isOpen, 900), "the screen stayed open");

        var won = f.menu._reward_items[f.menu._result_index];
        Assert.Same(won, f.menu.nowReward);
        Assert.True(f.menu.TryGetReward(out var type, out int value));
        var row = ZEQ.MasterDataManager.Get<MasterData_DailySpin>()!.dailySpin![0];
        // The table's value is compared at the winning index for every kind of reward but a skin,
        // whose value is not held to the table.
        if (type != eSpinReward.Skin) Assert.Equal(row.array_reward_value![f.menu._result_index], value);
        // DateTime drops the offset, so the due time is in the device's local time: 18:05 at
        // +01:00 gives 21:05, not 20:05 UTC.
        Assert.Equal((SpinFixture.START.DateTime + TimeSpan.FromHours(3)).Ticks, f.save.day_later_ticks);
        Assert.Equal(1, f.videos);
        // One slot, and the title pays it: the screen itself grants nothing.
        Assert.Equal(40, f.save.coin_num);
    }

    public static TheoryData<string> Declines() => new() { "close button", "back key", "video closed early" };

    [Theory]
    [MemberData(nameof(Declines))]
    public void DecliningGrantsNothingAndLeavesTheSpinDue(string how)
    {
        using var f = new SpinFixture();
        f.Open();
        if (how == "video closed early")
        {
            // Two of the video's five seconds are watched.
            f.SpinWithVideo(SpinFixture.VIDEO - 3f);
            f.host.Step(30);
            // No reward: the wheel stays still and the screen waits for another try.
            Assert.False(f.menu.isSpinning);
            Assert.True(f.menu.isOpen);
            Assert.True(f.menu._tap_start!.sceneObject.activeSelf);
        }
        // The early-closed video case also takes the else branch, leaving by the close button
        // after its failed try.
        if (how == "back key") f.host.PressKey(KeyCode.Escape);
        else Assert.True(f.Tap("CloseButton"));
        Assert.True(f.host.StepUntil(() => !f.menu.isOpen, 120), $"{how}: the screen stayed open");

        Assert.Null(f.menu.nowReward);
        Assert.False(f.menu.TryGetReward(out _, out _));
        // Zero is the fresh record's value, so declining has set no waiting time.
        Assert.Equal(0, f.save.day_later_ticks);
        Assert.True(Menu_Spin.IsSpinDue());
    }

    [Fact]
    public void WithoutANetworkTheErrorDialogShowsAndThenTheScreenClosesWithNothingWon()
    {
        using var f = new SpinFixture();
        f.Open();
        f.ads.connectivity.offline = true;
        Assert.True(f.Tap("SpinButton"));
        Assert.True(f.host.StepUntil(() => f.ads.error.isOpen, 60), "no error dialog");
        f.host.Step(10);
        Assert.True(f.menu.isOpen);
        // One key press is enough: it dismisses the dialog, and the screen then closes by itself.
        f.host.PressKey(KeyCode.Escape);
        Assert.True(f.host.StepUntil(() => !f.menu.isOpen, 120), "the screen stayed open after the dialog");
        Assert.False(f.ads.error.isOpen);
        Assert.Null(f.menu.nowReward);
        Assert.Equal(0, f.videos);
        Assert.Equal(0, f.save.day_later_ticks);
    }

    [Fact]
    public void ASecondSpinBeforeThreeHoursIsRefusedWithTheTimeLeftShownAndComesBackOnTime()
    {
        using var f = new SpinFixture();
        f.Open();
        f.SpinWithVideo(SpinFixture.VIDEO + 1f);
        Assert.True(f.host.StepUntil(() => !f.menu.isOpen, 900));

        f.clock.Advance(TimeSpan.FromHours(1));
        f.Open();
        Assert.False(f.Tap("SpinButton"), "SPIN could be tapped an hour after a spin");
        // Calling the handler directly goes past the blocked button and shows that the handler
        // refuses an early spin too.
        f.menu.OnClickStart();
        f.host.Step(30);
        Assert.Equal(1, f.videos);
        Assert.False(f.menu.isSpinning);
        Assert.True(f.menu._timer_object!.activeSelf);
        // Three hours less the one that has passed leaves two.
        Assert.Equal("Next spin in 02:00:00", f.menu._timer_text!.text);

        // One hour and two more land exactly on the due time, which already counts as due. The
        // screen is still open, so a single frame must be enough to hide the timer.
        f.clock.Advance(TimeSpan.FromHours(2));
        f.host.Step();
        Assert.False(f.menu._timer_object.activeSelf);
        f.SpinWithVideo(SpinFixture.VIDEO + 1f);
        Assert.True(f.host.StepUntil(() => f.menu.isSpinning, 30), "the due spin did not start");
        Assert.Equal(2, f.videos);
    }
}
