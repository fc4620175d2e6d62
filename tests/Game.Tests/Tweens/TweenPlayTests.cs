/*
 * Runs tweens on a headless host in quarter-second frames and compares the value they write to
 * their target with hand-worked numbers. Most tests build a linear move from x = 0 to x = 10 with
 * MakeLinear, start it with Play or Reset, and let host frames or direct Step calls move its time.
 * With the default duration of one second, x is then ten times the tween's time, so one frame is
 * worth 2.5. Time.timeScale and the GameRandom seed are shared static state: tests that change the
 * scale set it back to 1, and tests that draw random numbers seed first.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tweens;

public class TweenPlayTests : IDisposable
{
    // Quarter-second frames: the times 0.25, 0.5, … are exact, so "past the end" is unambiguous.
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case runs on its own host and ends
    /// it here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves _duration at its default; the numbers expected from it rely on that being one second.
    /// </summary>
    private Tween_Position MakeLinear(Tween.ePlayType type, float delay = 0f)
    {
        var t = new SceneObject("t").AddComponent<Tween_Position>();
        t._from = Vector3.Zero;
        t._to = new Vector3(10, 0, 0);
        t._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        t._play_type = type;
        t._delay = delay;
        return t;
    }

    /// <summary>
    /// PingPong traced: frame 4 is at time 1 and shows 10, frame 5 goes to 1.25 and still shows 10
    /// while it turns, frame 6 is back at 1, and frame 7 at 0.75 shows 7.5. Loop shows its end
    /// value at time 1 and wraps on the next frame to 0.25, hence 2.5 and not 0. A delay of 0.5
    /// uses up two frames before x moves.
    /// </summary>
    public static TheoryData<Tween.ePlayType, bool, float, float[], int, bool> Plays => new()
    {
        // type, reverse, delay, x after Play and after each of 7 frames, finished count, still enabled
        { Tween.ePlayType.PlayOnce, false, 0f, [0, 2.5f, 5, 7.5f, 10, 10, 10, 10], 1, false },
        { Tween.ePlayType.PlayOnce, true, 0f, [10, 7.5f, 5, 2.5f, 0, 0, 0, 0], 1, false },
        // The delay shows the start value all along, then the time moves.
        { Tween.ePlayType.PlayOnce, false, 0.5f, [0, 0, 0, 2.5f, 5, 7.5f, 10, 10], 1, false },
        { Tween.ePlayType.Loop, false, 0f, [0, 2.5f, 5, 7.5f, 10, 2.5f, 5, 7.5f], 1, true },
        { Tween.ePlayType.Loop, true, 0f, [10, 7.5f, 5, 2.5f, 0, 7.5f, 5, 2.5f], 1, true },
        // Past the end the time is not clamped: the curve holds its end value for the turning frame.
        { Tween.ePlayType.PingPong, false, 0f, [0, 2.5f, 5, 7.5f, 10, 10, 10, 7.5f], 1, true },
        { Tween.ePlayType.PingPong, true, 0f, [10, 7.5f, 5, 2.5f, 0, 0, 0, 2.5f], 1, true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void PlayTypesMoveTheValueFrameByFrame(Tween.ePlayType type, bool reverse, float delay, float[] xs, int finished, bool enabled)
    {
        var t = MakeLinear(type, delay);
        int ends = 0;
        t.onFinished = () => ends++;
        t.Play(reverse);
        // Sampled before the first frame, so Play itself has to put the start value on the
        // transform. That makes eight samples for seven frames.
        var seen = new List<float> { t.transform.localPosition.X };
        for (int i = 0; i < 7; i++)
        {
            _host.Step();
            seen.Add(t.transform.localPosition.X);
        }
        Assert.Equal(xs, seen);
        Assert.Equal(finished, ends);
        Assert.Equal(enabled, t.enabled);
    }

    /// <summary>
    /// Only _to is set, so the test also relies on _from.X being zero by default. The second frame
    /// is at t = 0.5, where the ease gives 10 · (0.75 − 0.25) = 5, the same as a straight line;
    /// only the first frame tells the two apart.
    /// </summary>
    [Fact]
    public void TheDefaultCurveEasesInAndOut()
    {
        var t = new SceneObject("t").AddComponent<Tween_Position>();
        t._to = new Vector3(10, 0, 0);
        t.Play();
        _host.Step();
        Assert.Equal(1.5625f, t.transform.localPosition.X, 5);   // 10 · (3t² − 2t³) at t = 0.25
        _host.Step();
        Assert.Equal(5f, t.transform.localPosition.X, 5);
    }

    [Fact]
    public void ResetWithNoDurationMakesItOneSecondForGood()
    {
        var t = MakeLinear(Tween.ePlayType.PlayOnce);
        t._duration = 0f;
        // Reset(true) puts the tween at its end, so the time equals the repaired duration of 1 and
        // x stands at 10.
        t.Reset(true);
        Assert.Equal(1f, t.duration);
        Assert.Equal(1f, t._current_time);
        Assert.Equal(10f, t.transform.localPosition.X);
    }

    [Fact]
    public void RandomPlayStartsAtARandomDelayAndTimeWithinTheirRanges()
    {
        GameRandom.Seed(7);
        var starts = new List<(float delay, float time)>();
        for (int i = 0; i < 20; i++)
        {
            var t = MakeLinear(Tween.ePlayType.Loop, delay: 2f);
            t._duration = 0.5f;
            t._is_random_play = true;
            t.Reset(false);
            starts.Add((t._current_delay, t._current_time));
        }
        Assert.All(starts, s => Assert.InRange(s.delay, 0f, 2f));
        Assert.All(starts, s => Assert.InRange(s.time, 0f, 0.5f));
        // The pairs are compared as a whole, delay and time together. A few equal pairs among the
        // 20 are tolerated, but a fixed start would leave just one distinct pair.
        Assert.True(starts.Distinct().Count() > 15);
    }

    /// <summary>
    /// Nothing here calls Play or Reset, so the random start has to come from instantiating the
    /// template. One of the two values above zero is enough, since either draw may turn out to be
    /// zero.
    /// </summary>
    [Fact]
    public void RandomPlayIsAppliedWhenATemplateWakes()
    {
        GameRandom.Seed(3);
        Templates.Register("RandomIdle", () =>
        {
            var o = new SceneObject("RandomIdle");
            var t = o.AddComponent<Tween_Scale>();
            t._is_random_play = true;
            t._delay = 1f;
            return o;
        });
        var tween = Templates.Instantiate("RandomIdle")!.GetComponent<Tween_Scale>()!;
        Assert.True(tween._current_delay > 0f || tween._current_time > 0f);
    }

    [Fact]
    public void IgnoringTheTimeScaleAdvancesByRealTime()
    {
        var scaled = MakeLinear(Tween.ePlayType.PlayOnce);
        var real = MakeLinear(Tween.ePlayType.PlayOnce);
        real._is_ignore_timescale = true;
        scaled.Play();
        real.Play();
        Time.timeScale = 0.5f;
        _host.Step();
        // Set back before the assertions, so a failing one does not leave the slow scale to other
        // tests. The frame gave the scaled tween 0.25 · 0.5 = 0.125 s and x = 1.25, the other the
        // full 0.25 s and x = 2.5.
        Time.timeScale = 1f;
        Assert.Equal(1.25f, scaled.transform.localPosition.X, 5);
        Assert.Equal(2.5f, real.transform.localPosition.X, 5);
    }

    [Fact]
    public void ATimeScaleTweenRunsOnRealTimeWhileSlowingTheGame()
    {
        var t = new SceneObject("slow").AddComponent<Tween_Timescale>();
        t._from = 1f;
        t._to = 0f;
        t._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        t.Play();
        _host.Step(2);
        Assert.Equal(0.5f, Time.timeScale, 5);
        // Five frames make 1.25 s of real time, past the one-second end. On game time the tween
        // would slow itself down as the scale falls and would not get there.
        _host.Step(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(t.enabled);                                     // finished although game time stood still
        Time.timeScale = 1f;
    }

    [Fact]
    public void ASteadyStepAllocatesNothing()
    {
        var loop = MakeLinear(Tween.ePlayType.Loop);
        var ping = MakeLinear(Tween.ePlayType.PingPong);
        loop.Play();
        ping.Play();
        // One step each before measuring keeps first-call costs out of the count.
        loop.Step(0.1f);
        ping.Step(0.1f);
        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            // 500 steps of 0.1 s cover 50 s, so the wraps of the loop and the turns of the
            // ping-pong are measured too, not only the plain steps between them.
            for (int i = 0; i < 500; i++)
            {
                loop.Step(0.1f);
                ping.Step(0.1f);
            }
        }));
    }
}
