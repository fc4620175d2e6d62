/*
 * Checks how the manager builds, numbers, finds, enables and removes a stage's objects. Records go
 * in through Create, singly or as a whole stage, and tests read the result from GetMapObjects,
 * GetMapObject and goalObject. Growing in, shrinking away and the goal's bursts take time, so
 * those tests step the StageWorld between checks. The goal is built with every whole stage but has
 * no id, which is why it shows up in the expected lists without a record of its own.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

public class MapObjectManagerTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One record for each kind, listed in another order than the manager builds them, so the order
    /// test cannot pass by following the record.
    /// </summary>
    private static MasterData_StageData EveryKind() => new()
    {
        block_datas = [Records.Block(10)],
        enemy_datas = [new EnemyData { unique_id = 11, map_object_type = eMapObject.Enemy }],
        pin_datas = [Records.Pin(12)],
        coin_datas = [new CoinObjectData { unique_id = 13 }],
        warp_datas = [new WarpData { unique_id = 14 }],
        ufo_datas = [new UFOData { unique_id = 15, model_id = 3 }],
        switch_datas = [Records.Switch(16)],
        goal_position = eGoalPosition.Top,
    };

    /// <summary>
    /// Joins the runtime type names in the manager's own order, so one string checks both which
    /// objects exist and their sequence.
    /// </summary>
    private string Kinds() => string.Join(" ", _w.manager.GetMapObjects().Select(o => o.GetType().Name));

    [Theory]
    [InlineData(false, "Switch Warp UFO Block Enemy Pin FakeCoin EscapeObject")]
    [InlineData(true, "Pin FakeCoin EscapeObject")]
    public void AStageIsBuiltInKindOrderAndABonusStageKeepsPinsCoinsAndTheGoal(bool bonus, string kinds)
    {
        _w.manager.Create(EveryKind(), Matrix4x4.Identity, Quaternion.Identity, bonus);
        Assert.Equal(kinds, Kinds());
    }

    [Fact]
    public void TheKindNotTheListDecidesTheTemplate()
    {
        // A pin kind inside the block list: the template must follow map_object_type.
        var stage = new MasterData_StageData { block_datas = [new BlockData { unique_id = 1, map_object_type = eMapObject.Pin }] };
        _w.manager.Create(stage, Matrix4x4.Identity, Quaternion.Identity, false);
        var pin = _w.manager.GetMapObject(1)!;
        Assert.IsType<Pin>(pin);
        Assert.StartsWith("Pin00", pin.name); // a plain record has no people count: its model id counts
    }

    [Fact]
    public void RecordsWithoutATemplateAreSkippedAndTheRestIsBuilt()
    {
        var stage = new MasterData_StageData
        {
            block_datas = [Records.Block(1, model: 77), new BlockData { unique_id = 2, map_object_type = eMapObject.Invalid }, Records.Block(3, model: 1)],
        };
        var warnings = new List<string>();
        void Log(Debug.Level l, string m) { if (l == Debug.Level.Warning) warnings.Add(m); }
        Debug.logged += Log;
        // The handler is removed in finally, so a failing build does not leave it attached for
        // later tests.
        try { _w.manager.Create(stage, Matrix4x4.Identity, Quaternion.Identity, false); }
        finally { Debug.logged -= Log; }
        // Model 77 and the invalid kind drop out; the third block and the goal are still built.
        Assert.Equal("Block EscapeObject", Kinds());
        Assert.Contains(warnings, m => m.Contains("Block77"));
        Assert.Null(_w.manager.GetMapObject(1));
    }

    [Fact]
    public void ANewRecordGetsTheLowestFreeIdAndDuplicatesKeepTheirs()
    {
        foreach (int id in new[] { 1, 2, 4, 7, 7 }) _w.manager.Create<Block>(Records.Block(id));
        // An id of 0 asks for a new one. With 1, 2, 4 and 7 taken, the lowest free is 3.
        var fresh = _w.manager.Create<Block>(Records.Block(0))!;
        Assert.Equal(3, fresh.GetData()!.unique_id);
        var sevens = _w.manager.GetMapObjects().Where(o => o.GetData()?.unique_id == 7).ToList();
        Assert.Equal(2, sevens.Count);
        // With two objects under id 7, the lookup returns the one created first.
        Assert.Same(sevens[0], _w.manager.GetMapObject(7));
        // A negative id counts as new too; 3 and 4 are taken by now, so it gets 5.
        Assert.Equal(5, _w.manager.Create<Block>(Records.Block(-3))!.GetData()!.unique_id);
    }

    [Fact]
    public void WithEveryIdTakenANewRecordGetsMinusOne()
    {
        // Fills every id from 1 to UNIQUE_ID_END, leaving none for the next record.
        for (int id = 1; id <= MapObjectManager.UNIQUE_ID_END; id++)
            _w.manager.Create<MapObject>(new CoinObjectData { unique_id = id });
        var extra = _w.manager.Create<MapObject>(new CoinObjectData())!;
        Assert.Equal(GameConstant.INVALID, extra.GetData()!.unique_id);
    }

    [Fact]
    public void TheGoalHasNoIdAndIsFoundByItsLayer()
    {
        _w.manager.Create(new MasterData_StageData { goal_position = eGoalPosition.Top }, Matrix4x4.CreateTranslation(5, 0, 0), Quaternion.Identity, false);
        var goal = _w.manager.goalObject!;
        Assert.Equal((int)GameConstant.eLayer.Goal, goal.sceneObject.layer);
        // A top goal stands at z 8, moved here by the root's 5 along x.
        Assert.Equal(new Vector3(5, 0, 8), goal.transform.position);
        Assert.Null(_w.manager.GetMapObject(0));
        // Creating a goal again replaces the old one, so a single object remains; the default
        // record puts it at z −8.
        _w.manager.CreateGoal(new MasterData_StageData(), Matrix4x4.Identity, Quaternion.Identity);
        Assert.Single(_w.manager.GetMapObjects());
        Assert.Equal(new Vector3(0, 0, -8), _w.manager.goalObject!.transform.position);
    }

    [Fact]
    public void PlacementMapsThroughTheRootAndTurnsByTheRecordThenTheRoot()
    {
        var root = Matrix4x4.CreateFromQuaternion(Quat.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 0, 20);
        var data = Records.Block(1, new Vector3(0, 0, 2));
        data.rotation = new Vector3(0, 30, 0);
        data.scale = new Vector3(2, 1, 1);
        var block = _w.manager.Create<Block>(data, root, Quat.Euler(0, 90, 0))!;
        // The root turns (0, 0, 2) by 90° to (2, 0, 0), then shifts it by 20 along z. The angles
        // add up likewise: 30° + 90° = 120°.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 20), block.transform.position) < 1e-4f);
        Assert.True(Quat.Angle(Quat.Euler(0, 120, 0), block.transform.rotation) < 0.01f);
        Assert.Equal(_w.manager._in_tween!._from, block.transform.localScale); // small until enabled
    }

    [Fact]
    public void OnCreateAndOnDeleteAreRaisedAroundRegistration()
    {
        var log = new List<string>();
        // Both handlers look the object up by its id: creation must be raised after registering it
        // and deletion before removing it, so both log True.
        _w.manager.onCreate += o => log.Add($"create {o.GetData()!.unique_id} {_w.manager.GetMapObject(o.GetData()!.unique_id) == o}");
        _w.manager.onDelete += o => log.Add($"delete {o.GetData()!.unique_id} {_w.manager.GetMapObject(o.GetData()!.unique_id) == o}");
        var block = _w.manager.Create<Block>(Records.Block(0))!;
        _w.manager.Delete(block);
        // Deleting the same object twice raises no second event.
        _w.manager.Delete(block);
        Assert.Equal(["create 1 True", "delete 1 True"], log);
        Assert.False(block.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(-20f, 0f)]
    [InlineData(-10f, 0f)]
    [InlineData(0f, 0.25f)]
    [InlineData(5f, 0.375f)]
    [InlineData(10f, 0.5f)]
    [InlineData(30f, 0.5f)]
    public void TheGrowInDelayRunsAlongTheStage(float z, float delay)
        => Assert.Equal(delay, MapObjectManager.GrowInDelay(Records.Block(position: new Vector3(0, 0, z))), 4);

    [Fact]
    public void EnablingGrowsTheNearEndFirstAndEnablesEverythingOnePassLater()
    {
        var near = _w.manager.Create<Block>(Records.Block(1, new Vector3(0, 0, -10)))!;
        var far = _w.manager.Create<Block>(Records.Block(2, new Vector3(0, 0, 10)))!;
        var from = _w.manager._in_tween!._from;
        // Counts the pooled lists in use, to show below that the enabling routine returns the one
        // it borrows.
        int before = ListStack<System.Collections.IEnumerator?>.activeListCount;
        _w.manager.SetEnabled(true);
        Assert.False(near.IsEnabled());
        // A routine started between passes waits out the next one (the stage loop calls this from inside a pass).
        _w.host.Step(2);
        Assert.True(near.IsEnabled() && far.IsEnabled());
        Assert.Equal(before, ListStack<System.Collections.IEnumerator?>.activeListCount); // the borrowed list went back
        // The near block has no delay and is full size by now; the far one waits half a second and
        // still has its starting scale.
        _w.Seconds(0.36f);
        Assert.Equal(Vector3.One, near.transform.localScale);
        Assert.Equal(from, far.transform.localScale);
        _w.Seconds(0.5f);
        Assert.Equal(Vector3.One, far.transform.localScale);
        _w.manager.SetEnabled(false);
        Assert.False(near.IsEnabled() || far.IsEnabled());
    }

    [Fact]
    public void AllDeleteAnimationShrinksEverythingTogetherThenRemovesIt()
    {
        _w.manager.Create(new MasterData_StageData { block_datas = [Records.Block(1), Records.Block(2)] }, Matrix4x4.Identity, Quaternion.Identity, false);
        // These blocks were never enabled and so still have their small starting scale; full size
        // gives the shrinking something to show.
        foreach (var o in _w.manager.GetMapObjects()) o.transform.localScale = Vector3.One;
        // A copy, since the manager's own list is empty by the end.
        var objects = _w.manager.GetMapObjects().ToList();
        var routine = Co.Run(_w.manager.AllDeleteAnimation());
        _w.Seconds(0.2f);
        Assert.All(objects, o => Assert.InRange(o.transform.localScale.X, 0.02f, 0.98f));
        Assert.True(_w.host.StepUntil(() => !Co.IsRun(routine), 60));
        Assert.Empty(_w.manager.GetMapObjects());
        Assert.All(objects, o => Assert.False(o.sceneObject.activeSelf));
    }

    [Fact]
    public void AllDeleteAnimationOnAnEmptyStageEndsAtOnce()
    {
        var routine = Co.Run(_w.manager.AllDeleteAnimation());
        // With nothing to shrink, the routine finishes inside Co.Run, before any step.
        Assert.False(Co.IsRun(routine));
    }

    [Fact]
    public void AllDeleteRemovesEverythingAndThePoolsGetThemBack()
    {
        _w.manager.Create(EveryKind(), Matrix4x4.Identity, Quaternion.Identity, false);
        var first = _w.manager.GetMapObjects().ToList();
        _w.manager.AllDelete();
        Assert.Empty(_w.manager.GetMapObjects());
        _w.manager.Create(EveryKind(), Matrix4x4.Identity, Quaternion.Identity, false);
        // Compares element by element, so the pools must hand back the same instances and not
        // merely the same kinds.
        Assert.Equal(first, _w.manager.GetMapObjects()); // the same pooled objects, in the same order
    }

    [Fact]
    public void TheGoalBurstLastsASecondFromTheLastCall()
    {
        _w.manager.Create(new MasterData_StageData(), Matrix4x4.Identity, Quaternion.Identity, false);
        var happy = _w.manager.goalObject!._happy_particle!;
        _w.manager.EmmitGoalHappy();
        _w.Seconds(0.9f);
        Assert.True(happy.isEmitting);
        _w.Seconds(0.2f);
        Assert.False(happy.isEmitting);

        // Two seconds in all, longer than one burst: each call restarts the second, so the
        // particles keep emitting.
        for (int i = 0; i < 4; i++)
        {
            _w.manager.EmmitGoalHappy();
            _w.Seconds(0.5f);
            Assert.True(happy.isEmitting);
        }
        // Half a second has passed since the last call; 0.6 more makes 1.1, past the end of the
        // burst.
        _w.Seconds(0.6f);
        Assert.False(happy.isEmitting);
        var money = _w.manager.goalObject!._money_particle!;
        _w.manager.EmmitGoalMoney();
        Assert.True(money.isEmitting);
        Assert.False(happy.isEmitting);
    }
}
