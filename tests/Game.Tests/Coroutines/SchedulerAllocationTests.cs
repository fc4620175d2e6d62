/*
 * Requires that a pass of the frame scheduler allocates nothing once it has warmed up.
 * RoutineMix.Start hands four kinds of routine to Co.Run in equal parts, and the test drives the
 * passes itself, first unmeasured and then inside AllocationMeter.
 */
using System.Collections;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coroutines;

/// <summary>512 routines: plain yields, nested children, condition waits that open and close, timed waits.</summary>
internal static class RoutineMix
{
    public static void Start(int count, Action<IEnumerator> start, Func<bool> gate)
    {
        // One wait per condition routine, as a shared one would hold only the first. For 512
        // routines the highest index used is 127.
        var conditions = new ConditionWait[count / 4 + 1];
        for (int i = 0; i < conditions.Length; i++) conditions[i] = new ConditionWait(gate);

        IEnumerator Plain()
        {
            while (true) yield return null;
        }
        IEnumerator Child()
        {
            while (true) yield return null;
        }
        IEnumerator Nested(IEnumerator child)
        {
            yield return child;
        }
        IEnumerator OnCondition(ConditionWait w)
        {
            while (true)
            {
                yield return w;
                yield return null;
            }
        }
        IEnumerator Timed()
        {
            // Long enough to outlast the test, so the routine count stays steady.
            yield return Wait.Seconds(1e6f);
        }

        for (int i = 0; i < count; i++)
        {
            switch (i % 4)
            {
                case 0: start(Plain()); break;
                case 1: start(Nested(Child())); break;
                case 2: start(OnCondition(conditions[i / 4])); break;
                default: start(Timed()); break;
            }
        }
    }

}

public class SchedulerAllocationTests
{
    [Fact]
    public void APassOverFiveHundredTwelveRoutinesAllocatesNothing()
    {
        using var h = new SchedulerHarness();
        int pass = 0;
        RoutineMix.Start(512, r => Co.Run(r), () => pass % 3 != 0);
        // Unmeasured passes let the scheduler's storage grow first.
        for (; pass < 50; pass++) h.frame.Run();

        long allocated = AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 200; i++, pass++) h.frame.Run();
        });

        // A waiting parent holds no slot, only its child does, so the nested quarter adds 128 and
        // not 256.
        Assert.Equal(512, h.frame.runNum);
        Assert.Equal(0, allocated);
    }
}
