/*
 * Exercises the looping list of timed steps that shows and hides a map object. Most tests drive
 * OnFrame directly with the fixed StageWorld.DT, so elapsed time is the number of calls times DT,
 * independent of the world's own loop. The first step decides the starting state: an object whose
 * list begins with Appear starts hidden, one that begins with Disappear starts shown. Renderers
 * and colliders have to switch together, or an invisible object could still be touched.
 */
using PlazaStriders.Engine;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class TimelineTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static ActionData Step(ActionData.eAction action, float value) => new() { action = action, value = value };

    private Block Timed(params ActionData[] steps)
    {
        var data = Records.Block();
        data.actions = steps.ToList();
        return _w.Place<Block>(data);
    }

    /// <summary>
    /// The NotEmpty checks matter because Assert.All passes on an empty collection. Inactive
    /// children are searched too, so it also works on an object already returned to the pool. A
    /// mismatch throws, so the return value is true whenever there is one.
    /// </summary>
    private static bool Shown(MapObject obj, bool expected)
    {
        var renderers = obj.GetComponentsInChildren<Renderer>(true);
        var colliders = obj.GetComponentsInChildren<Collider>(true);
        Assert.NotEmpty(renderers);
        Assert.NotEmpty(colliders);
        Assert.All(renderers, r => Assert.Equal(expected, r.enabled));
        Assert.All(colliders, c => Assert.Equal(expected, c.enabled));
        return true;
    }

    // {Appear 1, Wait 2, Disappear 0.5}: shown after 1 s, for 2.5 s, hidden 1 s, shown again.
    [Theory]
    [InlineData(0.0f, false)]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(6.9f, true)]
    [InlineData(7.1f, false)]
    public void TheTimelineShowsAndHidesRenderersAndCollidersTogether(float seconds, bool shown)
    {
        // Steps end at 1, 3 and 3.5 s, then the list starts over: Appear ends at 4.5 s and
        // Disappear at 7 s. The sample times lie 0.1 s to either side of a change, which leaves
        // room for rounding to whole frames.
        var block = Timed(Step(ActionData.eAction.Appear, 1f), Step(ActionData.eAction.Wait, 2f), Step(ActionData.eAction.Disappear, 0.5f));
        int frames = (int)MathF.Round(seconds / StageWorld.DT);
        for (int i = 0; i < frames; i++) block.OnFrame(StageWorld.DT);
        Shown(block, shown);
    }

    [Fact]
    public void ATimelineStartingWithDisappearStartsShown()
    {
        var block = Timed(Step(ActionData.eAction.Disappear, 0.5f), Step(ActionData.eAction.Appear, 0.5f));
        Shown(block, true);
        for (int i = 0; i < 30; i++) block.OnFrame(StageWorld.DT);
        Shown(block, false);
    }

    [Fact]
    public void AHiddenPinHidesItsNumberToo()
    {
        var data = Records.Pin(1);
        data.actions = [Step(ActionData.eAction.Appear, 1f)];
        var pin = _w.Place<Pin>(data);
        Assert.False(pin._human_num_text!.enabled);
        // The 60 frames must cover the 1 s step, so this count depends on DT.
        for (int i = 0; i < 60; i++) pin.OnFrame(StageWorld.DT);
        Assert.True(pin._human_num_text.enabled);
    }

    [Fact]
    public void ADummyStepHoldsTheTimelineForGood()
    {
        var block = Timed(Step(ActionData.eAction.Dummy, 0.1f), Step(ActionData.eAction.Appear, 0.1f));
        for (int i = 0; i < 200; i++) block.OnFrame(StageWorld.DT);
        Shown(block, true);
        // The duration in the record is unchanged after 200 frames, so the timeline does not count
        // down in the data itself.
        Assert.Equal(0.1f, block.GetData()!.actions![0].value);
    }

    [Fact]
    public void TheTimelineWaitsForTheStageToStart()
    {
        var block = Timed(Step(ActionData.eAction.Appear, 0.1f));
        block.SetEnabled(false);
        // Runs the world for ten times the length of the step, so only the disabled state can be
        // keeping the block hidden.
        _w.Seconds(1f);
        Shown(block, false);
    }

    [Fact]
    public void TearDownHandsThePooledObjectBackShown()
    {
        // Deleted long before the 5 s are over, while still hidden. Without the reset, the next
        // user of the pooled object would receive invisible renderers and dead colliders.
        var block = Timed(Step(ActionData.eAction.Appear, 5f));
        _w.manager.Delete(block);
        Shown(block, true);
        Assert.False(block.sceneObject.activeSelf);
    }
}
