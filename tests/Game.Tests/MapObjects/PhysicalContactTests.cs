/*
 * Checks touch rules with contacts that come out of stepped physics: a ball dropped on a block,
 * and a leader put onto a pin and a switch. StageWorld starts with the leader's collider off, so
 * the leader tests call UsePhysicalLeader first. PutLeader only writes a position; the contact
 * arises in the steps that follow.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>The same rules through real physics steps rather than handed-in contacts.</summary>
public class PhysicalContactTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(false, 1.0f, 2f)]   // a shown block holds the ball up
    [InlineData(true, -20f, 0f)]    // a hidden one lets it fall through
    public void AHiddenBlockCannotBeTouched(bool hidden, float minY, float maxY)
    {
        var data = Records.Block(1);
        if (hidden) data.actions = [new ActionData { action = ActionData.eAction.Appear, value = 100f }];
        _w.Place<Block>(data);
        var ball = new SceneObject("Ball");
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        ball.transform.position = new Vector3(0, 3, 0);
        _w.Seconds(1.5f);
        // Under ordinary gravity 1.5 seconds of free fall is about 11 units, so an unhindered ball
        // ends near y = -8, inside the wide lower range.
        Assert.InRange(ball.transform.position.Y, minY, maxY);
    }

    [Fact]
    public void TheLeaderWalkingIntoAPinPullsIt()
    {
        _w.UsePhysicalLeader();
        var pin = _w.Place<Pin>(Records.Pin(3, 40, new Vector3(0, 0, 2)));
        _w.PutLeader(new Vector3(0, 0.5f, -1));
        _w.Seconds(0.2f);
        // Three units short of the pin nothing may happen yet, which ties the later spawn to the
        // contact.
        Assert.Empty(_w.characters.spawns);
        _w.PutLeader(new Vector3(0, 0.5f, 2));
        _w.Seconds(0.1f);
        Assert.Single(_w.characters.spawns);
        _w.Seconds(1f);
        Assert.Null(_w.manager.GetMapObject(3));
        // The leader has stayed on the spot for another second, and still the people were released
        // only once.
        Assert.Single(_w.characters.spawns);
    }

    [Fact]
    public void TheLeaderSteppingOnASwitchTurnsItOnOnce()
    {
        _w.UsePhysicalLeader();
        var target = Records.Block(5, new Vector3(4, 0, 4));
        target.appear_terms_events = [Records.SwitchOn(2)];
        var sw = _w.Place<Switch>(Records.Switch(2));
        var block = _w.manager.Create<Block>(target)!;
        int raised = 0;
        sw.onValidateState += _ => raised++;
        _w.PutLeader(new Vector3(0, 0.3f, 0));
        _w.Seconds(0.2f);
        // Stepping off and back on makes a second contact, which must not raise the event again.
        _w.PutLeader(new Vector3(0, 0.3f, -3));
        _w.Seconds(0.2f);
        _w.PutLeader(new Vector3(0, 0.3f, 0));
        _w.Seconds(0.2f);
        Assert.Equal(1, raised);
        Assert.True(block.sceneObject.activeSelf);
    }
}
