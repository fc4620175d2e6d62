using System.Collections;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coroutines;

/// <summary>Step orders of the frame list for the nesting, same-pass, slot and stop rules. "|" ends a pass.</summary>
public class SchedulerOrderTests
{
    private static readonly Dictionary<string, Action<SchedulerHarness>> _scenarios = new()
    {
        // Started outside a pass: the first step runs inside Run, the next pass skips it (just added), then one step a pass.
        ["started-outside"] = h => { Co.Run(h.Steps("a", 2)); h.Pass(3); },
        // A yielded child runs at once; the parent resumes in the pass where the child ends.
        ["nesting"] = h => { Co.Run(h.Parent("p", h.Steps("c", 2))); h.Pass(3); },
        // A child that ends in its first step costs the parent nothing; the parent never takes a slot.
        ["instant-child"] = h =>
        {
            var p = Co.Run(h.Parent("p", h.Instant("c")));
            h.log.Add("run=" + Co.IsRun(p));
            h.Pass();
        },
        // Wait.Seconds(0) (or less) ends at its first step.
        ["wait-zero"] = h => { Co.Run(h.Parent("p", Wait.Seconds(0))); Co.Run(h.Parent("q", Wait.Seconds(-1))); h.Pass(); },
        // Started from inside a pass: stepped at start, then at the following pass.
        ["started-in-pass"] = h =>
        {
            IEnumerator Starter()
            {
                h.log.Add("a0");
                yield return null;
                Co.Run(h.Steps("b", 2));
                h.log.Add("a1");
                yield return null;
                h.log.Add("a-end");
            }
            Co.Run(Starter());
            h.Pass(4);
        },
        // A parent resumed by its child's end takes a new slot at the end of the order.
        ["resume-moves-last"] = h =>
        {
            Co.Run(h.LongParent("p", h.Steps("c", 1)));
            Co.Run(h.Steps("x", 3));
            h.Pass(3);
        },
        // Two routines yielding one condition wait: only the first waits; the second goes on after one pass.
        ["shared-condition"] = h =>
        {
            bool loading = true;
            var waitLoading = new ConditionWait(() => loading);
            Co.Run(h.Parent("a", waitLoading));
            Co.Run(h.Parent("b", waitLoading));
            h.Pass(2);
            loading = false;
            h.Pass();
        },
        // Exe(list, action): the action one pass after the start, the end one pass later, whatever the list holds.
        ["exe-list"] = h =>
        {
            IEnumerator? exe = null;
            var list = new List<IEnumerator?> { h.Steps("never", 0) };
            IEnumerator Starter()
            {
                yield return null;
                exe = Co.Run(Co_Extension.Exe(list, () => h.log.Add("act")));
                h.log.Add("started");
            }
            Co.Run(Starter());
            for (int i = 0; i < 4; i++)
            {
                h.Pass();
                if (exe != null) h.log.Add("run=" + Co.IsRun(exe));
            }
        },
        // Ending a child that a parent waits for drops the parent: it never resumes and no longer runs.
        ["end-child-drops-parent"] = h =>
        {
            var child = h.Steps("c", 5);
            var parent = Co.Run(h.Parent("p", child));
            h.Pass();
            IEnumerator? handle = child;
            h.log.Add("end=" + Co.End(ref handle) + " cleared=" + (handle == null));
            h.log.Add("run=" + Co.IsRun(parent));
            h.Pass(2);
        },
        // A routine stopped by a later one in the same pass leaves a hole the next pass counts and compacts.
        ["stop-earlier-in-pass"] = h =>
        {
            IEnumerator? victim = h.Steps("v", 9);
            IEnumerator Killer()
            {
                while (true)
                {
                    yield return null;
                    h.log.Add("kill=" + Co.End(ref victim));
                }
            }
            Co.Run(victim);
            Co.Run(Killer());
            h.Pass(); // both just added: skipped
            h.Pass();
            h.log.Add("slots=" + h.frame.runNum);
            h.Pass();
            h.log.Add("slots=" + h.frame.runNum);
        },
        // Adding a routine that already holds a slot steps it at once and gives it a second slot.
        ["add-twice"] = h =>
        {
            var a = Co.Run(h.Steps("a", 9));
            h.Pass(2);
            h.frame.Add(a);
            h.log.Add("slots=" + h.frame.runNum);
        },
    };

    public static TheoryData<string, string> Cases => new()
    {
        { "started-outside", "a0 | a1 | a-end |" },
        { "nesting", "p-before c0 | c1 | c-end p-after |" },
        { "instant-child", "p-before c p-after run=False |" },
        { "wait-zero", "p-before p-after q-before q-after |" },
        { "started-in-pass", "a0 | b0 a1 | a-end b1 | b-end |" },
        { "resume-moves-last", "p-before c0 x0 | c-end p-after x1 | x2 p-last |" },
        { "shared-condition", "a-before b-before | b-after | a-after |" },
        { "exe-list", "| started | run=True act | run=True | run=False" },
        { "end-child-drops-parent", "p-before c0 | end=True cleared=True run=False | |" },
        { "stop-earlier-in-pass", "v0 | v1 kill=True | slots=2 kill=False | slots=1" },
        { "add-twice", "a0 | a1 | a2 slots=2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StepOrder(string scenario, string expected)
    {
        using var h = new SchedulerHarness();
        _scenarios[scenario](h);
        Assert.Equal(expected, h.Joined);
    }
}
