/*
 * Tests how the save record is turned into the level and stage to show, including bonus stages and
 * the replay of levels after the last one. Update reads the record and may write corrections back
 * into it, so many tests check both sides. A bonus stage is due when the saved stage is one past
 * STAGE_MAX: a parameter already in play enters it, a fresh one skips it and reports the level to
 * the tally. MapTables supplies the level data, and the static tally is replaced for the length of
 * a test.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Maps;

public class MapCreateParameterTests : IDisposable
{
    private readonly MapTables _tables = new();
    private readonly TallyRecorder _tally = new();

    public MapCreateParameterTests() => MapCreateParameter.tally = _tally;

    public void Dispose()
    {
        // The tally is static and would outlive this test, so it is taken out again before the
        // tables go.
        MapCreateParameter.tally = null;
        _tables.Dispose();
    }

    private sealed class TallyRecorder : ILevelTally
    {
        public readonly List<int> levels = new();
        public void TrackLevel(int level) => levels.Add(level);
    }

    private static SystemSaveData Save(int level, int stage, int all_cleared = 0)
        => new() { level = level, stage = stage, allClearedLevel = all_cleared };

    [Theory]
    // save level, stage, allCleared → shown level, stage, then the save record's level, stage, allCleared
    [InlineData(2, 2, 0, 2, 2, 2, 2, 0)]
    [InlineData(2, 0, 0, 2, 1, 2, 1, 0)]   // a stage below 1 is clamped
    [InlineData(9, 1, 0, 5, 1, 9, 1, 0)]   // a level past the end is shown as the last one
    [InlineData(5, 2, 3, 3, 2, 5, 2, 3)]   // after the last level the replayed level is shown
    public void UpdateShowsTheStageTheSaveRecordNames(int level, int stage, int all_cleared,
        int shown_level, int shown_stage, int saved_level, int saved_stage, int saved_all_cleared)
    {
        // The record is changed in place, so the last assert can read the corrections from it:
        // stage 0 is written back as 1, while level 9 stays 9 although level 5 is shown.
        var save = Save(level, stage, all_cleared);
        var p = new MapCreateParameter();
        p.Update(save, false);

        Assert.Equal((shown_level, shown_stage), (p.level, p.stage));
        Assert.Equal((-1, -1), (p.bonusLevel, p.bonusStage));
        Assert.False(p.IsBonus());
        Assert.Equal((saved_level, saved_stage, saved_all_cleared), (save.level, save.stage, save.allClearedLevel));
        Assert.Empty(_tally.levels);
    }

    [Theory]
    // a bonus stage left due at start-up: level before, allCleared before → level after, allCleared after, shown
    [InlineData(2, 0, 3, 0, 3)]
    [InlineData(5, 0, 5, 1, 1)]
    [InlineData(5, 4, 5, 5, 5)]
    [InlineData(5, 5, 5, 1, 1)]
    public void ADueBonusStageAtStartUpIsSkippedAndTheLevelReported(int level, int all_cleared,
        int level_after, int all_cleared_after, int shown)
    {
        // From level 2 the save moves on to 3. From level 5 it stays at 5 and allClearedLevel
        // counts instead: 0 becomes 1, 4 becomes 5, and 5 wraps to 1. The tally receives the level
        // before the step.
        var save = Save(level, MapTables.STAGE_MAX + 1, all_cleared);
        var p = new MapCreateParameter();
        p.Update(save, false);

        Assert.Equal([level], _tally.levels);
        Assert.Equal((level_after, 1, all_cleared_after), (save.level, save.stage, save.allClearedLevel));
        Assert.Equal((shown, 1), (p.level, p.stage));
        Assert.False(p.IsBonus());
    }

    [Fact]
    public void PassingTheLastLevelCountsTheReplayedLevelsRoundAndRound()
    {
        // The same record is used throughout, so allClearedLevel carries over between rounds. With
        // five levels the loop runs 11 times, enough for two full cycles and the start of a third.
        var save = Save(MapTables.LEVEL_MAX, 1);
        var shown = new List<int>();
        for (int i = 0; i < 2 * MapTables.LEVEL_MAX + 1; i++)
        {
            // A fresh parameter each time: the restart that skips the pending bonus stage.
            save.stage = MapTables.STAGE_MAX + 1;
            var p = new MapCreateParameter();
            p.Update(save, false);
            Assert.Equal(MapTables.LEVEL_MAX, save.level);
            shown.Add(p.level);
        }
        Assert.Equal([1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1], shown);
    }

    [Fact]
    public void ABonusStageDueDuringPlayIsChosenFromTheTableAndItsStageRootUsed()
    {
        var p = new MapCreateParameter();
        // The first Update gives the parameter a level. Without it, the second would count as a
        // start-up and skip the bonus stage.
        p.Update(Save(4, 3), false);
        p.Update(Save(4, MapTables.STAGE_MAX + 1), false);

        Assert.True(p.IsBonus());
        Assert.Equal(1, p.stage);
        // The choice is random, so either of these two table rows is right, and the checks below
        // follow whichever was drawn.
        Assert.Contains((p.bonusLevel, p.bonusStage), new[] { (2, 3), (4, 2) });
        Assert.Equal((p.bonusLevel, p.bonusStage), (p.GetLevelForObject(), p.GetStageForObject()));
        MapDataModel.GetCameraParameter(p.bonusLevel, p.bonusStage, out var m, out var q);
        Assert.Equal(m, p.cameraTralation);
        Assert.Equal(q, p.cameraRotation);
        Assert.Empty(_tally.levels);
    }

    [Fact]
    public void TheBonusChoiceIsUniformOverLevelsAtOrBelowLevelMaxThenOverTheirStages()
    {
        // The rows tell the possible draws apart. Picking a level first gives (2, 3) a share of
        // 1/2 and each stage of level 4 a share of 1/6. Drawing evenly from the rows up to level 4
        // would give (2, 3) 2/5, or 1/4 without the duplicate, both outside the accepted range.
        using var tables = new MapTables((2, 3), (4, 1), (4, 2), (4, 3), (9, 1), (2, 3));
        // A fixed seed repeats the same draws on every run, so the ranges cannot fail by chance.
        GameRandom.Seed(7);
        var p = new MapCreateParameter();
        p.Update(Save(1, 1), false);
        var counts = new Dictionary<(int, int), int>();
        const int N = 3000;
        for (int i = 0; i < N; i++)
        {
            // Puts the parameter back into a bonus stage before each draw, since UpdateBonus draws
            // only from there.
            p.bonusLevel = p.bonusStage = 1;
            p.UpdateBonus();
            counts[(p.bonusLevel, p.bonusStage)] = counts.GetValueOrDefault((p.bonusLevel, p.bonusStage)) + 1;
        }
        // Level 9 is above LevelMax and never chosen; level 2 (one distinct row, listed twice) wins half the time.
        Assert.Equal(new[] { (2, 3), (4, 1), (4, 2), (4, 3) }, counts.Keys.OrderBy(k => k).ToArray());
        Assert.InRange(counts[(2, 3)] / (double)N, 0.45, 0.55);
        foreach (int s in new[] { 1, 2, 3 }) Assert.InRange(counts[(4, s)] / (double)N, 0.13, 0.20);
    }

    [Fact]
    public void UpdateBonusOutsideABonusStageOnlyClearsTheBonusFields()
    {
        var p = new MapCreateParameter();
        p.Update(Save(4, 2), true);
        var root = p.cameraTralation;
        p.bonusLevel = 3;
        // A stage of 0 means no bonus even with a level set, so nothing is drawn: both fields
        // become -1, and the immediate flag and camera root from Update remain.
        p.bonusStage = 0;
        p.UpdateBonus();
        Assert.Equal((-1, -1), (p.bonusLevel, p.bonusStage));
        Assert.True(p.isImmediate);
        Assert.Equal(root, p.cameraTralation);
    }

    [Fact]
    public void UpdateBonusInABonusStageGlidesToTheNextOne()
    {
        var p = new MapCreateParameter { level = 4, stage = 1, bonusLevel = 5, bonusStage = 2, isImmediate = true };
        // During a bonus stage the objects come from the bonus pair and not from level 4, stage 1.
        Assert.Equal((5, 2), (p.GetLevelForObject(), p.GetStageForObject()));
        p.UpdateBonus();
        Assert.False(p.isImmediate);
        // Only the bonus state is checked, because the stage drawn is random.
        Assert.True(p.IsBonus());
    }

    [Theory]
    // current level of the parameter, save level, killed → immediate
    [InlineData(-1, 1, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 2, false, true)]
    public void ANewLevelOrADeathMakesTheNextChangeImmediate(int current, int level, bool killed, bool immediate)
    {
        // Sets the level as if a stage had been shown before; -1 stands for none. The result is
        // immediate when the levels differ or the leader was killed, so 1 to 1 without a death is
        // the only case that glides.
        var p = new MapCreateParameter { level = current, stage = current };
        p.Update(Save(level, 1), killed);
        Assert.Equal(immediate, p.isImmediate);
    }

    [Fact]
    public void AFreshParameterHasNoLevelAndNoBonus()
    {
        var p = new MapCreateParameter();
        // The bonus fields start at 0 but are cleared to -1 later; both count as no bonus, so test
        // with IsBonus and not against one value.
        Assert.Equal((-1, -1, 0, 0), (p.level, p.stage, p.bonusLevel, p.bonusStage));
        Assert.False(p.IsBonus());
        Assert.Equal((-1, -1), (p.GetLevelForObject(), p.GetStageForObject()));
    }
}
