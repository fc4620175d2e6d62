using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.StageFlow.Menu_BattleResult.eAdvResult;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The lose result played with its real buttons: retry (shown after two seconds), continue through an
/// interstitial, or the ring running out; what each leaves in the save and tells the stage loop.
/// </summary>
public sealed class LoseResultTests : IDisposable
{
    private readonly ResultWorld _w = new();

    public LoseResultTests()
    {
        _w.save.level = 4;
        _w.save.stage = 3;
        // The two counts differ so that the tests can tell them apart: a retry puts the total back
        // to the level's 20, a continue leaves it at 60.
        _w.save.secret_release_count = 60;
        _w.save.level_scecret_release_count = 20;
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void RetryShowsAfterTwoSecondsAndStartsTheLevelAgainWithItsSecretProgressAsItWas()
    {
        _w.Open(Menu_BattleResult.eResultType.Lose, 9);
        var retry = _w.lose._retry_button!;
        // Two seconds from the panel's start, which was before its entry played.
        _w.StepSeconds(1f);
        Assert.False(retry.sceneObject.activeInHierarchy, "retry showed before two seconds");
        // One second has passed since the entry ended, so the button has until 2.5 seconds after
        // it, 90 more frames, to appear and take touches.
        _w.WaitUntilPressable(retry, 1.5f);

        _w.Tap(retry);
        _w.WaitUntilClosed(3f);
        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        var saved = _w.Reload();
        Assert.Equal((4, 1, 20), (saved.level, saved.stage, saved.secret_release_count));
        // Open was given nine coins, yet a lost stage pays none of them.
        Assert.Empty(_w.flown);
        Assert.Equal(0, _w.title.continued);
        Assert.Equal(None, _w.menu.GetAdvResult());
        Assert.True(FadeManager.instance.IsFade(FadeManager.eFadeType.Color), "the screen was not covered for the title");
    }

    [Fact]
    public void ContinuePlaysAnInterstitialAndHasTheTitleReplayTheLostStage()
    {
        _w.Open(Menu_BattleResult.eResultType.Lose, 0);
        var go_on = _w.lose._boost_adv_button!;
        _w.WaitUntilPressable(go_on);
        _w.Tap(go_on);
        // Checked straight after the tap, before the video is awaited, so the pause has to come
        // with the press itself.
        Assert.True(_w.lose._boost_time!._is_paused, "the ring ran on under the video");
        _w.WatchVideo(ResultWorld.VIDEO_SECONDS + 0.5f);
        _w.WaitUntilClosed(5f);

        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        Assert.Equal(Show, _w.menu.GetAdvResult());
        Assert.Equal(1, _w.title.continued);
        var saved = _w.Reload();
        // Stage 3 and the 60 survive in the file, where a retry would have saved stage 1 and 20.
        Assert.Equal((4, 3, 60), (saved.level, saved.stage, saved.secret_release_count));
    }

    [Fact]
    public void OfflineContinueShowsTheErrorAndGivesTheCountdownBack()
    {
        _w.Open(Menu_BattleResult.eResultType.Lose, 0);
        var go_on = _w.lose._boost_adv_button!;
        _w.WaitUntilPressable(go_on);
        _w.connectivity.offline = true;
        _w.Tap(go_on);
        // Read after the tap, when the ring is already paused; that is why the comparison a second
        // later can ask for exact equality.
        float paused_at = _w.lose._boost_time!.GetGaugeRate();
        _w.StepSeconds(1f);
        Assert.Equal(paused_at, _w.lose._boost_time.GetGaugeRate());
        _w.DismissError();

        Assert.True(_w.host.StepUntil(() => go_on.IsInteractable(), 60), "continue was not given back");
        Assert.Equal(Skip, _w.menu.GetAdvResult());
        Assert.False(_w.lose._boost_time._is_paused);
        // No next menu may be chosen here, since any value but None would let the result close
        // while the player can still decide.
        Assert.Equal(Menu_Ingame.eNextMenu.None, _w.next);
        Assert.Equal(0, _w.title.continued);
    }

    [Fact]
    public void LeftAloneTheLoseResultRetriesByItselfWhenTheRingRunsOut()
    {
        _w.Open(Menu_BattleResult.eResultType.Lose, 0);
        // Time runs from the end of the entry. The ring must still have something left after ten
        // seconds, and the result must then close within three more.
        _w.StepSeconds(10f);
        Assert.Equal(Menu_Ingame.eNextMenu.None, _w.next);
        Assert.True(_w.lose._boost_time!.GetGaugeRate() > 0f, "the ring ran out before ten and a half seconds");

        _w.WaitUntilClosed(3f);
        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        Assert.Equal(1, _w.save.stage);
        Assert.Equal(20, _w.save.secret_release_count);
    }

    [Fact]
    public void TheLoseResultHidesTheCoinsAndSmilesOfTheItemBar()
    {
        _w.Open(Menu_BattleResult.eResultType.Lose, 0);
        // Polls for up to 60 frames and ignores the answer; the two asserts below then show which
        // of the items stayed visible.
        _w.host.StepUntil(() => !_w.bar.GetItemCoin()!.sceneObject.activeSelf && !_w.bar.GetItemSmile()!.sceneObject.activeSelf, 60);
        Assert.False(_w.bar.GetItemCoin()!.sceneObject.activeSelf);
        Assert.False(_w.bar.GetItemSmile()!.sceneObject.activeSelf);
    }
}
