/*
 * Covers a pin's life: the model chosen for its people count, the marks and sign it shows, and
 * what it releases when touched. Most tests create a pin through the StageWorld manager and call
 * _OnTouched directly with a collider, since the leader's own collider is off. The results are
 * read from the fake character and map managers, which log spawns and coin drops, or from the pin
 * itself.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class PinTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Makes a collider that is not the leader's, for touches where the layer or the object's name
    /// decides the outcome.
    /// </summary>
    private Collider Other(string name, GameConstant.eLayer layer)
        => new SceneObject(name) { layer = (int)layer }.AddComponent<SphereCollider>();

    [Theory]
    [InlineData(100, "Pin02")]
    [InlineData(101, "Pin01")]
    [InlineData(299, "Pin01")]
    [InlineData(300, "Pin00")]
    public void ThePeopleCountChoosesTheModel(int human_num, string template)
    {
        var pin = _w.manager.Create<Pin>(Records.Pin(1, human_num))!;
        Assert.StartsWith(template, pin.name);
        Assert.Equal(human_num.ToString(), pin._human_num_text!.text);
    }

    [Fact]
    public void ThePulledPinReleasesItsPeopleAndCoinsAndLeaves()
    {
        var settings = new GameSettings();
        // Both curves are flat at 3, so the lower and upper limits agree. The settings are shared
        // state: they must be applied before the pull, and the next StageWorld puts fresh ones in
        // place.
        settings.PinNumToSpawnCoinMin = AnimationCurve.Linear(0, 3, 100, 3);
        settings.PinNumToSpawnCoinMax = AnimationCurve.Linear(0, 3, 100, 3);
        GameConstant.Apply(settings);
        var pin = _w.Place<Pin>(Records.Pin(4, 12, new Vector3(1, 0, 2)));
        pin.isSpawnSmile = true;
        int removed = 0;
        // Counts removals of this pin only, so the check below also catches a second removal.
        _w.manager.onDelete += o => removed += o == pin ? 1 : 0;

        pin._OnTouched(_w.leaderCollider);
        Assert.Equal([(new Vector3(1, 0, 2), 12)], _w.characters.spawns);
        Assert.Contains(_w.map.coins, c => c.type == eMapObject.Coin && c.num > 0);
        Assert.Contains(_w.map.coins, c => c.type == eMapObject.ExtraCoin && c.num == 1);
        Assert.Same(pin, _w.manager.GetMapObject(4)); // still playing its hit tweens
        _w.Seconds(1f);
        Assert.Null(_w.manager.GetMapObject(4));
        Assert.Equal(1, removed);
        Assert.True(pin._collider!.enabled); // ready for its next use
    }

    [Fact]
    public void APinTouchedBeforeTheStageStartsOrByAFollowerDoesNothing()
    {
        // Create leaves the pin without the SetEnabled call that Place would make, so the first
        // touch comes before the start. Each of the three touches breaks one condition: not
        // started, wrong layer, leader not playable.
        var pin = _w.manager.Create<Pin>(Records.Pin(4))!;
        pin._OnTouched(_w.leaderCollider);
        pin.SetEnabled(true);
        pin._OnTouched(Other("Rescuee", GameConstant.eLayer.Rescueee));
        _w.leader.playable = false;
        pin._OnTouched(_w.leaderCollider);
        Assert.Empty(_w.characters.spawns);
    }

    [Fact]
    public void InABonusStageAPinReleasesCoinsOnlyAndShowsNoMark()
    {
        // Must be set before Place, because the marks are decided when the pin is enabled.
        _w.map.bonus = true;
        var data = Records.Pin(4, 30);
        data.effect = PinData.eEffect.Help;
        var pin = _w.Place<Pin>(data);
        pin.isSpawnSmile = true;
        Assert.False(pin._help_transform!.sceneObject.activeSelf);
        pin._OnTouched(_w.leaderCollider);
        Assert.Empty(_w.characters.spawns);
        // The whole log is compared: one drop with a coin for each of the 30 people, and no
        // ExtraCoin although isSpawnSmile is set.
        Assert.Equal([(Vector3.Zero, 30, eMapObject.Coin)], _w.map.coins);
    }

    [Theory]
    [InlineData(PinData.eEffect.Sweat, PinData.eEffectPosition.Left, true, false, -1f)]
    [InlineData(PinData.eEffect.Sweat, PinData.eEffectPosition.Right, true, false, 1f)]
    [InlineData(PinData.eEffect.Help, PinData.eEffectPosition.Left, false, true, 1f)]
    [InlineData(PinData.eEffect.None, PinData.eEffectPosition.Left, false, false, 1f)]
    public void MarksShowWhenTheStageStarts(PinData.eEffect effect, PinData.eEffectPosition side, bool sweat, bool help, float sweatSide)
    {
        var data = Records.Pin(4);
        data.effect = effect;
        data.effect_position = side;
        var pin = _w.manager.Create<Pin>(data)!;
        Assert.False(pin._sweat_transform!.sceneObject.activeSelf);
        pin.SetEnabled(true);
        Assert.Equal(sweat, pin._sweat_transform.sceneObject.activeSelf);
        Assert.Equal(help, pin._help_transform!.sceneObject.activeSelf);
        // The side shows in the sign of both position and scale, so the mark is mirrored as well
        // as moved. With Help or None the sweat mark stays on the positive side even when Left is
        // asked for.
        Assert.Equal(sweatSide, MathF.Sign(pin._sweat_transform.localPosition.X));
        Assert.Equal(sweatSide, MathF.Sign(pin._sweat_transform.localScale.X));
    }

    [Theory]
    [InlineData("StageWall_Left", MoveData.eType.EscapePlayer, eSpeed.None)]
    [InlineData("Block00", MoveData.eType.EscapePlayer, eSpeed.Normal)]
    [InlineData("StageWall_Left", MoveData.eType.FollowPlayer, eSpeed.Normal)]
    public void AFleeingPinStopsAtAWallOnly(string name, MoveData.eType type, eSpeed expected)
    {
        var data = Records.Pin(4);
        data.move_data = new MoveData { type = type, speed = eSpeed.Normal };
        var pin = _w.Place<Pin>(data);
        pin._OnTouched(Other(name, GameConstant.eLayer.MapObject));
        // Stopping means that the speed in the pin's data becomes None. It takes both a wall's
        // name and the EscapePlayer type; with either one missing the speed stays Normal.
        Assert.Equal(expected, pin.GetData()!.move_data!.speed);
    }

    [Fact]
    public void SetHumanNumShowsTheNumberAndKeepsTheModel()
    {
        var pin = _w.Place<Pin>(Records.Pin(4, 20));
        // A new pin with 250 people would get Pin01, so the name check below shows that the model
        // is not chosen again.
        pin.SetHumanNum(250);
        Assert.Equal("250", pin._human_num_text!.text);
        Assert.StartsWith("Pin02", pin.name);
    }

    [Fact]
    public void TheSignFacesTheCamera()
    {
        var pin = _w.Place<Pin>(Records.Pin(4));
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.rotation = Quat.Euler(50, 20, 0);
        pin.SetCamera(cam);
        // The sign turns in the frame update, so OnFrame is called by hand once the camera is set.
        pin.OnFrame(StageWorld.DT);
        Assert.True(Quat.Angle(cam.transform.rotation, pin._pin_image!.rotation) < 0.01f);
    }
}
