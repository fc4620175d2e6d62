using System.Diagnostics.Tracing;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Bench.Stages;

/// <summary>
/// `stage-alloc 10-3`: plays a stage with its solution and counts what each frame of the game allocates (from the
/// frame's input poll to its end, so the solution's own bot between frames is left out): the frames that allocate
/// on the main thread while a crowd follows, the largest ones, and the runtime's allocation samples (a type name
/// every ~100 KB) with the frame they fell in.
/// </summary>
public static class StageAllocationScenario
{
    public static void Run(string[] args)
    {
        Application.contentPath = RepositoryRoot.assets;
        var parts = (args.Length > 1 ? args[1] : "10-3").Split('-');
        int level = int.Parse(parts[0]), stage = int.Parse(parts[1]);
        var solution = StageSolution.Load(Path.Combine(StageSolution.Folder(), $"stage{level}_{stage}.txt"));
        using var host = StageSolution.ProofHost(level, stage);
        var session = StagePlayerScene.Build(level, stage, with_overlay: false);

        var frames = new List<(int frame, long main, long all, int follow, int goal)>();
        var meter = new FrameMeter(host.inputSource);
        host.inputSource = meter;
        int frame = 0;
        // The runtime's samples cost allocations of their own on the thread that allocated: only on request.
        using var samples = args.Contains("samples") ? new AllocationSamples(() => frame) : null;
        host.frameEnded += () =>
        {
            long main = GC.GetAllocatedBytesForCurrentThread() - meter.mainAtStart;
            long all = GC.GetTotalAllocatedBytes(true) - meter.allAtStart;
            if (session.result == StageSession.eResult.Playing && (session.followNum > 0 || session.goalNum > 0))
                frames.Add((frame, main, all, session.followNum, session.goalNum));
            frame++;
        };
        var outcome = solution.Run(host, session);
        Console.WriteLine(outcome.Summary(level, stage));
        var allocating = frames.Where(f => f.main > 0).ToList();
        Console.WriteLine($"crowd phase: {frames.Count} frames; {allocating.Count} allocate on the main thread, {allocating.Sum(f => f.main)} B in all; all threads {frames.Sum(f => f.all)} B");
        foreach (var f in allocating.OrderByDescending(f => f.main).Take(12))
            Console.WriteLine($"  frame {f.frame,6}: {f.main,9} B main, {f.all,9} B all threads; follow {f.follow}, goal {f.goal}");
        if (samples != null) foreach (var s in samples.list.Where(s => !s.type.Contains("EventInfo") && !s.type.Contains("Tracing") && !s.type.Contains("ValueTuple"))) Console.WriteLine($"  sample in frame {s.frame}: {s.type} ({s.bytes} B)");
    }

    /// <summary>Notes the allocation counters once the frame has its input, then lets the scripted input through.</summary>
    private sealed class FrameMeter(IInputSource? inner) : IInputSource
    {
        public long mainAtStart, allAtStart;

        public void Poll(InputFrame frame)
        {
            inner?.Poll(frame);
            mainAtStart = GC.GetAllocatedBytesForCurrentThread();
            allAtStart = GC.GetTotalAllocatedBytes(true);
        }
    }

    private sealed class AllocationSamples : EventListener
    {
        private readonly Func<int> _frame;
        public readonly List<(int frame, string type, long bytes)> list = new();

        public AllocationSamples(Func<int> frame) => _frame = frame;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC: allocation ticks
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (_frame == null || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int ti = e.PayloadNames!.IndexOf("TypeName");
            int ai = e.PayloadNames.IndexOf("AllocationAmount64");
            string type = ti >= 0 ? e.Payload[ti]?.ToString() ?? "?" : "?";
            long bytes = ai >= 0 && e.Payload[ai] is ulong u ? (long)u : 0;
            lock (list) list.Add((_frame(), type, bytes));
        }
    }
}
