/*
 * Checks what a switch does to other map objects when a collider steps on it. The tests place
 * objects into a StageWorld from records and call _OnStepped by hand instead of waiting for a
 * physics contact. They then read the outcome from the target's data, the manager, the spawned
 * characters or the switch itself. A switch names its targets by id, so the id given to a record
 * has to match the one in the action list.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class SwitchTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gives the block all three behaviours at Normal speed, so a stop action shows up as exactly
    /// one speed turning to None while the other two prove they were left alone.
    /// </summary>
    private Block Target(int id)
    {
        var data = Records.Block(id, new Vector3(4, 0, 0));
        data.move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(4, 0, 5));
        data.rotate_data = new RotateData { speed = eSpeed.Normal };
        data.scale_data = new ScaleData { speed = eSpeed.Normal, scale = new Vector3(2, 2, 2) };
        return _w.Place<Block>(data);
    }

    [Theory]
    [InlineData(SwitchData.eAction.StopMove, "None Normal Normal")]
    [InlineData(SwitchData.eAction.StopRotate, "Normal None Normal")]
    [InlineData(SwitchData.eAction.StopScale, "Normal Normal None")]
    [InlineData(SwitchData.eAction.None, "Normal Normal Normal")]
    public void StopActionsStopTheirBehaviourAndMissingIdsAreSkipped(SwitchData.eAction action, string speeds)
    {
        var target = Target(3);
        // The real target sits between two ids that do not exist. If the missing 99 ended the loop
        // or threw, the action on 3 would not run; the missing 42 checks the same for a delete.
        var sw = _w.Place<Switch>(Records.Switch(1, (action, 99), (action, 3), (SwitchData.eAction.DeleteObject, 42)));
        sw._OnStepped(_w.leaderCollider);
        var d = target.GetData()!;
        Assert.Equal(speeds, $"{d.move_data!.speed} {d.rotate_data!.speed} {d.scale_data!.speed}");
    }

    [Fact]
    public void DeleteObjectRemovesTheTargetAndAPinRemovedSoReleasesNothing()
    {
        var pin = _w.Place<Pin>(Records.Pin(3, 20));
        var sw = _w.Place<Switch>(Records.Switch(1, (SwitchData.eAction.DeleteObject, 3)));
        sw._OnStepped(_w.leaderCollider);
        Assert.Null(_w.manager.GetMapObject(3));
        Assert.False(pin.sceneObject.activeSelf);
        // Pulling a pin spawns its characters, deleting it does not. An empty list shows that
        // DeleteObject took the second path.
        Assert.Empty(_w.characters.spawns);
    }

    [Fact]
    public void RescueeePinPullsThePinWhichCannotBePulledAgain()
    {
        var pin = _w.Place<Pin>(Records.Pin(3, 20, new Vector3(2, 0, 0)));
        var sw = _w.Place<Switch>(Records.Switch(1, (SwitchData.eAction.RescueeePin, 3)));
        sw._OnStepped(_w.leaderCollider);
        Assert.Single(_w.characters.spawns);
        Assert.Equal(20, _w.characters.spawns[0].num);
        Assert.False(pin._collider!.enabled);
        // Touches the pulled pin directly, bypassing its disabled collider, so the pin itself has
        // to refuse a second pull. The second of waiting lets the pull finish, after which the
        // manager no longer knows id 3.
        pin._OnTouched(_w.leaderCollider);
        _w.Seconds(1f);
        Assert.Single(_w.characters.spawns);
        Assert.Null(_w.manager.GetMapObject(3));
    }

    [Fact]
    public void RescueeePinForAPinAlreadyGoneIsSkipped()
    {
        var pin = _w.Place<Pin>(Records.Pin(3, 20));
        var sw = _w.Place<Switch>(Records.Switch(1, (SwitchData.eAction.RescueeePin, 3), (SwitchData.eAction.StopMove, 4)));
        // Placed after the switch that names it, so the switch has to look ids up when it is
        // stepped on and not when it is set up.
        var target = Target(4);
        _w.manager.Delete(pin);
        sw._OnStepped(_w.leaderCollider);
        Assert.Empty(_w.characters.spawns);
        Assert.Equal(eSpeed.None, target.GetData()!.move_data!.speed);
    }

    [Fact]
    public void ASwitchFiresOnceItsCollidersGoOff()
    {
        var sw = _w.Place<Switch>(Records.Switch(1));
        int raised = 0;
        sw.onValidateState += _ => raised++;
        sw._OnStepped(_w.leaderCollider);
        Assert.Equal(1, raised);
        Assert.All(sw.GetComponentsInChildren<PlazaStriders.Engine.Collider>(true), c => Assert.False(c.enabled));
    }

    [Fact]
    public void OnlyTheLeaderTurnsASwitchOn()
    {
        var sw = _w.Place<Switch>(Records.Switch(1));
        // Has a real collider on the follower layer, so the layer is what the switch can tell it
        // apart by.
        var rescuee = new PlazaStriders.Engine.SceneObject("Rescuee") { layer = (int)ZEQ.GameConstant.eLayer.Rescueee };
        var c = rescuee.AddComponent<PlazaStriders.Engine.SphereCollider>();
        sw._OnStepped(c);
        Assert.Equal(Switch.eState.Idle, sw.state);
    }

    [Fact]
    public void SettingUpAgainStartsIdleWithNoListeners()
    {
        var sw = _w.Place<Switch>(Records.Switch(1));
        int raised = 0;
        sw.onValidateState += _ => raised++;
        sw._OnStepped(_w.leaderCollider);
        _w.manager.Delete(sw);
        var again = _w.Place<Switch>(Records.Switch(1));
        Assert.Same(sw, again); // from the pool
        Assert.Equal(Switch.eState.Idle, again.state);
        Assert.All(again.GetComponentsInChildren<PlazaStriders.Engine.Collider>(true), c => Assert.True(c.enabled));
        again._OnStepped(_w.leaderCollider);
        // The count stays at 1 although the same instance fired again: setting up dropped the
        // handler added during its first use. A kept handler would give 2.
        Assert.Equal(1, raised);
    }
}
