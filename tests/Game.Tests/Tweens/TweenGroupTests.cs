/*
 * Checks the static Tween calls that work on a whole group: collecting, playing, waiting, pausing
 * and resetting. Add hangs named tweens under one menu object, and most tests collect them with
 * GetUGUITweens or pass an array of their own. PlayWhileEnd is a routine that starts a group and
 * lasts until none of it is playing, so those tests either run it in the scheduler and step the
 * host, or call MoveNext once to see that it ends at once.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tweens;

public class TweenGroupTests : IDisposable
{
    /// <summary>
    /// A quarter second per frame makes durations easy to count: 0.5 s is 2 frames, 1 s is 4.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);
    private readonly SceneObject _menu = new("Canvas_Test");

    public void Dispose() => _host.Dispose();

    private T Add<T>(string objectName, string group, Tween.ePlayType type = Tween.ePlayType.PlayOnce) where T : Tween, new()
    {
        var o = new SceneObject(objectName);
        o.transform.SetParent(_menu.transform, false);
        var t = o.AddComponent<T>();
        t._group_name = group;
        t._play_type = type;
        // Switched off at once, so that a tween runs only when a test starts its group.
        t.enabled = false;
        return t;
    }

    [Fact]
    public void GetUGUITweensTakesActiveObjectsOfTheSubtreeByGroup()
    {
        var a = Add<Tween_Scale>("a", "in");
        var b = Add<Tween_Scale>("b", "out");
        var hidden = Add<Tween_Scale>("hidden", "in");
        hidden.sceneObject.SetActive(false);
        var own = _menu.AddComponent<Tween_Rotation>();
        own._group_name = "in";

        // The root's own tween is part of the subtree and comes before its children's; the one on
        // the inactive object is left out.
        Assert.Equal(new Tween[] { own, a }, Tween.GetUGUITweens(_menu.transform, "in"));
        // An empty group name matches all groups but still skips inactive objects.
        Assert.Equal(new Tween[] { own, a, b }, Tween.GetUGUITweens(_menu.transform, ""));
        Assert.Empty(Tween.GetUGUITweens(null, "in"));
        Assert.Empty(Tween.GetUGUITweens(_menu.transform, "nothing"));
        // Two calls must not share one array, or a caller that changes its own would change
        // another's.
        Assert.NotSame(Tween.GetUGUITweens(_menu.transform), Tween.GetUGUITweens(_menu.transform));
    }

    [Fact]
    public void PlayWhileEndOnAnEmptyGroupEndsInTheSamePass()
    {
        Add<Tween_Scale>("a", "in");
        var tweens = Tween.GetUGUITweens(_menu.transform);
        // False from the first MoveNext means that nothing was yielded, so a menu without such
        // tweens loses no frame.
        Assert.False(Tween.PlayWhileEnd(tweens, "out").MoveNext());
        Assert.False(Tween.PlayWhileEnd(null, "in").MoveNext());
    }

    [Fact]
    public void PlayWhileEndWaitsForEveryOneShotOfTheGroup()
    {
        var quick = Add<Tween_Scale>("quick", "in");
        var slow = Add<Tween_Scale>("slow", "in");
        var other = Add<Tween_Scale>("other", "out");
        quick._duration = 0.5f;
        slow._duration = 1f;
        // Frames count from 1, so −1 stands for not finished yet.
        int quickEnd = -1, slowEnd = -1, frame = 0;
        quick.onFinished = () => quickEnd = frame;
        slow.onFinished = () => slowEnd = frame;
        var routine = Co.Run(Tween.PlayWhileEnd(Tween.GetUGUITweens(_menu.transform), "in"));
        Assert.False(other.enabled);
        bool runningAfterQuick = false;
        while (Co.IsRun(routine) && frame < 20)
        {
            frame++;
            _host.Step();
            // Notes that the routine was still alive between the two ends, and so did not stop at
            // the first one.
            if (quickEnd > 0 && slowEnd < 0) runningAfterQuick |= Co.IsRun(routine);
        }
        // Each end comes one frame after duration divided by frame time: 0.5 / 0.25 + 1 = 3 and 1
        // / 0.25 + 1 = 5.
        Assert.Equal((3, 5), (quickEnd, slowEnd));
        Assert.True(runningAfterQuick);
        // The scheduler runs before the tweens in a frame, so it sees the last one stop in the next frame.
        Assert.Equal(slowEnd + 1, frame);
    }

    public static TheoryData<string> Stoppers => new() { "pause", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void PlayWhileEndOnALoopRunsUntilTheLoopIsStopped(string how)
    {
        var loop = Add<Tween_Scale>("loop", "in", Tween.ePlayType.Loop);
        var tweens = Tween.GetUGUITweens(_menu.transform);
        var routine = Co.Run(Tween.PlayWhileEnd(tweens, "in"));
        // Forty frames are 10 seconds, and the loop must still hold the routine.
        _host.Step(40);
        Assert.True(Co.IsRun(routine));
        switch (how)
        {
            case "pause": Tween.Pause(tweens, "in"); break;
            case "deactivate": loop.sceneObject.SetActive(false); break;
            default: SceneObject.Destroy(loop.sceneObject); break;
        }
        // The routine runs ahead of the tweens in a frame, so the stop is given two frames to be
        // seen.
        _host.Step(2);
        Assert.False(Co.IsRun(routine));
    }

    [Fact]
    public void IsPlayingWithAGroupIgnoresInactiveObjectsButWithoutOneCountsThem()
    {
        var t = Add<Tween_Scale>("a", "in", Tween.ePlayType.Loop);
        var tweens = new Tween[] { t };
        Tween.PlayFoward(tweens, "in");
        Assert.True(Tween.IsPlaying(tweens, "in"));
        t.sceneObject.SetActive(false);
        Assert.False(Tween.IsPlaying(tweens, "in"));
        // The same tween on the same inactive object: without a group name its object is not
        // looked at, just whether the tween itself is playing.
        Assert.True(Tween.IsPlaying(tweens, ""));
        Tween.Pause(tweens);
        Assert.False(Tween.IsPlaying(tweens, ""));
        // Resume switches the tween back on although its object is still inactive.
        Tween.Resume(tweens, "in");
        Assert.True(t.enabled);
        Assert.False(Tween.IsPlaying(tweens, "out"));
    }

    [Fact]
    public void PlayReverseAndResetStartFromTheEndWithoutOrWithPlaying()
    {
        var t = Add<Tween_Scale>("a", "in");
        t._from = System.Numerics.Vector3.Zero;
        t._to = new System.Numerics.Vector3(2, 2, 2);
        var tweens = new Tween[] { t };
        // A reverse reset puts the end value 2 on the object at once but leaves the tween off.
        Tween.Reset(tweens, "in", is_reverse: true);
        Assert.False(t.enabled);
        Assert.Equal(2f, t.transform.localScale.X);
        Tween.Reset(tweens, "in");
        Assert.Equal(0f, t.transform.localScale.X);
        Tween.PlayReverse(tweens, "in");
        Assert.True(t.enabled && t.isReverse);
        // PlayReverse applies its starting value straight away; no frame has been stepped.
        Assert.Equal(2f, t.transform.localScale.X);
    }

    /// <summary>
    /// With a group name, 0 and −3 are both raised to 0.01, while 2 passes unchanged. With an empty
    /// name the 0 is stored as it is.
    /// </summary>
    [Theory]
    [InlineData("in", 0f, 0.01f)]
    [InlineData("in", -3f, 0.01f)]
    [InlineData("in", 2f, 2f)]
    [InlineData("", 0f, 0f)]
    public void SetDurationKeepsNamedGroupsAboveZero(string group, float duration, float expected)
    {
        var t = Add<Tween_Scale>("a", "in");
        Tween.SetDuration([t], duration, group);
        Assert.Equal(expected, t.duration);
    }

    [Fact]
    public void DestroyedTweensAreSkipped()
    {
        var t = Add<Tween_Scale>("a", "in");
        SceneObject.Destroy(t.sceneObject);
        // A frame passes so that the destruction is complete, while the array below still holds a
        // reference to the tween.
        _host.Step();
        var tweens = new Tween[] { t };
        Tween.PlayFoward(tweens);
        Assert.False(t.enabled);
        Assert.False(Tween.IsPlaying(tweens));
        Assert.False(Tween.PlayWhileEnd(tweens).MoveNext());
    }

    [Fact]
    public void AMenuWaitsForItsInGroupThenItsOutGroup()
    {
        var inTween = Add<Tween_Alpha>("fade_in", "in");
        var outTween = Add<Tween_Alpha>("fade_out", "out");
        var order = new List<string>();
        inTween.onFinished = () => order.Add("in");
        outTween.onFinished = () => order.Add("out");
        IEnumerator OpenAndClose()
        {
            var tweens = Tween.GetUGUITweens(_menu.transform);
            yield return Tween.PlayWhileEnd(tweens, "in");
            order.Add("opened");
            // Played in reverse, the group still reports its end through onFinished, and the
            // routine waits for it just the same.
            yield return Tween.PlayWhileEnd(tweens, "out", is_reverse: true);
            order.Add("closed");
        }
        var routine = Co.Run(OpenAndClose());
        Assert.True(_host.StepUntil(() => !Co.IsRun(routine), 20));
        Assert.Equal(new[] { "in", "opened", "out", "closed" }, order);
    }
}
