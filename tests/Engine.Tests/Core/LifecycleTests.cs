/*
 * Checks the order in which behaviours receive their lifecycle callbacks. Each Recorder made here
 * appends its id and the callback's name to one static log; a test builds objects, switches or
 * destroys them, steps the host and compares the whole log with the expected list. Some callbacks
 * come at once, inside the call that causes them, others only while a frame runs, and most tests
 * are about that difference.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    // 50 Hz fixed steps and 50 Hz frames: exactly one fixed step per frame.
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    /// <summary>
    /// The log is static while xUnit builds this class anew for each test and each scenario, so
    /// entries of an earlier one would otherwise spoil the comparison.
    /// </summary>
    public LifecycleTests() => Recorder.log.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The id is set before the component is added, because on an active object AddComponent
    /// already runs Awake and OnEnable, and both log it.
    /// </summary>
    private static Recorder Make(SceneObject o, string id)
    {
        var r = new Recorder { id = id };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenThePhasesInOrder()
    {
        Make(new SceneObject("a"), "a");
        // Two frames show that Start runs once, ahead of the first FixedUpdate, while the three
        // phases repeat.
        _host.Step(2);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start",
            "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate",
        }, Recorder.log);
    }

    /// <summary>
    /// Each row pairs a name, which selects a case in the test below, with the full log expected
    /// from it. The "frame" entries are written by the test and not by the loop: they part what
    /// happened inside a call from what a later step brought.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        // Made inactive: nothing until activated, then Awake and OnEnable at once, Start on the next frame.
        { "inactive-then-activate", new[] { "a.Awake", "a.OnEnable", "frame", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" } },
        // Disabled before the first frame: no Start while disabled; enabling later gives OnEnable, then Start.
        { "disabled-then-enable", new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "frame", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "frame", "a.FixedUpdate", "a.Update", "a.LateUpdate" } },
        // Destroy is deferred to the end of the frame: the frame's callbacks still run.
        { "destroy", new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "frame" } },
        // Deactivating a parent disables the child; reactivating enables it; Awake never repeats.
        { "parent-toggle", new[] { "c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "frame", "c.OnEnable", "frame", "c.FixedUpdate", "c.Update", "c.LateUpdate" } },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void CallbacksFollowActivationAndEnabling(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "inactive-then-activate":
            {
                var o = new SceneObject("a");
                o.SetActive(false);
                Make(o, "a");
                _host.Step();
                // Awake and OnEnable are logged inside this call, so they stand before the mark;
                // Start has to wait for the step.
                o.SetActive(true);
                Recorder.log.Add("frame");
                _host.Step();
                break;
            }
            case "disabled-then-enable":
            {
                var o = new SceneObject("a");
                var r = Make(o, "a");
                // Awake and OnEnable have already run inside Make, so this logs OnDisable. The
                // step after it must add nothing.
                r.enabled = false;
                _host.Step();
                Recorder.log.Add("frame");
                r.enabled = true;
                _host.Step();
                Recorder.log.Add("frame");
                _host.Step();
                break;
            }
            case "destroy":
            {
                var o = new SceneObject("a");
                var r = Make(o, "a");
                // The object is destroyed from its own Update, the hardest moment: LateUpdate
                // still follows, and OnDisable and OnDestroy come before that step returns. With
                // the mark as the last entry, the second step has logged nothing.
                r.onUpdate = _ => SceneObject.Destroy(o);
                _host.Step();
                Recorder.log.Add("frame");
                _host.Step();
                Assert.True(o.isDestroyed);
                Assert.True(r.isDestroyed);
                break;
            }
            case "parent-toggle":
            {
                var p = new SceneObject("p");
                var c = new SceneObject("c");
                c.transform.SetParent(p.transform, false);
                Make(c, "c");
                _host.Step();
                // The child is told through its parent and logs OnDisable at once.
                p.SetActive(false);
                Assert.False(c.activeInHierarchy);
                _host.Step();
                Recorder.log.Add("frame");
                // The marks on both sides show that OnEnable comes from this call. Start does not
                // run again in the step that follows.
                p.SetActive(true);
                Recorder.log.Add("frame");
                _host.Step();
                break;
            }
        }
        Assert.Equal(expected, Recorder.log);
    }

    [Fact]
    public void TemplatesWakeTheWholeTreeAfterBuilding()
    {
        Templates.Register("test-tree", () =>
        {
            var root = new SceneObject("root");
            // Inside a builder Make does not wake the component, unlike in the other tests. That
            // is why the onAwake hook can still be set after it.
            var r = Make(root, "root");
            // Awake must already see the child that the builder adds after the component.
            r.onAwake = self => Recorder.log.Add("child:" + (self.transform.Find("kid") != null));
            var kid = new SceneObject("kid");
            kid.transform.SetParent(root.transform, false);
            Make(kid, "kid");
            return root;
        });
        var made = Templates.Instantiate("test-tree");
        Assert.NotNull(made);
        // The tree wakes from the top: the root finishes Awake and OnEnable before the child
        // begins. No frame has run, so there is no Start.
        Assert.Equal(new[] { "root.Awake", "child:True", "root.OnEnable", "kid.Awake", "kid.OnEnable" }, Recorder.log);
        Assert.Null(Templates.Instantiate("no-such-template"));
    }

    [Fact]
    public void PauseReachesLiveBehavioursOnly()
    {
        Make(new SceneObject("a"), "a");
        var off = new SceneObject("b");
        off.SetActive(false);
        Make(off, "b");
        _host.SetPaused(true);
        // Repeating the same state logs nothing; only a change is passed on. The inactive object
        // is missing from the log altogether, as it never woke.
        _host.SetPaused(true);
        _host.SetPaused(false);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Pause(True)", "a.Pause(False)" }, Recorder.log);
    }
}
