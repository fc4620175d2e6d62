/*
 * Checks how MapDataModel.LoadStageData reads, keeps and hands out stage records, with a fake text
 * source serving JSON made in the test. A test registers a file, drives the loading coroutine to
 * its end on a headless host, then compares the names the source was asked for with the record
 * that came back. The model's cache is static and outlives a test instance, so it is reset both in
 * the constructor and in Dispose.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageData;

public class StageDataCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;

    public StageDataCacheTests()
    {
        _installed = _source.Install();
        MapDataModel.ResetForTests();
    }

    public void Dispose()
    {
        MapDataModel.ResetForTests();
        _installed.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A routine still running after 100 frames fails the test instead of hanging it.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var handle = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 100), "routine did not end");
    }

    /// <summary>
    /// The file name and the id inside the record are set independently, so a test can make them
    /// disagree.
    /// </summary>
    private void AddStage(string name, int id) => _source.files[name] = TableSamples.JsonBytes(new MasterData_StageData { id = id });

    [Fact]
    public void TheSameStageIsReadOnce()
    {
        AddStage("stage2_1", 4);
        var seen = new List<MasterData_StageData?>();
        Run(MapDataModel.LoadStageData(2, 1, seen.Add));
        Run(MapDataModel.LoadStageData(2, 1, seen.Add));

        Assert.Single(_source.started);
        Assert.Equal(2, seen.Count);
        Assert.NotNull(seen[0]);
        Assert.Same(seen[0], seen[1]);
        Assert.Same(seen[0], MapDataModel.currentStageData);
    }

    [Fact]
    public void AnotherStageReplacesTheCachedRecord()
    {
        // Ids 4 and 5 are what stages 2-1 and 2-2 encode to with three stages a level: (2 - 1) * 3
        // + 1 and + 2.
        AddStage("stage2_1", 4);
        AddStage("stage2_2", 5);
        Run(MapDataModel.LoadStageData(2, 1));
        Run(MapDataModel.LoadStageData(2, 2));
        Assert.Equal(["stage2_1", "stage2_2"], _source.started);
        Assert.Equal(5, MapDataModel.currentStageData!.id);
    }

    [Fact]
    public void AFileWhoseIdIsAnotherStageIsReadAtEveryRequest()
    {
        // Stage 2-2 would be id 5, so a cached record with id 99 never matches the request and the
        // source is asked again.
        AddStage("stage2_2", 99);
        MasterData_StageData? got = null;
        Run(MapDataModel.LoadStageData(2, 2, d => got = d));
        Run(MapDataModel.LoadStageData(2, 2, d => got = d));
        Assert.Equal(2, _source.started.Count);
        Assert.Equal(99, got!.id);
    }

    [Fact]
    public void AMissingStageGivesNone()
    {
        using var log = new LogCapture();
        bool called = false;
        // Starts as a record, so a null afterwards can only have come from the callback.
        MasterData_StageData? got = new();
        Run(MapDataModel.LoadStageData(7, 3, d => { called = true; got = d; }));
        Assert.True(called);
        Assert.Null(got);
        Assert.True(log.Has("stage7_3"));
    }
}
