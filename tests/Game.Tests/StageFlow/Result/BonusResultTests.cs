/*
 * Plays the bonus panel inside a ResultWorld, which xUnit builds anew for each test case and
 * Dispose tears down. Open writes a known record into the save and then runs the menu's entry to
 * its end; the tests tap, watch or wait, and read the outcome from the save, the next menu, the
 * advertisement result and the ring's gauge. The record has to be in place before the menu opens,
 * because opening the result already moves level and stage on.
 */
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.StageFlow.Menu_BattleResult.eAdvResult;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The bonus result played with its real buttons: the coins as they are, five times over through a rewarded video,
/// or by itself when the ring runs out; what is paid lands in the save and the flight shows at most 20 coins.
/// </summary>
public sealed class BonusResultTests : IDisposable
{
    private const int SAVED = 100;
    /// <summary>
    /// Not readonly: the review test replaces it with a world whose pack also holds the review
    /// dialog.
    /// </summary>
    private ResultWorld _w = new();

    public void Dispose() => _w.Dispose();

    private void Open(int coins, int level = 3)
    {
        _w.save.coin_num = SAVED;
        _w.save.level = level;
        _w.save.stage = 4;
        _w.Open(Menu_BattleResult.eResultType.Bonus, coins);
    }

    public enum ePress
    {
        Collect,
        WatchVideo,
        Nothing,
    }

    /// <summary>
    /// The video multiplies the coins by five, 12 × 5 = 60, while the flight stops at 20 sprites,
    /// so hauls of 35 and 60 both fly 20. With zero coins the result still ends normally, and a
    /// watched video still reports Show.
    /// </summary>
    public static TheoryData<string, int, ePress, int, int, Menu_BattleResult.eAdvResult> Payments() => new()
    {
        // case, coins collected, what the player does, coins added, coin sprites flown, advertisement result
        { "collected", 12, ePress.Collect, 12, 12, None },
        { "a big haul flies 20 coins and pays them all", 35, ePress.Collect, 35, 20, None },
        { "five times over", 12, ePress.WatchVideo, 60, 20, Show },
        { "left alone", 7, ePress.Nothing, 7, 7, None },
        { "nothing collected", 0, ePress.Collect, 0, 0, None },
        { "nothing collected, video watched", 0, ePress.WatchVideo, 0, 0, Show },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void TheBonusResultPaysTheCoinsOnceIntoTheSaveAndEnds(string name, int coins, ePress press, int added, int flown,
        Menu_BattleResult.eAdvResult adv)
    {
        Open(coins);
        switch (press)
        {
            case ePress.Collect:
                _w.WaitUntilPressable(_w.bonus._next_button);
                _w.Tap(_w.bonus._next_button);
                break;
            case ePress.WatchVideo:
                _w.WaitUntilPressable(_w.bonus._boost_adv_button);
                _w.Tap(_w.bonus._boost_adv_button);
                _w.WatchVideo(ResultWorld.VIDEO_SECONDS + 0.5f);
                break;
            case ePress.Nothing:
                // Counted from the end of the entry, so the ring must outlast 9.5 seconds with
                // nothing paid yet; the wait after the switch covers the moment it runs out.
                _w.StepSeconds(9.5f);
                Assert.True(_w.menu.isOpen, $"{name}: the bonus ended before its ten seconds were up");
                Assert.Equal(SAVED, _w.save.coin_num);
                break;
        }
        _w.WaitUntilClosed();

        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        Assert.Equal(SAVED + added, _w.save.coin_num);
        // Reads the record back from the save file, so a payment that reached only the memory copy
        // fails here.
        Assert.Equal(SAVED + added, _w.Reload().coin_num);
        // The set holds each sprite once however many frames it plays, so its count is the number
        // of different sprites seen flying.
        Assert.Equal(flown, _w.flown.Count);
        Assert.Equal(adv, _w.menu.GetAdvResult());
    }

    [Theory]
    // the player closes the video early, or is offline and answers the error dialog
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoThatDoesNotPayLeavesTheCountdownWhereItWasAndThePlainCoinsStillToCollect(bool offline)
    {
        Open(12);
        _w.WaitUntilPressable(_w.bonus._boost_adv_button);
        _w.StepSeconds(3f);
        float before = _w.bonus._boost_time!.GetGaugeRate();
        _w.connectivity.offline = offline;
        _w.Tap(_w.bonus._boost_adv_button);
        // Closing after 0.2 seconds falls short of the one-second video, so it counts as skipped,
        // just as the offline error does.
        if (offline) _w.DismissError();
        else _w.WatchVideo(0.2f);

        Assert.True(_w.host.StepUntil(() => !_w.bonus.isPressedButton, 120), "the panel stayed busy after the video");
        Assert.Equal(Skip, _w.menu.GetAdvResult());
        // A ring refilled after the video would lie above the upper bound, and one that ran on
        // underneath would fall below the lower; the 0.02 leaves room for the few frames it runs
        // once it is given back.
        Assert.InRange(_w.bonus._boost_time.GetGaugeRate(), before - 0.02f, before);
        Assert.True(_w.bonus._boost_adv_button!.IsInteractable(), "the ×5 button was not given back");
        _w.connectivity.offline = false;

        _w.Tap(_w.bonus._next_button);
        _w.WaitUntilClosed();
        Assert.Equal(SAVED + 12, _w.save.coin_num);
    }

    /// <summary>
    /// The expected answers fit level % 6 == 2: 8 and 20 leave 2, while their neighbours 7 and 13
    /// leave 1.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(20, true)]
    public void TheReviewIsAskedForOnLevelsTwoEightFourteenAndSoOn(int level, bool asks)
        => Assert.Equal(asks, BattleResultBonus.IsReviewLevel(level));

    [Fact]
    public void OnAReviewLevelTheRingWaitsUntilTheReviewDialogIsClosed()
    {
        // The first world must go before the second is made: both set the same static paths and
        // services, and a later Dispose would reset those the new world relies on.
        _w.Dispose();
        _w = new ResultWorld(with_review: true);
        var review = _w.pack.Rent<MenuBase>(ReviewDialog.NAME)!;
        Open(12, level: 8);
        Assert.True(review.isOpen, "no review on level 8");
        // Twelve seconds would empty a running ring, so a gauge still at exactly 1 shows that it
        // has not started.
        _w.StepSeconds(12f);
        Assert.True(_w.menu.isOpen && review.isOpen);
        Assert.Equal(1f, _w.bonus._boost_time!.GetGaugeRate());

        Assert.True(PlazaStriders.Tests.Support.UITap.Tap(_w.host, review.sceneObject, "CloseButton"));
        _w.StepSeconds(2f);
        Assert.False(review.isOpen);
        Assert.True(_w.bonus._boost_time.GetGaugeRate() < 1f, "the ring did not start after the review");
    }

    [Fact]
    public void WithoutAReviewDialogAReviewLevelSaysSoOnceAndGoesOn()
    {
        // The default world has no review dialog in its pack, so level 2 asks for one that cannot
        // be rented.
        Open(12, level: 2);
        Assert.Single(_w.log.lines, l => l.Contains(BattleResultBonus.REVIEW_NAME, StringComparison.Ordinal));
        _w.StepSeconds(2f);
        Assert.True(_w.bonus._boost_time!.GetGaugeRate() < 1f);
    }
}
