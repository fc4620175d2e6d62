/*
 * Checks what a caller can ask of running coroutines and do to them: query, stop, pause, combine,
 * and bind to an owner. Pass runs the frame list alone and marks the log, while host.Step advances
 * 0.02 s frames and drives the phases, so the timed waits go through the host. A routine started
 * outside a pass takes its first step inside Co.Run and is skipped by the next pass; the expected
 * logs and counts rest on that.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coroutines;

public class SchedulerQueryTests
{
    [Fact]
    public void WaitingChainsCountAsRunningButStopFindsOnlyOneLevel()
    {
        using var h = new SchedulerHarness();
        var grandchild = h.Steps("g", 9);
        var child = h.Parent("c", grandchild);
        IEnumerator? parent = Co.Run(h.Parent("p", child));

        Assert.True(Co.IsRun(grandchild));
        Assert.True(Co.IsRun(child));
        Assert.True(Co.IsRun(parent));
        Assert.False(Co.IsRun(null));
        Assert.False(Co.IsRun(h.Steps("never-started", 1)));

        // The parent waits two levels down: Stop searches the slots only and finds nothing.
        Assert.False(Co.End(ref parent));
        // The handle is cleared only when the stop succeeds.
        Assert.NotNull(parent);

        // The child's current value holds the slot: stopping the child drops the whole chain.
        IEnumerator? c = child;
        Assert.True(Co.End(ref c));
        Assert.False(Co.IsRun(parent));
        Assert.False(Co.IsRun(grandchild));
        // No link from child to waiting parent may stay behind once the chain is dropped.
        Assert.Empty(h.frame.nestTable);

        IEnumerator? none = null;
        Assert.False(Co.End(ref none));
    }

    [Fact]
    public void EachPhaseStepsItsOwnListAndChildrenStayInTheirParentsList()
    {
        using var h = new SchedulerHarness();
        var seen = new List<string>();
        IEnumerator Tagged(string tag)
        {
            while (true)
            {
                seen.Add(tag + (Time.inFixedTimeStep ? "@fixed" : "@frame"));
                yield return null;
            }
        }
        // Holds no slot itself; the child it yields must be stepped in the list the holder was
        // started in.
        IEnumerator Holder(IEnumerator child)
        {
            yield return child;
        }
        Co.Run(Tagged("late"), CoroutineManager.eType.LateFrame);
        Co.Run(Holder(Tagged("physics")), CoroutineManager.eType.PhysicsStep);
        Co.Run(Tagged("frame"));
        // Drops the three first steps, which ran inside Co.Run and not in their phases.
        seen.Clear();

        h.host.Step(3); // 0.02 s frames: one fixed step each
        Assert.Equal(3 * 3 - 3, seen.Count); // each list skips its first pass after an outside start
        Assert.All(seen.Where(s => s.StartsWith("physics")), s => Assert.Equal("physics@fixed", s));
        Assert.Equal(2, seen.Count(s => s == "late@frame"));
        Assert.Equal(2, seen.Count(s => s == "frame@frame"));
        // One slot for the child and none for its holder, which is also why the total below is 3
        // and not 4.
        Assert.Equal(1, h.manager.GetMiniCoroutine(CoroutineManager.eType.PhysicsStep).runNum);
        Assert.Equal(3, h.manager.totalRunNum);
    }

    [Fact]
    public void PauseHoldsEveryListWhileTimedWaitsKeepMeasuring()
    {
        using var h = new SchedulerHarness();
        Co.Run(h.Parent("p", Wait.Seconds(0.1f)));
        Co.Run(h.Parent("f", Wait.Seconds(0.1f)), CoroutineManager.eType.PhysicsStep);
        h.host.Step(2);
        h.manager.isPause = true;
        h.host.Step(20); // 0.4 s
        Assert.Equal("p-before f-before", h.Joined);
        // Both waits of 0.1 s ran out during the 0.4 s pause, so one step ends them. The physics
        // list is stepped before the frame list, which puts f ahead of p.
        h.manager.isPause = false;
        h.host.Step();
        Assert.Equal("p-before f-before f-after p-after", h.Joined);
    }

    [Fact]
    public void CoDelegateRunsAllTogetherOrOneAfterAnother()
    {
        using var h = new SchedulerHarness();
        var d = new CoDelegate();
        d += () => h.Steps("a", 2);
        d += () => h.Steps("b", 1);
        // Kept in a variable because removal needs an equal delegate, and a second lambda would
        // not be one.
        RoutineDelegate removed = () => h.Steps("x", 1);
        d += removed;
        d -= removed;

        var together = Co.Run(d.Run());
        h.Pass(3);
        Assert.Equal("a0 b0 | a1 b-end | a-end |", h.Joined);
        // The combined routine may end later than its last child, so it gets two more passes
        // before the query.
        h.Pass(2);
        Assert.False(Co.IsRun(together));

        h.log.Clear();
        // The delegate is used again: its entries build new routines on each run. In order, b
        // starts in the same pass in which a ends.
        var ordered = Co.Run(d.RunOrder());
        h.Pass(6);
        Assert.Equal("a0 | a1 | a-end b0 | b-end | | |", h.Joined);
        Assert.False(Co.IsRun(ordered));
    }

    /// <summary>
    /// With Active the routine stops when the owner is deactivated or destroyed; with Null it
    /// outlives deactivation and stops only on destruction.
    /// </summary>
    public static TheoryData<Co.eAliveType, string, bool> OwnerCases => new()
    {
        { Co.eAliveType.Active, "deactivate", false },
        { Co.eAliveType.Null, "deactivate", true },
        { Co.eAliveType.Active, "destroy", false },
        { Co.eAliveType.Null, "destroy", false },
    };

    [Theory]
    [MemberData(nameof(OwnerCases))]
    public void OwnerBoundRoutinesStopWithTheirOwner(Co.eAliveType alive, string action, bool stillRuns)
    {
        using var h = new SchedulerHarness();
        var owner = new SceneObject("owner");
        // A hundred steps outlast the five frames below, so only the owner can end the routine.
        var r = Co.Run(owner, h.Steps("r", 100), alive);
        h.host.Step(2);
        if (action == "deactivate") owner.SetActive(false);
        else SceneObject.Destroy(owner);
        h.host.Step(3);
        Assert.Equal(stillRuns, Co.IsRun(r));
    }

    [Fact]
    public void DelayNextAndRunWithWaitCompose()
    {
        using var h = new SchedulerHarness();
        var r = Co.Run(h.Steps("a", 1).Delay(0.05f).Next(h.Instant("n")));
        h.host.Step(1);  // skipped pass
        h.host.Step(1);  // a-end; delay starts
        Assert.Equal("a0 a-end", h.Joined);
        // The delay of 0.05 s is still open after two frames (0.04 s) and over after the third
        // (0.06 s).
        h.host.Step(3);  // 0.06 s later
        Assert.Equal("a0 a-end n", h.Joined);
        Assert.False(Co.IsRun(r));

        h.log.Clear();
        var w = Co.Run(Co.RunWithWait(h.Steps("w", 1)));
        Assert.True(Co.IsRun(w));
        // The inner routine ends in the second pass; the third gives its wrapper time to finish.
        h.Pass(3);
        Assert.False(Co.IsRun(w));
        Assert.Equal("w0 | w-end | |", h.Joined);
    }
}
