/*
 * Checks what the menu and its controller do for each kind of result, mostly without pressing a
 * panel's buttons. Opening picks one panel, clears the previous advertisement result and records
 * the progress; the menu then stays open until the static next menu is something other than None.
 * Tests that need it closed set that value themselves in place of a panel. Level and stage go into
 * the save before Open, since the result works from them and moves them on.
 */
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.StageFlow.Menu_BattleResult.eResultType;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>The result menu and its state controller: one panel per kind of result, and the progress each records.</summary>
public sealed class ResultMenuTests : IDisposable
{
    private readonly ResultWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    // kind, coins of the play, the panel shown, the coins it will pay, the multiplier of its video
    [InlineData(Win, 12, "Win", 12, 0)]
    [InlineData(Lose, 12, "Lose", 0, 0)]
    [InlineData(Bonus, 12, "Bonus", 12, 5)]
    public void EachKindOfResultSetsUpItsOwnPanelAloneAndTheMenuStartsWithoutAnAdvertisementResult(
        Menu_BattleResult.eResultType kind, int coins, string panel, int pays, int boost)
    {
        // A leftover Show is planted first, so the None expected below proves that opening clears
        // it.
        _w.menu.SetAdvResult(Menu_BattleResult.eAdvResult.Show);
        _w.Open(kind, coins);

        Assert.True(_w.menu.isOpen);
        var active = _w.controller.activeResult;
        Assert.NotNull(active);
        Assert.Equal(panel, active.sceneObject.name);
        // Listing the active panels, not just looking at the expected one, also catches a second
        // panel left showing.
        Assert.Equal([panel], new BattleResult[] { _w.win, _w.lose, _w.bonus }.Where(p => p.sceneObject.activeSelf).Select(p => p.sceneObject.name));
        Assert.Equal((pays, boost), (active.acquisitionCoin, active.boostAcquisitionCoin));
        Assert.True(active.IsPlay());
        Assert.Equal(Menu_BattleResult.eAdvResult.None, _w.menu.GetAdvResult());
    }

    [Fact]
    public void AKindWithoutAPanelOpensNothing()
    {
        // Max has no panel, so Open must end with the menu closed, and the controller answers
        // false when asked directly.
        _w.Open(Menu_BattleResult.eResultType.Max, 12);
        Assert.False(_w.menu.isOpen);
        Assert.Null(_w.controller.activeResult);
        Assert.False(_w.controller.SetupResultMenu(Menu_BattleResult.eResultType.Max, 12));
    }

    /// <summary>
    /// Level 1 ends after stage 3, so winning it leads to level 2, stage 1; on level 2 the same win
    /// leads to stage 4, the bonus, which in turn leads to level 3. A loss leaves both numbers
    /// alone until the player chooses.
    /// </summary>
    [Theory]
    // kind, level and stage played, level and stage saved for the next play
    [InlineData(Win, 1, 1, 1, 2)]
    [InlineData(Win, 1, 3, 2, 1)]
    [InlineData(Win, 2, 3, 2, 4)]
    [InlineData(Bonus, 2, 4, 3, 1)]
    [InlineData(Lose, 3, 2, 3, 2)]
    public void TheResultRecordsTheLevelProgressOfThePlayInTheSaveFile(Menu_BattleResult.eResultType kind, int level, int stage,
        int next_level, int next_stage)
    {
        _w.save.level = level;
        _w.save.stage = stage;
        _w.Open(kind, 5);
        // No button is pressed: the progress has to be recorded by opening alone, within a few
        // frames.
        _w.host.Step(3);

        Assert.Equal((next_level, next_stage), (_w.save.level, _w.save.stage));
        var saved = _w.Reload();
        Assert.Equal((next_level, next_stage), (saved.level, saved.stage));
    }

    [Fact]
    public void ABonusResultPastTheLastLevelStaysThereAndCountsTheRoundsCleared()
    {
        int last = GameConstant.settings.LevelMax;
        var rounds = new List<int>();
        // One round more than there are levels, to see the count wrap: with a last level of 3 the
        // rounds would read 1, 2, 3, 1. The same save is used throughout, so the count carries
        // over.
        for (int i = 0; i < last + 1; i++)
        {
            _w.save.level = last;
            _w.save.stage = GameConstant.settings.StageMax + 1;
            _w.Open(Bonus, 0);
            rounds.Add(_w.save.allClearedLevel);
            Assert.Equal((last, 1), (_w.save.level, _w.save.stage));
            Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
            _w.WaitUntilClosed();
            // Back to None before the next round, or the reopened menu would find its successor
            // already chosen and close.
            Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.None);
        }
        Assert.Equal([.. Enumerable.Range(1, last), 1], rounds);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheWinBannerSaysLevelCompletedAfterTheThirdStage(int stage, bool completed)
    {
        // Set before opening, since a win moves the stage on and the banner depends on the stage
        // just played.
        _w.save.stage = stage;
        _w.Open(Win, 0);
        Assert.Equal(completed, _w.win._level_completed!.activeSelf);
        Assert.Equal(!completed, _w.win._stage_clear!.activeSelf);
    }

    [Fact]
    public void TheMenuClosesOnceAPanelHasChosenWhatFollowsAndTearsThePanelDown()
    {
        _w.Open(Lose, 0);
        _w.host.Step(30);
        Assert.True(_w.menu.isOpen);

        // Stands in for a panel's choice; half a second without one has left the menu open.
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
        _w.WaitUntilClosed(2f);
        Assert.Null(_w.controller.activeResult);
        Assert.False(_w.lose.IsPlay());
    }
}
