/*
 * Checks the conditions that hold back an object's appearance or its movement until a pin is
 * removed or a switch turns on. Appearance conditions keep the whole object inactive, while
 * conditions in the move data leave it visible and stop only its path. Tests create the pin or
 * switch, then the waiting block, then trigger the condition and look at the block. That order
 * matters for switches, since a block is not reached by one built after it.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class ConditionTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Switch PlaceSwitch(int id) => _w.Place<Switch>(Records.Switch(id));

    /// <summary>
    /// Calls the switch's contact handler directly with the leader's collider, so no physics step
    /// is needed to turn it on.
    /// </summary>
    private void StepOn(Switch sw) => sw._OnStepped(_w.leaderCollider);

    [Fact]
    public void AnObjectWaitingForAPinStaysOffTheStageUntilThePinGoes()
    {
        var pin = _w.Place<Pin>(Records.Pin(5));
        var data = Records.Block(8, new Vector3(0, 0, 3));
        data.appear_terms_pin_ids = [5];
        data.scale = new Vector3(2, 2, 2);
        var block = _w.manager.Create<Block>(data)!;
        Assert.False(block.sceneObject.activeSelf);

        _w.manager.Delete(pin);
        Assert.True(block.sceneObject.activeSelf);
        // A fulfilled pin is taken out of the block's own list, and the block appears once nothing
        // is left to wait for.
        Assert.Empty(block.GetData()!.appear_terms_pin_ids!);
        _w.Seconds(1f);
        Assert.Equal(new Vector3(2, 2, 2), block.transform.localScale); // grown in to its record scale
    }

    [Fact]
    public void RemovingSomethingOtherThanAPinFulfilsNothing()
    {
        // This block carries the very id the condition names, so only its kind keeps the condition
        // from being met.
        var other = _w.Place<Block>(Records.Block(5));
        var data = Records.Block(8);
        data.appear_terms_pin_ids = [5];
        var block = _w.manager.Create<Block>(data)!;
        _w.manager.Delete(other);
        Assert.False(block.sceneObject.activeSelf);
    }

    [Fact]
    public void AMovePinConditionHoldsTheMoveBackButNotTheObject()
    {
        var pin = _w.Place<Pin>(Records.Pin(5, position: new Vector3(5, 0, 0)));
        var data = Records.Block(8);
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 5));
        data.move_data.terms_pin_ids = [5];
        var block = _w.Place<Block>(data);
        Assert.True(block.sceneObject.activeSelf);
        // Half a second without movement shows the hold; the same half second after the deletion
        // must carry the block past 0.5.
        _w.Seconds(0.5f);
        Assert.Equal(0f, block.transform.position.Z);
        _w.manager.Delete(pin);
        _w.Seconds(0.5f);
        Assert.True(block.transform.position.Z > 0.5f);
    }

    [Fact]
    public void AnObjectWaitingForASwitchAppearsWhenItTurnsOn()
    {
        var sw = PlaceSwitch(2);
        var data = Records.Block(8);
        data.appear_terms_events = [Records.SwitchOn(2)];
        var block = _w.manager.Create<Block>(data)!;
        Assert.False(block.sceneObject.activeSelf);
        StepOn(sw);
        Assert.Equal(Switch.eState.ON, sw.state);
        Assert.True(block.sceneObject.activeSelf);
        Assert.True(block.GetData()!.CanAppear());
    }

    [Fact]
    public void AMoveSwitchConditionShowsTheObjectAndStartsTheMoveLater()
    {
        var sw = PlaceSwitch(2);
        var data = Records.Block(8);
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 5));
        data.move_data.terms_events = [Records.SwitchOn(2)];
        var block = _w.Place<Block>(data);
        Assert.True(block.sceneObject.activeSelf);
        _w.Seconds(0.5f);
        Assert.Equal(0f, block.transform.position.Z);
        StepOn(sw);
        _w.Seconds(0.5f);
        Assert.True(block.transform.position.Z > 0.5f);
    }

    [Fact]
    public void ASwitchBuiltAfterTheObjectNeverReachesIt()
    {
        var data = Records.Block(8);
        data.appear_terms_events = [Records.SwitchOn(2)];
        var block = _w.manager.Create<Block>(data)!;
        // Built after the waiting block on purpose. A stage build avoids this case by creating its
        // switches before its blocks.
        var sw = PlaceSwitch(2);
        StepOn(sw);
        Assert.False(block.sceneObject.activeSelf);
    }

    [Fact]
    public void BothConditionsMustBeMet()
    {
        var sw = PlaceSwitch(2);
        var pin = _w.Place<Pin>(Records.Pin(5, position: new Vector3(5, 0, 0)));
        var data = Records.Block(8);
        data.appear_terms_events = [Records.SwitchOn(2)];
        data.appear_terms_pin_ids = [5];
        var block = _w.manager.Create<Block>(data)!;
        // One condition met is not enough: the switch is on, but pin 5 still stands, so the block
        // stays hidden until the deletion.
        StepOn(sw);
        Assert.False(block.sceneObject.activeSelf);
        _w.manager.Delete(pin);
        Assert.True(block.sceneObject.activeSelf);
    }

    [Fact]
    public void TheStageRecordIsNeverChangedByPlay()
    {
        // Placed before the stage is created, so the block can react to it.
        var sw = PlaceSwitch(2);
        var stage = new MasterData_StageData();
        var data = Records.Block(8);
        data.appear_terms_events = [Records.SwitchOn(2)];
        stage.block_datas = [data];
        _w.manager.Create(stage, Matrix4x4.Identity, Quaternion.Identity, false);
        StepOn(sw);
        // Play uses up conditions in the object's data; the stage record must keep its entry so
        // that the stage can be built again.
        Assert.Single(data.appear_terms_events!);
    }
}
