/*
 * Pins down the rules of the stage records: pin sizes, random timing, cloning, appearance
 * conditions and the way a stage's id and file name are formed. Most tests build a small record or
 * take one from the shared sample stage and check a pure result. Two touch global state: the
 * random timing test seeds GameRandom, and the stage id test swaps the game settings and puts them
 * back.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageData;

public class StageRecordTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 100 is still Small and 101 Middle, while 299 is
    /// still Middle and 300 already Large.
    /// </summary>
    [Theory]
    [InlineData(1, PinData.eModel.Small)]
    [InlineData(100, PinData.eModel.Small)]
    [InlineData(101, PinData.eModel.Middle)]
    [InlineData(299, PinData.eModel.Middle)]
    [InlineData(300, PinData.eModel.Large)]
    [InlineData(999, PinData.eModel.Large)]
    public void PinModelFollowsThePeopleCount(int human_num, PinData.eModel model)
        => Assert.Equal(model, new PinData { human_num = human_num }.GetModelID());

    [Fact]
    public void RandomTimingDrawsEachIndexOfTheBoundsAboutEquallyOften()
    {
        GameRandom.Seed(7);
        var action = new UFOData.UFOActionData { lazer_timing = [2, 5] };
        // Eight counters leave room around the expected 2 to 5, so a draw of 1 or 6 would be
        // counted elsewhere and make the sum below fall short of 4000.
        var counts = new int[8];
        for (int i = 0; i < 4000; i++) counts[action.RandomTiming()]++;
        Assert.Equal(4000, counts[2] + counts[3] + counts[4] + counts[5]);
        // Four equally likely values over 4000 draws give about 1000 each; the range allows 150
        // either way, and the fixed seed keeps the draws repeatable. Index 5 is checked too, so
        // the upper bound is inclusive.
        for (int k = 2; k <= 5; k++) Assert.InRange(counts[k], 850, 1150);
    }

    /// <summary>
    /// With bounds 5 and 2 the first value wins, not the smaller. The int.MaxValue row covers equal
    /// bounds where adding one to make the upper bound inclusive would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(3, 3, 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void RandomTimingWithCrossedOrEqualBoundsGivesTheLowOne(int a, int b, int expected)
    {
        var action = new UFOData.UFOActionData { lazer_timing = [a, b] };
        for (int i = 0; i < 50; i++) Assert.Equal(expected, action.RandomTiming());
    }

    public static TheoryData<string> Kinds() => new() { "BlockData", "EnemyData", "PinData", "CoinObjectData", "WarpData", "UFOData", "SwitchData" };

    /// <summary>
    /// Picks the first sample record of the class with that name. Single throws when no record or
    /// more than one matches, so a misspelt kind fails rather than testing nothing.
    /// </summary>
    private static MapObjectData Sample(string kind)
    {
        var s = TableSamples.Stage();
        var all = new MapObjectData[] { s.block_datas![0], s.enemy_datas![0], s.pin_datas![0], s.coin_datas![0], s.warp_datas![0], s.ufo_datas![0], s.switch_datas![0] };
        return all.Single(r => r.GetType().Name == kind);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void CloneKeepsTheClassAndTheIdOnlyWhenNotNew(string kind)
    {
        var record = Sample(kind);
        var fresh = record.Clone(true);
        var same = record.Clone(false);
        Assert.Equal(record.GetType(), fresh.GetType());
        Assert.Equal(record.GetType(), same.GetType());
        Assert.Equal(0, fresh.unique_id);
        Assert.Equal(record.unique_id, same.unique_id);
        Assert.Equal(record.map_object_type, same.map_object_type);
        // Absent lists and behaviours come back empty, so compare with the record itself only when it has them all.
        if (record.move_data != null && record.actions != null) Assert.Equal(TableSamples.Json(record), TableSamples.Json(same));
        // A clone has already had its absent parts filled in, so cloning it again must give
        // identical JSON, even for samples that the comparison above leaves out.
        Assert.Equal(TableSamples.Json(same), TableSamples.Json(same.Clone(false)));
    }

    [Fact]
    public void CloneIsDeepExceptForConditionEntries()
    {
        var block = (BlockData)Sample("BlockData");
        var copy = (BlockData)block.Clone(false);

        // The copy is changed at several depths, then the original is checked for its old values;
        // a shared list or nested object would show up there.
        copy.move_data!.positions!.Add(Vector3.One);
        copy.move_data.speed = MapObjectData.eSpeed.None;
        copy.actions![0].value = 99;
        copy.appear_terms_pin_ids!.Clear();
        copy.scale_data!.scale = Vector3.Zero;

        Assert.Equal(2, block.move_data!.positions!.Count);
        Assert.Equal(MapObjectData.eSpeed.Fast, block.move_data.speed);
        Assert.Equal(1.5f, block.actions![0].value);
        Assert.Equal([4], block.appear_terms_pin_ids!);
        Assert.Equal(new Vector3(1.5f, 1, 1.5f), block.scale_data!.scale);
        // Condition entries are the exception: both records hold the same objects, so changing one
        // through the copy changes the original as well.
        Assert.Same(block.appear_terms_events![0], copy.appear_terms_events![0]);
        Assert.Same(block.actions[0].terms_events![0], copy.actions[0].terms_events![0]);
    }

    [Fact]
    public void DerivedListsAreNewListsOfTheSameEntries()
    {
        var ufo = (UFOData)Sample("UFOData");
        var ufoCopy = (UFOData)ufo.Clone(true);
        Assert.NotSame(ufo.ufo_action_datas, ufoCopy.ufo_action_datas);
        Assert.Same(ufo.ufo_action_datas![0], ufoCopy.ufo_action_datas![0]);
        // Removing from the copy's list leaves the original with two entries, but editing an entry
        // in place would reach both.
        ufoCopy.ufo_action_datas.RemoveAt(0);
        Assert.Equal(2, ufo.ufo_action_datas.Count);

        var sw = (SwitchData)Sample("SwitchData");
        var swCopy = (SwitchData)sw.Clone(true);
        Assert.NotSame(sw.switch_actions, swCopy.switch_actions);
        Assert.Same(sw.switch_actions![0], swCopy.switch_actions![0]);
    }

    [Fact]
    public void CloneOfARecordWithAbsentListsGivesEmptyOnes()
    {
        // With nothing to wait for, the clone may appear at once and reports no pin conditions.
        var enemy = new EnemyData { move_data = null, actions = null, appear_terms_pin_ids = null, appear_terms_events = null };
        var copy = enemy.Clone(true);
        Assert.NotNull(copy.move_data);
        Assert.Empty(copy.actions!);
        Assert.True(copy.CanAppear());
        Assert.False(copy.HasTermsPin());
    }

    [Fact]
    public void AppearConditionsAndPinTerms()
    {
        var record = new BlockData { appear_terms_pin_ids = [4] };
        Assert.False(record.CanAppear());
        Assert.True(record.HasTermsPin());
        // Taking the pin's id out of the list is what meets the condition; once the list is empty
        // the record can appear.
        record.appear_terms_pin_ids.Remove(4);
        Assert.True(record.CanAppear());
        Assert.False(record.HasTermsPin());

        // A pin condition on the rotation counts for HasTermsPin but holds back only the rotation,
        // not the appearance.
        record.rotate_data!.terms_pin_ids!.Add(2);
        Assert.True(record.HasTermsPin());
        Assert.True(record.CanAppear());
        Assert.False(record.rotate_data.CanUpdate());

        // An outstanding event blocks the appearance just as a pin does, even with the pin list
        // empty.
        record.appear_terms_events!.Add(new MapObjectData.TermsEventData { unique_id = 3 });
        Assert.False(record.CanAppear());
    }

    /// <summary>
    /// The id is (level - 1) * stage_max + stage, with both counted from 1. With three stages a
    /// level, id 7 is 2 * 3 + 1, level 3 stage 1, and id 3 is level 1 stage 3, not level 2 stage 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3, 1)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(3, 3, 1, 3)]
    [InlineData(3, 300, 100, 3)]
    [InlineData(5, 7, 2, 2)]
    public void StageIdsEncodeLevelAndStage(int stage_max, int id, int level, int stage)
    {
        // The settings are shared by the whole process, so they are restored in the finally block
        // even when an assertion fails.
        var previous = GameConstant.settings;
        try
        {
            GameConstant.Apply(new GameSettings { StageMax = stage_max });
            var data = new MasterData_StageData { id = id };
            Assert.Equal((level, stage), (data.GetLevel(), data.GetStage()));
            data.SetID(level, stage);
            Assert.Equal(id, data.id);
        }
        finally
        {
            GameConstant.Apply(previous);
        }
    }

    [Fact]
    public void PeopleOfAStageAreThePinsSummed()
    {
        // A null pin list counts as nobody, the same as a new record's.
        Assert.Equal(0, new MasterData_StageData { pin_datas = null }.TotalRescueeeNum());
        Assert.Equal(0, new MasterData_StageData().TotalRescueeeNum());
        var stage = new MasterData_StageData { pin_datas = [new() { human_num = 30 }, new() { human_num = 120 }] };
        Assert.Equal(150, stage.TotalRescueeeNum());
    }

    /// <summary>
    /// Level comes first, then stage, without zero padding.
    /// </summary>
    [Theory]
    [InlineData(12, 3, "stage12_3")]
    [InlineData(1, 1, "stage1_1")]
    public void StageFileNames(int level, int stage, string name) => Assert.Equal(name, MasterData_StageData.FileName(level, stage));
}
