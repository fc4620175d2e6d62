/*
 * Checks that a stage in full motion allocates no managed memory per step once it has warmed up.
 * BusyStage builds one record set that exercises many behaviours at once, and both tests create it
 * through the manager with a leader in place. One test measures whole host steps, the other calls
 * the objects' step methods directly, which tells a behaviour's allocation apart from one in the
 * surrounding engine loop.
 */
using System.Numerics;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class AllocationTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Every movement kind, rotation, scaling, a timeline, range gates and delays, all running.</summary>
    public static MasterData_StageData BusyStage()
    {
        var stage = new MasterData_StageData { block_datas = new(), enemy_datas = new(), pin_datas = new() };
        Vector3[] path = [new(-2, 0, 0), new(2, 0, 0), new(2, 0, 3)];
        int id = 1;
        foreach (MoveData.eType type in Enum.GetValues<MoveData.eType>())
        {
            // The id rises before the later arguments are read: the first block has id 1 but sits
            // at x −4 with model 2, and gets the XLarge range because id is then 2.
            var b = Records.Block(id++, new Vector3(-6 + id, 0, 0), model: id % 5);
            b.move_data = Records.Path(type, eSpeed.Fast, path);
            b.move_data.terms_range = id % 2 == 0 ? eRange.XLarge : eRange.None;
            b.move_data.delay = 0.1f;
            b.rotate_data = new RotateData { speed = eSpeed.Normal, type = (RotateData.eType)(id % 2) };
            b.scale_data = new ScaleData { speed = eSpeed.VeryFast, scale = new Vector3(1.5f, 1, 1.5f) };
            b.actions = [new ActionData { action = ActionData.eAction.Appear, value = 0.3f }, new ActionData { action = ActionData.eAction.Disappear, value = 0.2f }];
            stage.block_datas.Add(b);
        }
        // Ids go on from the blocks, so they stay unique across the kinds.
        stage.enemy_datas.Add(new EnemyData { unique_id = id++, position = new Vector3(0, 0, 5), map_object_type = eMapObject.Enemy, move_data = Records.Path(MoveData.eType.Reverse, eSpeed.Normal, new Vector3(0, 0, 5), new Vector3(3, 0, 5)) });
        stage.ufo_datas = [new UFOData { unique_id = id++, model_id = 3, move_data = Records.Path(MoveData.eType.Loop, eSpeed.Fast, path) }];
        var pin = Records.Pin(id++, 20, new Vector3(0, 0, -4));
        pin.move_data = new MoveData { type = MoveData.eType.EscapePlayer, speed = eSpeed.Slow, terms_range = eRange.Large };
        stage.pin_datas.Add(pin);
        stage.switch_datas = [Records.Switch(id++)];
        stage.warp_datas = [new WarpData { unique_id = id++, position = new Vector3(4, 0, -4) }];
        return stage;
    }

    [Fact]
    public void ARunningStageAllocatesNothingPerStepAfterWarmUp()
    {
        _w.PutLeader(new Vector3(0, 0, -2));
        _w.manager.Create(BusyStage(), Matrix4x4.Identity, Quaternion.Identity, false);
        _w.manager.SetEnabled(true);
        _w.Seconds(3f); // grow-in done, every path under way

        // The delegate is created before the meter is entered, so it is not part of the measured
        // 300 steps.
        Assert.Equal(0, AllocationMeter.ThisThread(() => _w.host.Step(300)));
    }

    [Fact]
    public void TheBehaviourStepsThemselvesAllocateNothing()
    {
        _w.PutLeader(new Vector3(0, 0, -2));
        _w.manager.Create(BusyStage(), Matrix4x4.Identity, Quaternion.Identity, false);
        var objects = _w.manager.GetMapObjects();
        foreach (var o in objects) o.SetEnabled(true);
        // Fifty rounds let first-use allocations happen before measuring.
        for (int i = 0; i < 50; i++)
            foreach (var o in objects) { o.OnPhysicsStep(0.02f); o.OnFrame(0.02f); }

        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 1000; i++)
                for (int k = 0; k < objects.Count; k++) { objects[k].OnPhysicsStep(0.02f); objects[k].OnFrame(0.02f); }
        }));
    }
}
