/*
 * Runs the clip player on a headless host whose frames last 0.1 s and checks poses, event times
 * and how clips end. Each test gets from Player() an object with the player and a child target,
 * adds clips whose curves write to that child or to a setter, plays one by name and moves time on
 * with _host.Step. The allocation test calls the player's own Step instead, so the rest of the
 * frame stays out of its measurement.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Animation;

/// <summary>The clip player: clips one at a time on game time, their poses, their events, and their ends.</summary>
public class AnimationTests : IDisposable
{
    // Ten frames a second: a clip of one second takes exactly ten steps.
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own host, and this
    /// ends it.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private static AnimationCurve Line(float t0, float v0, float t1, float v1) => AnimationCurve.Linear(t0, v0, t1, v1);

    private static (Engine.Animation player, Transform target) Player()
    {
        var o = new SceneObject("Animated");
        var target = new SceneObject("Target").transform;
        target.SetParent(o.transform, false);
        return (o.AddComponent<Engine.Animation>(), target);
    }

    [Fact]
    public void AClipPlayedOncePosesAtOnceMovesOnGameTimeHoldsItsLastPoseAndStopsRewound()
    {
        var (player, target) = Player();
        var clip = new AnimationClip("Move");
        clip.SetCurve(target, AnimatedProperty.LocalPositionX, Line(0f, 0f, 1f, 10f));
        clip.SetCurve(target, AnimatedProperty.LocalScaleY, Line(0f, 1f, 1f, 3f));
        player.AddClip(clip);
        // Start away from the curve's first value, so the jump of x from 5 to 0 shows that Play
        // itself writes the pose at time 0, before any frame has run.
        target.localPosition = new Vector3(5f, 2f, 7f);

        Assert.True(player.Play("Move"));
        Assert.Equal(new Vector3(0f, 2f, 7f), target.localPosition);
        Assert.True(player.isPlaying);

        // Five frames are 0.5 s, half of each line: x is 5 and the y scale is 1 + 2 · 0.5 = 2.
        _host.Step(5);
        Assert.Equal(5f, target.localPosition.X, 3);
        Assert.Equal(2f, target.localScale.Y, 3);
        Assert.Equal(0.5f, player["Move"]!.normalizedTime, 3);

        // The tenth frame reaches the end. The clip's time goes back to 0, but the target keeps 10
        // and 3 and does not return to the first pose.
        _host.Step(5);
        Assert.False(player.isPlaying);
        Assert.Equal(10f, target.localPosition.X, 3);
        Assert.Equal(3f, target.localScale.Y, 3);
        Assert.Equal(0f, player["Move"]!.time);
        // The other axes were never touched.
        Assert.Equal(2f, target.localPosition.Y);
        Assert.Equal(7f, target.localPosition.Z);
    }

    [Fact]
    public void PlayingAClipStopsAndRewindsTheOtherAndAMissingClipChangesNothing()
    {
        var (player, target) = Player();
        var a = new AnimationClip("A");
        a.SetCurve(target, AnimatedProperty.LocalEulerY, Line(0f, 0f, 2f, 90f));
        var b = new AnimationClip("B");
        b.SetCurve(target, AnimatedProperty.LocalPositionZ, Line(0f, 1f, 1f, 2f));
        player.AddClip(a);
        player.AddClip(b);
        player.Play("A");
        // One second into a two-second clip, so A is halfway to 90 degrees and still running when
        // B takes over.
        _host.Step(10);
        Assert.Equal(45f, target.localEulerAngles.Y, 2);

        Assert.True(player.Play("B"));
        Assert.False(player.IsPlaying("A"));
        Assert.Equal(0f, player["A"]!.time);
        Assert.True(player.IsPlaying("B"));

        Assert.False(player.Play("C"));
        Assert.True(player.IsPlaying("B"));
    }

    [Fact]
    public void EventsFireOnceEachAsTheTimePassesThemTheFirstOneAtTheStartAndTheLastAtTheEnd()
    {
        var (player, _) = Player();
        var clip = new AnimationClip("Cues");
        var fired = new List<(string cue, int frame)>();
        clip.AddEvent(0f, () => fired.Add(("start", Time.frameCount)));
        clip.AddEvent(0.35f, () => fired.Add(("middle", Time.frameCount)));
        clip.AddEvent(1f, () => fired.Add(("end", Time.frameCount)));
        player.AddClip(clip);
        // This clip has no curve, so its length comes from its last event.
        Assert.Equal(1f, clip.length);

        int first = Time.frameCount;
        player.Play("Cues");
        // The start cue fires inside Play, before a frame runs. The n-th step runs while the count
        // is first + n - 1: 0.35 s is passed in the fourth, 1 s in the tenth. The five steps left
        // over would show a cue firing twice.
        _host.Step(15);
        Assert.Equal(new[] { ("start", first), ("middle", first + 3), ("end", first + 9) }, fired);
    }

    [Fact]
    public void AnEventThatPlaysAnotherClipAtTheEndOfOneStartsItRatherThanBeingStopped()
    {
        var (player, target) = Player();
        var first = new AnimationClip("First") { length = 0.5f };
        var second = new AnimationClip("Second");
        second.SetCurve(target, AnimatedProperty.LocalPositionY, Line(0f, 4f, 1f, 8f));
        first.AddEvent(0.5f, () => player.Play("Second"));
        player.AddClip(first);
        player.AddClip(second);
        player.Play("First");
        // The fifth frame reaches 0.5 s, where the event calls Play from within the player's own
        // step. Ending First must not stop the clip just started. Second shows its first pose, y =
        // 4, so it has not moved on yet.
        _host.Step(5);
        Assert.True(player.IsPlaying("Second"));
        Assert.Equal(4f, target.localPosition.Y, 3);
    }

    [Fact]
    public void ALoopWrapsAroundFiringItsEventsEveryTurnAndAFloatCurveReachesItsSetter()
    {
        var (player, _) = Player();
        var clip = new AnimationClip("Loop") { wrapMode = WrapMode.Loop };
        float value = -1f;
        int turns = 0;
        clip.SetCurve(v => value = v, Line(0f, 0f, 0.5f, 1f));
        clip.AddEvent(0.25f, () => turns++);
        player.AddClip(clip);
        player.Play("Loop");
        // 1.2 s of a 0.5 s loop is two turns and 0.2 s. The event is passed at 0.25 and 0.75 s,
        // the next would be at 1.25, and the curve stands at 0.2 / 0.5 = 0.4.
        _host.Step(12);
        Assert.True(player.isPlaying);
        Assert.Equal(2, turns);
        Assert.Equal(0.4f, value, 3);
    }

    [Fact]
    public void SteppingPlayingClipsAllocatesNothing()
    {
        var (player, target) = Player();
        var clip = new AnimationClip("Bob") { wrapMode = WrapMode.Loop };
        clip.SetCurve(target, AnimatedProperty.LocalPositionY, Line(0f, 0f, 1f, 1f));
        clip.SetCurve(target, AnimatedProperty.LocalEulerZ, Line(0f, 0f, 1f, 30f));
        int cues = 0;
        clip.AddEvent(0.5f, () => cues++);
        player.AddClip(clip);
        player.Play("Bob");
        // One step ahead of the count keeps first-call allocations out of it.
        player.Step(0.05f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of a one-second loop, so the measured steps include wraps and events as well
        // as plain posing.
        for (int i = 0; i < 200; i++) player.Step(0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(cues > 0);
    }
}
