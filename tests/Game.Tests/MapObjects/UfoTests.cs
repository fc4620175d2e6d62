/*
 * Follows a UFO through the actions it performs on reaching a point of its path: a beam with a
 * deadly zone, or the drop of a hidden object. The tests mostly call OnArrive with a path index
 * and let the world run for a chosen time. They then compare a short text of beam, kill zone and
 * movement speed. While an action runs the speed in the move data is None, and it returns to
 * Normal when the action ends.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class UfoTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UFO Ufo(params UFOData.UFOActionData[] actions)
    {
        var data = new UFOData
        {
            unique_id = 1,
            model_id = 3,
            move_data = Records.Path(MoveData.eType.Loop, eSpeed.Normal, new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(3, 0, 3)),
            ufo_action_datas = actions.ToList(),
        };
        return _w.Place<UFO>(data);
    }

    /// <summary>
    /// Uses the same index for both timing entries, so the action belongs to a single path point.
    /// </summary>
    private static UFOData.UFOActionData Action(UFOData.UFOActionData.eAction type, int at, float value = 0)
        => new() { action_type = type, lazer_timing = [at, at], value = value };

    private static string State(UFO ufo)
        => $"{(ufo._lazer_effect!.activeSelf ? "beam" : "-")} {(ufo._kill_effect!.activeSelf ? "kill" : "-")} {ufo.GetData()!.move_data!.speed}";

    // Delay 0.5 s, beam opens (0.3 s), zone 2 s, beam closes (0.3 s) with the zone still shown.
    [Theory]
    [InlineData(0.2f, "- - None")]
    [InlineData(0.6f, "beam - None")]
    [InlineData(1.0f, "beam kill None")]
    [InlineData(2.7f, "beam kill None")]
    [InlineData(3.0f, "beam kill None")]
    [InlineData(3.3f, "- - Normal")]
    public void ADamageAreaHoversFiresAndFliesOn(float seconds, string expected)
    {
        // The phases end at 0.5, 0.8, 2.8 and 3.1 s after arrival. So 0.6 falls into the opening
        // beam, 3.0 into the closing one, and 3.3 lies past the end, when the UFO moves again.
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.DamageArea, 1));
        ufo.OnArrive(1);
        _w.Seconds(seconds);
        Assert.Equal(expected, State(ufo));
    }

    [Fact]
    public void TheUfoHoversInPlaceWhileItFires()
    {
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.DamageArea, 1));
        // Lets the UFO leave its starting point first, so holding still there cannot be mistaken
        // for not having started. The 2 s that follow stay within the 3.1 s of the action.
        _w.Seconds(0.5f);
        ufo.OnArrive(1);
        var at = ufo.transform.position;
        _w.Seconds(2f);
        Assert.Equal(at, ufo.transform.position);
    }

    [Fact]
    public void ADamageAreaFiresAtEveryMatchingArrivalAndADropOnce()
    {
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.DamageArea, 1), Action(UFOData.UFOActionData.eAction.CreateObject, 1, 9));
        // Index 0 matches neither action, so both stay. The first arrival at 1 removes the drop
        // from the list at once, even though no object 9 exists, and the damage area stays for
        // later arrivals.
        ufo.OnArrive(0);
        Assert.Equal(2, ufo.GetData()!.ufo_action_datas!.Count);
        ufo.OnArrive(1);
        Assert.Single(ufo.GetData()!.ufo_action_datas!);
        ufo.OnArrive(1);
        Assert.Single(ufo.GetData()!.ufo_action_datas!);
    }

    [Fact]
    public void ArrivalsOnItsOwnPathFireTheAction()
    {
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.DamageArea, 1));
        // No OnArrive call here: the UFO has to fly to the point and report the arrival itself
        // within 300 steps.
        Assert.True(_w.host.StepUntil(() => ufo._kill_effect!.activeSelf, 300));
    }

    [Fact]
    public void ADropPutsAHiddenObjectUnderTheUfoAndGrowsItIn()
    {
        var hidden = Records.Block(9, new Vector3(-5, 0, -5));
        // An unmet appearance condition keeps the block inactive after Create, which is what the
        // drop later overrides.
        hidden.appear_terms_pin_ids = [77];
        var block = _w.manager.Create<Block>(hidden)!;
        Assert.False(block.sceneObject.activeSelf);
        // The id travels in a float field and is cut down to an integer: 9.7 must find object 9,
        // where rounding would look for 10.
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.CreateObject, 1, 9.7f));
        _w.Seconds(0.4f);
        ufo.OnArrive(1);
        // Delay, beam opening and 0.45 s more make 1.25 s, just before the block is due.
        _w.Seconds(0.5f + 0.3f + 0.45f);
        Assert.False(block.sceneObject.activeSelf);
        Assert.True(_w.host.StepUntil(() => block.sceneObject.activeSelf, 10)); // within 0.2 s more
        Assert.Equal(ufo._locator!.position, block.transform.position);
        _w.Seconds(1f);
        Assert.Equal(Vector3.One, block.transform.localScale);
        Assert.Equal("- - Normal", State(ufo));
    }

    [Fact]
    public void ADropOfAnIdThatIsGonePlaysTheBeamAndDropsNothing()
    {
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.CreateObject, 1, 42));
        ufo.OnArrive(1);
        _w.Seconds(0.7f);
        Assert.Equal("beam - None", State(ufo));
        _w.Seconds(1.5f);
        Assert.Equal("- - Normal", State(ufo));
        // The one active object is the UFO itself, so nothing was dropped.
        Assert.Single(_w.manager.GetMapObjects(), o => o.sceneObject.activeSelf);
    }

    [Fact]
    public void DisablingStopsTheRunningAction()
    {
        var ufo = Ufo(Action(UFOData.UFOActionData.eAction.DamageArea, 1));
        ufo.OnArrive(1);
        _w.Seconds(1f);
        ufo.SetEnabled(false);
        // Without the disable, these 3 s would carry the action past its end at 3.1 s, and the
        // state would read "- - Normal".
        _w.Seconds(3f);
        Assert.Equal("beam kill None", State(ufo)); // stopped where it was
    }
}
