/*
 * Measures one run of the frame coroutine list. Setup fills the list with four kinds of routine
 * and runs it 20 times, then each benchmark calls Pass, which runs the list once and advances
 * _pass, the counter the gates read. The count given to Setup must equal OperationsPerInvoke of
 * its benchmark, or the cost per step is scaled wrongly.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Scheduler;

/// <summary>
/// One pass of the frame list over N routines in steady state (a quarter each: plain yields, nested children,
/// condition waits that open every third pass, long timed waits). Reported per routine step.
/// </summary>
[MemoryDiagnoser]
public class SchedulerPassBenchmark
{
    private HeadlessHost? _host;
    private MiniCoroutine? _list;
    private int _pass;

    private void Setup(int count)
    {
        Debug.writeToConsole = false;
        _host = new HeadlessHost();
        _list = CoroutineManager.instance.GetMiniCoroutine(CoroutineManager.eType.Frame);
        var gates = new ConditionWait[count];
        for (int i = 0; i < count; i++)
        {
            // The predicate reads the shared counter: false at _pass 0, true at 1 and 2, false
            // again at 3.
            gates[i] = new ConditionWait(() => _pass % 3 != 0);
            IEnumerator r = (i % 4) switch
            {
                0 => Loop(),
                1 => Holder(Loop()),
                2 => Gated(gates[i]),
                _ => Holder(Wait.Seconds(1e9f)),
            };
            _list.Add(r);
        }
        // Runs the routines past their first steps, so the start of nested children is not
        // measured.
        for (int i = 0; i < 20; i++) Pass();
    }

    private static IEnumerator Loop()
    {
        while (true) yield return null;
    }

    private static IEnumerator Holder(IEnumerator child)
    {
        yield return child;
    }

    private static IEnumerator Gated(ConditionWait gate)
    {
        while (true)
        {
            yield return gate;
            yield return null;
        }
    }

    private void Pass()
    {
        _list!.Run();
        // Advanced only after Run, so the gates checked within one pass see the same number.
        _pass++;
    }

    [GlobalSetup(Target = nameof(Routines16))] public void Setup16() => Setup(16);
    [GlobalSetup(Target = nameof(Routines512))] public void Setup512() => Setup(512);
    [GlobalSetup(Target = nameof(Routines4096))] public void Setup4096() => Setup(4096);

    [GlobalCleanup] public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = 16)] public void Routines16() => Pass();
    [Benchmark(OperationsPerInvoke = 512)] public void Routines512() => Pass();
    [Benchmark(OperationsPerInvoke = 4096)] public void Routines4096() => Pass();
}
