/*
 * Plays real stages in an IngameWorld and presses the skip and home buttons, checking where the
 * player ends up, what the save holds and how many interstitials opened. Tests wait for the stage
 * loop before tapping, then step frames until the title reopens or a dialog shows. The world
 * closes interstitials by itself while stepping, so its counter tells how many were shown. The
 * first test calls the deciding rule directly, without a world.
 */
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.StageFlow.Menu_BattleResult;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>The in-game menu's buttons pressed as a player presses them, and when an interstitial follows a play.</summary>
public sealed class IngameButtonTests
{
    /// <summary>
    /// Due when the play lasted at least 60 seconds or the count is even, unless a video was shown
    /// on the result or the skip had its own advertisement. The last row is due because zero is
    /// even.
    /// </summary>
    [Theory]
    // play time, play count, what the result's advertisement did, skipped through an advertisement, interstitial
    [InlineData(59.9f, 3, eAdvResult.None, false, false)]
    [InlineData(60f, 3, eAdvResult.None, false, true)]     // a minute of play
    [InlineData(5f, 4, eAdvResult.None, false, true)]      // every second play
    [InlineData(5f, 4, eAdvResult.Skip, false, true)]      // a declined video changes nothing
    [InlineData(90f, 4, eAdvResult.Show, false, false)]    // a video watched on the result
    [InlineData(90f, 4, eAdvResult.None, true, false)]     // the skip already showed one
    [InlineData(0f, 0, eAdvResult.None, false, true)]
    public void An_interstitial_follows_a_long_play_or_every_second_one_unless_an_advertisement_was_just_seen(
        float play_time, int play_count, eAdvResult adv, bool skipped, bool expected)
    {
        Assert.Equal(expected, Menu_Ingame.IsInterstitialDue(play_time, play_count, adv, skipped));
    }

    [Fact]
    public void The_skip_button_slides_in_after_ten_seconds_and_skipping_advances_the_stage_behind_one_interstitial()
    {
        // The second play: without the skip an interstitial would follow it as well.
        using var w = new IngameWorld(1, 2, play_count: 1);
        w.WaitForPlay();
        var ui = w.menu._ui_default_stage_controller!;
        Assert.False(ui._skip_button!.sceneObject.activeSelf);
        Assert.Equal(UI_DefaultStageController.eSkipButtonState.Counting, ui.skipButtonState);
        w.StepSeconds(9.5f);
        Assert.False(ui._skip_button.sceneObject.activeSelf, "the skip button showed before ten seconds");
        // At 60 frames a second, 120 frames are two seconds, so the button has to start opening
        // between about 9.5 and 11.5 seconds of play.
        Assert.True(w.StepUntil(() => ui.skipButtonState == UI_DefaultStageController.eSkipButtonState.Opening, 120));

        Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "SkipButton"));
        Assert.True(w.StepUntil(() => w.title.opens > 0, 900), "the title did not reopen after the skip");
        // Exactly one: the skip's own interstitial keeps the even play count from adding a second.
        Assert.Equal(1, w.interstitials);
        Assert.Equal((1, 3), (w.save.level, w.save.stage));
        Assert.False(w.result.isOpen);
        Assert.False(w.menu.isOpen);
    }

    [Fact]
    public void Skipping_offline_shows_the_error_and_skips_nothing()
    {
        using var w = new IngameWorld(1, 2);
        w.WaitForPlay();
        var ui = w.menu._ui_default_stage_controller!;
        Assert.True(w.StepUntil(() => ui.skipButtonState == UI_DefaultStageController.eSkipButtonState.Opening, 900));
        // The connection drops only once the button is on its way in, so the press itself meets
        // the offline state.
        w.connectivity.offline = true;

        Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "SkipButton"));
        var error = MenuManager.Get<Menu_Error>(Menu_Error.CANVAS_NAME)!;
        Assert.True(w.StepUntil(() => error.isOpen, 60), "no error dialog");
        w.StepSeconds(0.5f);
        w.host.PressKey(KeyCode.Escape);
        // The input mask must be released along with the dialog, or the player could not go on
        // with the stage.
        Assert.True(w.StepUntil(() => !error.isOpen && !w.menu._input_mask!.raycastTarget, 120));

        Assert.Equal((1, 2), (w.save.level, w.save.stage));
        Assert.Equal(0, w.interstitials);
        Assert.True(w.menu.isPlaying);
        // The leader must still be controllable, which isPlaying alone would not show.
        Assert.True(w.session.characters!.GetPlayableCharacter()!.IsPlayable(), "the play stopped although nothing was skipped");
    }

    /// <summary>
    /// A count of 1 becomes 2, which is even, so one interstitial follows; 2 becomes 3, and so
    /// short a play brings none.
    /// </summary>
    [Theory]
    // the play count before this play: this play makes it one more
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_home_button_goes_back_to_the_title_with_the_interstitial_of_any_play(int play_count, int interstitials)
    {
        using var w = new IngameWorld(1, 2, play_count: play_count);
        w.WaitForPlay();
        Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "TitleBackButton"));
        Assert.True(w.StepUntil(() => w.title.opens > 0, 900), "the title did not reopen");
        Assert.Equal(interstitials, w.interstitials);
        Assert.Equal((1, 2), (w.save.level, w.save.stage));
        Assert.False(w.menu.isOpen);
        Assert.True(w.menu.isFinished);

        // A second press after the play has finished changes nothing.
        w.menu.OnClickTitleBack();
        // The handlers are called directly because the menu has closed; opens staying at 1 shows
        // that neither started a second way out.
        w.menu.OnClickSkip();
        w.StepSeconds(1f);
        Assert.Equal(1, w.title.opens);
    }

    [Fact]
    public void A_rewarded_video_of_an_earlier_result_does_not_hold_back_the_interstitial_after_a_title_back()
    {
        using var w = new IngameWorld(1, 2, play_count: 1);
        // Set before the play is stepped, as if left over from an earlier result. This play's
        // count becomes 2, so an interstitial is due, and it would be missing if the old value
        // still counted.
        w.result.SetAdvResult(eAdvResult.Show);
        w.WaitForPlay();
        Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "TitleBackButton"));
        Assert.True(w.StepUntil(() => w.title.opens > 0, 900));
        Assert.Equal(1, w.interstitials);
    }
}
