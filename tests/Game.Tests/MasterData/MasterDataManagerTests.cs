/*
 * Tests how the master data manager reads, registers, appends and replaces tables, with files
 * served from memory. The constructor registers the game tables and installs the fake source as
 * the static factory; a test then fills the source's files and runs a load routine on host frames.
 * Results are checked in three places: the tables the manager returns, the read order and counters
 * kept by the source, and the captured log. Dispose puts back the static load limit, factory and
 * log settings.
 */
using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.Tools.Nrbf;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MasterData;

public class MasterDataManagerTests : IDisposable
{
    /// <summary>
    /// The order carries meaning twice: it is the expected read order, and each index pairs with
    /// the same index in TableSamples.AllTables(), so 6 is level_data and 8 is bonus_stage_data in
    /// both.
    /// </summary>
    private static readonly string[] _TABLE_FILES =
    [
        "daily_spin", "attachment_data", "skin_dialog", "get_skin_coin_amount", "attachment_gacha_data",
        "result_secret_release_data", "level_data", "stage_camera_data", "bonus_stage_data", "scecret_get_count",
    ];

    private readonly HeadlessHost _host = new();
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;
    private readonly LogCapture _log = new();

    public MasterDataManagerTests()
    {
        GameTables.Register();
        _installed = _source.Install();
    }

    public void Dispose()
    {
        // The limit is static, so a value set by one test would slow or reorder the reads of the
        // next.
        MasterDataManager.LOAD_MAX_COUNT = 0;
        _installed.Dispose();
        _log.Dispose();
        _host.Dispose();
    }

    private void AddAllTables(bool binary)
    {
        // The source reports this flag as isAssetBundle, so it must agree with the format of the
        // bytes stored below: binary for a bundle, JSON otherwise.
        _source.bundle = binary;
        var tables = TableSamples.AllTables();
        for (int i = 0; i < _TABLE_FILES.Length; i++)
            _source.files[_TABLE_FILES[i]] = binary ? NrbfObjectWriter.Serialize(tables[i]) : TableSamples.JsonBytes(tables[i]);
    }

    private void RunToEnd(IEnumerator routine, int max_frames = 300)
    {
        var handle = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), max_frames), "routine did not end");
    }

    /// <summary>
    /// A stage name needs two numbers joined by an underscore: "stage1" lacks the second, and
    /// "stage01_1" is refused for its leading zero.
    /// </summary>
    [Theory]
    [InlineData("stage12_3", true)]
    [InlineData("stage1_1", true)]
    [InlineData("stage01_1", false)]
    [InlineData("stage1", false)]
    [InlineData("level_data", false)]
    public void StageFilesAreKnownByName(string name, bool is_stage)
        => Assert.Equal(is_stage, MasterDataFiles.TableOf(name) == typeof(MasterData_StageData));

    [Fact]
    public void TheFileListIsTheBootReadOrder()
    {
        Assert.Equal(_TABLE_FILES, MasterDataFiles.tables.Select(t => t.file_name));
        Assert.Equal(typeof(MasterData_LevelData), MasterDataFiles.TableOf("level_data"));
        // A name outside the list gives null instead of throwing.
        Assert.Null(MasterDataFiles.TableOf("hashlist"));
    }

    [Fact]
    public void GetBeforeLoadingGivesNone()
    {
        // This also fails if a table loaded by an earlier test is still registered.
        Assert.Null(MasterDataManager.Get<MasterData_LevelData>());
        Assert.False(MasterDataManager.isLoading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadAllRegistersEveryTable(bool binary)
    {
        AddAllTables(binary);
        RunToEnd(MasterDataManager.LoadAll());

        // Tables are compared as JSON text, which compares their content and not their identity.
        // The indices 0, 6 and 9 take the first, a middle and the last file of the read order.
        var samples = TableSamples.AllTables();
        Assert.Equal(TableSamples.Json(samples[0]), TableSamples.Json(MasterDataManager.Get<MasterData_DailySpin>()!));
        Assert.Equal(TableSamples.Json(samples[6]), TableSamples.Json(MasterDataManager.Get<MasterData_LevelData>()!));
        Assert.Equal(TableSamples.Json(samples[9]), TableSamples.Json(MasterDataManager.Get<MasterData_ScecretGetCount>()!));
        Assert.Equal(_TABLE_FILES, _source.started);
        // One dispose for ten reads: the source is released once for the whole run, not once per
        // file.
        Assert.Equal(1, _source.disposes);
        Assert.False(MasterDataManager.isLoading);
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void AWaiterOnWaitLoadingResumesWhenTheLastReadEnds()
    {
        AddAllTables(binary: false);
        Assert.Same(MasterDataManager.waitLoading, MasterDataManager.waitLoading);
        Co.Run(MasterDataManager.LoadAll());
        // Starts as true so that the final check also fails if the waiter never gets past its
        // wait.
        bool resumed_while_loading = true;
        IEnumerator Waiter()
        {
            yield return MasterDataManager.waitLoading;
            resumed_while_loading = MasterDataManager.isLoading;
        }
        var waiter = Co.Run(Waiter());
        // The load is started before the waiter and must still be busy here; otherwise the waiter
        // would have nothing to wait for and the test would prove nothing.
        Assert.True(MasterDataManager.isLoading);
        Assert.True(_host.StepUntil(() => !Co.IsRun(waiter), 300));
        Assert.False(resumed_while_loading);
        Assert.NotNull(MasterDataManager.Get<MasterData_ScecretGetCount>());
    }

    [Fact]
    public void AMissingOrDamagedTableIsLoggedAndBootStillFinishes()
    {
        AddAllTables(binary: false);
        // Two kinds of failure: a removed file makes the source hand over null, while the other
        // file has bytes that do not parse.
        _source.files.Remove("skin_dialog");
        _source.files["level_data"] = "{ broken"u8.ToArray();

        RunToEnd(MasterDataManager.LoadAll());

        Assert.Null(MasterDataManager.Get<MasterData_SkinDialog>());
        Assert.Null(MasterDataManager.Get<MasterData_LevelData>());
        // The bonus table is read after both bad files, so its presence shows that the failures
        // did not stop the later reads.
        Assert.NotNull(MasterDataManager.Get<MasterData_BonusStageData>());
        Assert.True(_log.Has("skin_dialog"));
        Assert.True(_log.Has("level_data"));
        // Failed reads must lower both counters just as good ones do.
        Assert.Equal(0, MasterDataManager.instance.loadingCount);
        Assert.Equal(0, MasterDataManager.instance.asyncCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ReadsInFlightNeverExceedTheLimit(int limit)
    {
        MasterDataManager.LOAD_MAX_COUNT = limit;
        // Longer reads overlap, which lets the number in flight build up to the limit.
        _source.passesPerRead = 4;
        AddAllTables(binary: false);
        RunToEnd(MasterDataManager.LoadAll());
        // Tested for equality, so the limit must be reached as well as kept; reading one file at a
        // time would fail the case of 3.
        Assert.Equal(limit, _source.maxInFlight);
        Assert.Equal(_TABLE_FILES, _source.started);
    }

    [Fact]
    public void ALoadStartedDuringLoadAllEndsOnlyWhenEveryReadHasFinished()
    {
        MasterDataManager.LOAD_MAX_COUNT = 2;
        _source.passesPerRead = 3;
        AddAllTables(binary: false);
        _source.files["stage2_1"] = TableSamples.JsonBytes(TableSamples.Stage());

        var all = Co.Run(MasterDataManager.LoadAll());
        // Ten reads of 3 passes, two at a time, need at least 15 passes, so LoadAll is still busy
        // after these 2 frames when the single load joins in.
        _host.Step(2);
        var one = Co.Run(MasterDataManager.Load<MasterData_StageData>("stage2_1", false));
        Assert.True(_host.StepUntil(() => !Co.IsRun(one), 300));

        Assert.Equal(0, _source.inFlight);
        // Ten tables plus the one stage file. None may be in flight any more, although the routine
        // waited for was asked for the stage alone.
        Assert.Equal(11, _source.started.Count);
        Assert.NotNull(MasterDataManager.Get<MasterData_StageData>());
        Assert.NotNull(MasterDataManager.Get<MasterData_ScecretGetCount>());
        // LoadAll may notice the end a little later than the single load, so it gets two more
        // frames.
        _host.Step(2);
        Assert.False(Co.IsRun(all));
    }

    [Fact]
    public void AppendConcatenatesExceptForTheBonusTable()
    {
        var tables = TableSamples.AllTables();
        _source.files["more_levels"] = TableSamples.JsonBytes(tables[6]);
        _source.files["more_bonus"] = TableSamples.JsonBytes(tables[8]);

        // The first round appends to nothing and the second to an existing table. Three sample
        // levels therefore become six, while the bonus table still has 2 rows after both rounds.
        for (int i = 0; i < 2; i++)
        {
            RunToEnd(MasterDataManager.Load<MasterData_LevelData>("more_levels", true));
            RunToEnd(MasterDataManager.Load<MasterData_BonusStageData>("more_bonus", true));
        }

        var levels = MasterDataManager.Get<MasterData_LevelData>()!.levelData!;
        Assert.Equal([1, 2, 3, 1, 2, 3], levels.Select(l => l.level));
        Assert.Equal(2, MasterDataManager.Get<MasterData_BonusStageData>()!.bonusStageData!.Length);
    }

    [Fact]
    public void AReplacingLoadThatFailsLeavesNoStaleTable()
    {
        _source.files["stage1_1"] = TableSamples.JsonBytes(TableSamples.Stage());
        RunToEnd(MasterDataManager.Load<MasterData_StageData>("stage1_1", false));
        Assert.NotNull(MasterDataManager.Get<MasterData_StageData>());

        // This file was never added to the source, so the read yields null. The table from
        // stage1_1 must be gone afterwards, or the caller would take the old stage for the new
        // one.
        RunToEnd(MasterDataManager.Load<MasterData_StageData>("stage1_2", false));
        Assert.Null(MasterDataManager.Get<MasterData_StageData>());
        Assert.True(_log.Has("stage1_2"));
    }
}
