/*
 * Checks SimpleEasing, which moves a transform towards a target by 15% of the remaining way per
 * frame. StartEasing switches it on, and it ends either by itself once the gap is small or through
 * StopEasing.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tweens;

public class SimpleEasingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachFrameTakesAShareOfTheWayAndStopsOnceClose()
    {
        var mover = new SceneObject("mover");
        var easing = new SceneObject("easing").AddComponent<SimpleEasing>();
        easing.StartEasing(mover.transform, new Vector3(10, 0, 0));
        Assert.True(easing.isEasing && easing.enabled);

        _host.Step();
        Assert.Equal(1.5f, mover.transform.localPosition.X, 4);
        _host.Step();
        // The share is taken from what is left: 10 − 1.5 = 8.5, so the second frame adds 1.275 and
        // reaches 2.775.
        Assert.Equal(1.5f + 8.5f * 0.15f, mover.transform.localPosition.X, 4);

        Assert.True(_host.StepUntil(() => !easing.isEasing, 100));
        float last = mover.transform.localPosition.X;
        // The stopping frame still moved: the remaining gap was under √0.1 before it, and is 85% of that after.
        Assert.InRange(10f - last, 0f, MathF.Sqrt(0.1f) * 0.85f);
        Assert.False(easing.enabled);
        _host.Step();
        // The mover stays short of 10, as stopping does not snap it to the target.
        Assert.Equal(last, mover.transform.localPosition.X);
    }

    [Fact]
    public void StopEasingStopsAtOnce()
    {
        var mover = new SceneObject("mover");
        var easing = mover.AddComponent<SimpleEasing>();
        easing.StartEasing(mover.transform, new Vector3(0, 10, 0));
        easing.StopEasing();
        _host.Step();
        Assert.Equal(Vector3.Zero, mover.transform.localPosition);
        Assert.False(easing.isEasing);
    }
}
