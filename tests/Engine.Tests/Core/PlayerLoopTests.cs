/*
 * Checks the frame loop itself: how many fixed steps run, what the time scale slows, whether a
 * frame allocates, and how scripted pointer input reaches behaviours. Each test opens its own
 * host, with the frame length it needs, and reads the results from the small behaviours defined
 * here or from the static Time.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Core;

public class PlayerLoopTests
{
    private sealed class Spinner : Behaviour
    {
        public int updates, fixedSteps;
        protected override void Update()
        {
            updates++;
            // Turning on each update gives the loop a transform that really changes. Normalizing
            // keeps rounding errors from building up over many products.
            transform.localRotation = Quaternion.Normalize(transform.localRotation * Quat.Euler(0, 1, 0));
        }
        protected override void FixedUpdate() => fixedSteps++;
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 60 Hz frames, 50 Hz fixed: fixed steps follow game time
    [InlineData(1f / 30f, 30, 50)]   // slow frames take two steps now and then
    [InlineData(0.5f, 2, 16)]        // a stall is cut to the maximum delta (1/3 s) per frame
    public void FixedStepsFollowScaledTime(float frameDelta, int frames, int expectedFixed)
    {
        using var host = new HeadlessHost(frameDelta);
        var s = new SceneObject("s").AddComponent<Spinner>();
        host.Step(frames);
        Assert.Equal(frames, s.updates);
        // Frame time need not add up to a multiple of the fixed step, so one step either way is
        // accepted.
        Assert.InRange(s.fixedSteps, expectedFixed - 1, expectedFixed + 1);
        Assert.Equal(frames, Time.frameCount);
    }

    [Fact]
    public void TimeScaleSlowsGameTimeButNotRealTime()
    {
        using var host = new HeadlessHost(0.02f);
        var s = new SceneObject("s").AddComponent<Spinner>();
        Time.timeScale = 0.5f;
        // 100 frames of 0.02 s are 2 s of real time but 1 s of game time, which holds 50 fixed
        // steps. At scale 0 the count must then stand still.
        host.Step(100);
        Assert.InRange(Time.time, 0.99f, 1.01f);
        Assert.InRange(Time.unscaledTime, 1.99f, 2.01f);
        Assert.InRange(s.fixedSteps, 49, 51);
        Time.timeScale = 0f;
        host.Step(10);
        Assert.InRange(s.fixedSteps, 49, 51);
        Time.timeScale = 1f;
    }

    [Fact]
    public void AFrameOfAThousandBehavioursAllocatesNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new SceneObject("s" + i).AddComponent<Spinner>();
        // The first frames run Start and other one-time work, which must not count.
        host.Step(10);
        Assert.Equal(0, AllocationMeter.ThisThread(() => host.Step(60)));
    }

    [Fact]
    public void ScriptedPointerGivesDownHeldAndUpEdges()
    {
        using var host = new HeadlessHost();
        var edges = new List<string>();
        var probe = new SceneObject("probe").AddComponent<InputProbe>();
        probe.edges = edges;
        host.PointerDown(new Vector2(10, 20));
        host.Step();
        host.PointerMove(new Vector2(30, 20));
        host.Step();
        host.PointerUp();
        host.Step();
        // No Step follows, yet the probe's Update must log "back": PressKey runs a frame of its
        // own.
        host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "down(10,20)", "held(30,20) delta(20,0)", "up", "back" }, edges);
    }

    private sealed class InputProbe : Behaviour
    {
        public List<string> edges = new();
        protected override void Update()
        {
            var p = Input.pointerPosition;
            // The press is tested first, so its frame logs "down" and not "held" as well. The
            // release has a test of its own below.
            if (Input.GetMouseButtonDown(0)) edges.Add($"down({p.X},{p.Y})");
            else if (Input.GetMouseButton(0)) edges.Add($"held({p.X},{p.Y}) delta({Input.pointerDelta.X},{Input.pointerDelta.Y})");
            if (Input.GetMouseButtonUp(0)) edges.Add("up");
            if (Input.backKeyDown) edges.Add("back");
        }
    }
}
