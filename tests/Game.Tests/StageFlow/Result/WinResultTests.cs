/*
 * Plays the win result from opening to closing by tapping its buttons, then checks the reloaded
 * save and the next menu reported to the stage loop. The constructor prepares a common save with
 * no secret owned, and a test changes what it needs before the result opens. OpenRevealed adds a
 * full gauge for the tests that start from the get it button. Buttons are tapped only after a wait
 * until they are pressable, and most saved values are read after the result has closed.
 */
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.StageFlow.BattleResultWin.eBottomButton;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The win result played with its real buttons: next, get it (a rewarded video), no thanks, and the prize machine
/// at three smiles; what each leaves in the save and tells the stage loop.
/// </summary>
public sealed class WinResultTests : IDisposable
{
    /// <summary>
    /// A paid win therefore leaves 40 + 12 = 52 coins, which differs from both the old balance and
    /// the stage's coins alone.
    /// </summary>
    private const int SAVED = 40, COINS = 12;
    private readonly ResultWorld _w = new();

    /// <summary>
    /// Runs before each test case, since xUnit builds a new instance for every one. With the
    /// first-secret flag set, the track works towards a real secret and not attachment 1.
    /// </summary>
    public WinResultTests()
    {
        _w.FillAttachments();
        _w.save.coin_num = SAVED;
        _w.save.isFirstScecretDefined = true;
        _w.save.level = 2;
        _w.save.stage = 1;
    }

    public void Dispose() => _w.Dispose();

    private Button Button(BattleResultWin.eBottomButton which) => _w.win.GetBottomButton(which)!.button!;

    /// <summary>A win that fills the gauge of secret 27 and reveals it.</summary>
    private void OpenRevealed(params int[] reserve)
    {
        // Secret 27 gains 34 points a win, so 90 + 34 = 124 passes the gauge of 100 and the win
        // reveals it. These fields must be in the save before Open, which reads them to set up the
        // track.
        _w.save.next_secret_release_attachment = 27;
        _w.save.secret_release_count = 90;
        _w.save.reserve_release_attachment_id_list = [.. reserve];
        _w.Open(Menu_BattleResult.eResultType.Win, COINS);
        _w.WaitUntilPressable(Button(GetIt), 5f);
    }

    [Fact]
    public void NextPaysTheStageCoinsIntoTheSaveAndLeavesForTheTitle()
    {
        _w.Open(Menu_BattleResult.eResultType.Win, COINS);
        _w.WaitUntilPressable(Button(Next), 5f);
        // The three flags are joined with "or", so a single visible button among them fails the
        // check.
        Assert.False(Button(GetIt).sceneObject.activeSelf || Button(LoseIt).sceneObject.activeSelf || Button(ScratchLottery).sceneObject.activeSelf);

        _w.Tap(Button(Next));
        _w.WaitUntilClosed(3f);
        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        var saved = _w.Reload();
        Assert.Equal(SAVED + COINS, saved.coin_num);
        // The win moves the save from stage 1 to stage 2 and stays within level 2.
        Assert.Equal((2, 2), (saved.level, saved.stage));
        Assert.Equal(BattleResultWin.eBottomButtonType.None, _w.win.bottomButtonType);
    }

    /// <summary>
    /// Taking the secret clears the target. With an empty reserve it stays 0, and with [29, 30] the
    /// last entry, 30, becomes the target at once.
    /// </summary>
    [Theory]
    // the reserve when the secret is taken, the target after it
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 29, 30 }, 30)]
    public void AWatchedVideoGivesTheRevealedSecretWhichIsWornAtOnce(int[] reserve, int next_target)
    {
        OpenRevealed(reserve);
        // No thanks appears two seconds after get it; the extra half second is tolerance.
        _w.StepSeconds(2.5f);
        Assert.True(Button(LoseIt).IsInteractable(), "no thanks did not show two seconds after get it");

        _w.Tap(Button(GetIt));
        // Half a second more than the video lasts, so it counts as watched to the end and the
        // result is Show.
        _w.WatchVideo(ResultWorld.VIDEO_SECONDS + 0.5f);
        _w.WaitUntilClosed(3f);

        Assert.Equal(Menu_BattleResult.eAdvResult.Show, _w.menu.GetAdvResult());
        Assert.Equal(Menu_Ingame.eNextMenu.Title, _w.next);
        var saved = _w.Reload();
        Assert.True(saved.attachmentReleaseList.Single(a => a.id == 27).isOpen, "the secret is not the player's");
        Assert.Equal(27, saved.current_attachment_id);
        Assert.Equal((27, next_target, 0), (saved.last_secret_release_attachment, saved.next_secret_release_attachment, saved.secret_release_count));
        Assert.Equal(SAVED + COINS, saved.coin_num);
    }

    [Fact]
    public void AVideoClosedEarlyKeepsTheSecretRevealedAndGetItPressableAndNoThanksStillGivesItUp()
    {
        OpenRevealed();
        _w.Tap(Button(GetIt));
        // Leaving after 0.2 seconds gives Skip: no reward, no next menu, and the panel stays in
        // its reveal state.
        _w.WatchVideo(0.2f);
        _w.WaitUntilPressable(Button(GetIt), 2f);
        Assert.Equal(Menu_BattleResult.eAdvResult.Skip, _w.menu.GetAdvResult());
        Assert.Equal(BattleResultWin.eBottomButtonType.SecretRelease, _w.win.bottomButtonType);
        Assert.Equal(Menu_Ingame.eNextMenu.None, _w.next);
        Assert.False(_w.save.attachmentReleaseList.Single(a => a.id == 27).isOpen);

        _w.WaitUntilPressable(Button(LoseIt), 3f);
        _w.Tap(Button(LoseIt));
        _w.WaitUntilClosed(3f);
        var saved = _w.Reload();
        // Giving up 27 with an empty reserve targets the next locked secret, 28, and puts 27 in
        // the reserve; the stage coins are still paid.
        Assert.Equal((28, 0), (saved.next_secret_release_attachment, saved.secret_release_count));
        Assert.Equal([27], saved.reserve_release_attachment_id_list);
        Assert.False(saved.attachmentReleaseList.Single(a => a.id == 27).isOpen);
        Assert.Equal(SAVED + COINS, saved.coin_num);
    }

    [Fact]
    public void OfflineGetItShowsTheErrorAndTheSecretStaysOnOffer()
    {
        OpenRevealed();
        // The connection is cut only after the reveal, so the failure comes from the tap. It ends
        // in the same Skip as a video closed early.
        _w.connectivity.offline = true;
        _w.Tap(Button(GetIt));
        _w.DismissError();
        _w.WaitUntilPressable(Button(GetIt), 2f);
        Assert.Equal(Menu_BattleResult.eAdvResult.Skip, _w.menu.GetAdvResult());
        Assert.Equal(27, _w.save.next_secret_release_attachment);
    }

    [Fact]
    public void WithThreeSmilesThePanelOffersOnlyThePrizeMachineWhichPaysTheCoinsAndGoesThere()
    {
        // The smiles are set before the bar opens, and the bar opens before the result.
        _w.save.current_smile = 3;
        _w.Run(_w.bar.Open());
        _w.Open(Menu_BattleResult.eResultType.Win, COINS);
        _w.WaitUntilPressable(Button(ScratchLottery), 5f);
        Assert.False(Button(Next).sceneObject.activeSelf);
        Assert.Equal(BattleResultWin.eBottomButtonType.ScratchLottery, _w.win.bottomButtonType);

        _w.Tap(Button(ScratchLottery));
        _w.WaitUntilClosed(3f);
        Assert.Equal(Menu_Ingame.eNextMenu.PrizeMachine, _w.next);
        Assert.Equal(SAVED + COINS, _w.Reload().coin_num);
    }

    [Fact]
    public void WithEverySecretFoundThePanelShowsTheLastOneCompletedAndOffersNoGetIt()
    {
        _w.FillAttachments(27, 28, 29, 30);
        // 29 and not the highest id, so the icon checked below has to come from the last secret
        // released.
        _w.save.last_secret_release_attachment = 29;
        _w.Open(Menu_BattleResult.eResultType.Win, COINS);
        _w.WaitUntilPressable(Button(Next), 5f);

        var controller = _w.win._secret_attachment_controller!;
        Assert.True(_w.win._completed!.activeSelf);
        // The controller reports a released secret here too, yet no get it button is offered, so
        // this value alone does not mean there is something to claim.
        Assert.True(controller.IsSecretRelease());
        Assert.False(controller._percent!.sceneObject.activeSelf || controller._attachment_mask_icon!.sceneObject.activeSelf);
        Assert.Equal("skinicon_29", controller._attachment_icon!.sprite?.name);
        Assert.False(Button(GetIt).sceneObject.activeSelf);
    }

    /// <summary>
    /// Level 1 leaves the flag false, level 2 sets it, and a flag that was already true stays true.
    /// </summary>
    [Theory]
    // level played, notice flag before, after
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void FromTheSecondLevelOnAWinMarksTheFirstReminderAsNoticed(int level, bool before, bool after)
    {
        _w.save.level = level;
        _w.save.firstLocalNoticed = before;
        _w.Open(Menu_BattleResult.eResultType.Win, 0);
        _w.WaitUntilPressable(Button(Next), 5f);
        Assert.Equal(after, _w.Reload().firstLocalNoticed);
    }
}
