/*
 * Checks the lookups on the master tables with small tables whose answers are known, and how
 * Append joins two tables of one class. Tests of the static data models first call Load, which
 * serves a table as JSON from a fake source and runs the real loader; the others ask the table
 * object directly. The models keep static caches, so these are reset both before and after each
 * test.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tables;

public class TableLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;

    public TableLookupTests()
    {
        _installed = _source.Install();
        // xUnit builds a new instance for each test case, but static caches outlive it. Without
        // the reset, rows of an earlier test could answer a lookup here.
        AttachmentDataModel.ResetCache();
        GetSkinCoinAmountDataModel.ResetCache();
    }

    public void Dispose()
    {
        AttachmentDataModel.ResetCache();
        GetSkinCoinAmountDataModel.ResetCache();
        _installed.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Returns the table the manager holds after reading the JSON, so fields that do not survive
    /// serialisation are missing from it.
    /// </summary>
    private T Load<T>(T table) where T : MasterData_Base
    {
        string name = typeof(T).Name;
        // The file must be stored under the same name that is passed to the loader below.
        _source.files[name] = TableSamples.JsonBytes(table);
        var handle = Co.Run(MasterDataManager.Load<T>(name, true));
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 100));
        return MasterDataManager.Get<T>()!;
    }

    /// <summary>
    /// Throws when the samples hold no table of this class, or more than one.
    /// </summary>
    private static T Sample<T>() => TableSamples.AllTables().OfType<T>().Single();

    /// <summary>
    /// The number is padded to two digits and not cut when longer: 5 gives 05, 123 stays 123. Ids 7
    /// and 0 give null instead of a made-up name.
    /// </summary>
    [Theory]
    [InlineData(5, "attachment_05")]
    [InlineData(12, "attachment_12")]
    [InlineData(123, "attachment_123")]
    [InlineData(7, null)]
    [InlineData(0, null)]
    public void AttachmentModelNames(int id, string? name)
    {
        Load(Sample<MasterData_AttachmentData>());
        Assert.Equal(name, AttachmentDataModel.GetPrefabName(id));
    }

    /// <summary>
    /// The order is the point: a lookup made too early finds nothing, and that empty answer must
    /// not be cached, or the second Get would still miss the row.
    /// </summary>
    [Fact]
    public void AttachmentLookupsBeforeTheTableIsLoadedFindNothing()
    {
        Assert.Empty(AttachmentDataModel.attachmentDatas);
        Assert.Null(AttachmentDataModel.Get(5));
        Load(Sample<MasterData_AttachmentData>());
        Assert.NotNull(AttachmentDataModel.Get(5));
    }

    [Fact]
    public void RaritySelectsRowsInTableOrder()
    {
        Load(new MasterData_AttachmentData
        {
            attachmentData = [new() { id = 3, attachment_rarity = 0 }, new() { id = 1, attachment_rarity = 2 }, new() { id = 2, attachment_rarity = 0 }],
        });
        // Ids 3 and 2 come back as they stand in the table, not sorted by id. A rarity without
        // rows gives an empty result, not null.
        Assert.Equal([3, 2], AttachmentDataModel.GetAttachmentDataRarity(eAttachmentRarity.Common).Select(a => a.id));
        Assert.Equal([1], AttachmentDataModel.GetAttachmentDataRarity(eAttachmentRarity.Secret).Select(a => a.id));
        Assert.Empty(AttachmentDataModel.GetAttachmentDataRarity(eAttachmentRarity.Rare));
    }

    /// <summary>
    /// Between two rows the last one reached still counts, so 2 tries give 50 like 1, and 40 tries
    /// stay on the row reached at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 50)]
    [InlineData(2, 50)]
    [InlineData(3, 20)]
    [InlineData(40, 20)]
    public void SecretGaugeGainIsTheSmallestReachedRow(int try_num, int gain)
        => Assert.Equal(gain, Sample<MasterData_ScecretGetCount>().GetCount(try_num));

    [Fact]
    public void SecretGaugeGainOfAnEmptyTableIs100()
    {
        // Covers both a row array that is null and one that is present but empty.
        Assert.Equal(100, new MasterData_ScecretGetCount().GetCount(5));
        Assert.Equal(100, new MasterData_ScecretGetCount { scecretGetCount = [] }.GetCount(5));
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(2, 2000)]
    [InlineData(7, 2000)]
    public void SkinPriceClimbsOneRowPerSkinThenStays(int bought, int price)
    {
        Load(Sample<MasterData_GetSkinCoinAmount>());
        // The price takes no argument; it follows the number of skins in the save. Count 0 uses
        // the first row, and 7 is past the end and stays on the last.
        SaveDataHolder.instance.system_data.getSkinCount = bought;
        Assert.Equal(price, GetSkinCoinAmountDataModel.coinAmount);
    }

    [Fact]
    public void GachaRowIsFoundByAttachmentId()
    {
        var table = new MasterData_AttachmentGachaData
        {
            attachmentGachaData = [new() { id = 1, attachment_id = 9, release_lottery_count = 2 }, new() { id = 2, attachment_id = 9, release_lottery_count = 5 }],
        };
        // Two rows share attachment 9 and the first wins, with 2 and not 5. Asking for 1 finds
        // nothing although a row has that id, because only attachment_id is compared.
        Assert.Equal(2, table.Get(9)!.release_lottery_count);
        Assert.Null(table.Get(1));
        Assert.Null(new MasterData_AttachmentGachaData().Get(9));
    }

    /// <summary>
    /// Leaves out two classes that the appending rule is not checked for; the bonus table keeps its
    /// own rows and has its own test below.
    /// </summary>
    public static TheoryData<string> AppendingTables()
    {
        var data = new TheoryData<string>();
        foreach (var t in TableSamples.AllTables())
            if (t is not MasterData_BonusStageData and not PlazaStriders.World.MasterData_StageData) data.Add(t.GetType().Name);
        return data;
    }

    /// <summary>
    /// Finds the rows by reflection. Single throws unless the class has exactly one public array
    /// field, so a second one would break these tests.
    /// </summary>
    private static Array RowsOf(MasterData_Base table)
        => (Array)table.GetType().GetFields().Single(f => f.FieldType.IsArray).GetValue(table)!;

    [Theory]
    [MemberData(nameof(AppendingTables))]
    public void AppendPutsTheOtherRowsAfterTheOwn(string table_class)
    {
        var first = TableSamples.AllTables().Single(t => t.GetType().Name == table_class);
        var second = TableSamples.AllTables().Single(t => t.GetType().Name == table_class);
        int n = RowsOf(first).Length;
        // Both row lists are copied before Append, so the expected result does not depend on what
        // Append does to the arrays.
        var own = RowsOf(first).Cast<object>().ToArray();
        var other = RowsOf(second).Cast<object>().ToArray();

        first.Append(second);

        Assert.Equal(own.Concat(other), RowsOf(first).Cast<object>());
        Assert.Equal(2 * n, RowsOf(first).Length);
    }

    [Fact]
    public void AppendingABonusFileKeepsTheFirstRows()
    {
        var first = Sample<MasterData_BonusStageData>();
        var rows = first.bonusStageData;
        first.Append(Sample<MasterData_BonusStageData>());
        // The very same array must remain, so the rows of the second table are dropped and the
        // length stays 2.
        Assert.Same(rows, first.bonusStageData);
        Assert.Equal(2, first.bonusStageData!.Length);
    }
}
