using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coroutines;

/// <summary>A fresh host and scheduler, a shared step log and routine builders that write to it.</summary>
public sealed class SchedulerHarness : IDisposable
{
    public readonly HeadlessHost host = new(frameDelta: 0.02f);
    public readonly List<string> log = new();
    public readonly CoroutineManager manager;
    public MiniCoroutine frame => manager.GetMiniCoroutine(CoroutineManager.eType.Frame);

    public SchedulerHarness()
    {
        manager = CoroutineManager.instance;
    }

    public void Dispose() => host.Dispose();

    /// <summary>One pass of the frame list, marked in the log after it.</summary>
    public void Pass(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            frame.Run();
            log.Add("|");
        }
    }

    /// <summary>Logs "name-before", yields the child, logs "name-after", one more pass, logs "name-last".</summary>
    public IEnumerator LongParent(string name, IEnumerator? child)
    {
        log.Add(name + "-before");
        yield return child;
        log.Add(name + "-after");
        yield return null;
        log.Add(name + "-last");
    }

    /// <summary>Logs "name0", "name1", … one step per pass, then ends.</summary>
    public IEnumerator Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add(name + i);
            yield return null;
        }
        log.Add(name + "-end");
    }

    /// <summary>Logs, yields the child, logs again after it, ends.</summary>
    public IEnumerator Parent(string name, IEnumerator? child)
    {
        log.Add(name + "-before");
        yield return child;
        log.Add(name + "-after");
    }

    /// <summary>Ends in its first step.</summary>
    public IEnumerator Instant(string name)
    {
        log.Add(name);
        yield break;
    }

    public string Joined => string.Join(" ", log);
}
