/*
 * Plays one stage to its end and reports where its frames allocate. FrameMeter takes the baseline
 * of each frame after the input poll, two PhaseMark systems note the thread's counter on the way
 * through, and the frameEnded handler turns the differences into records that Run prints
 * afterwards. The per-thread counter covers only the thread that reads it, so the poll, the marks
 * and the handler have to run on the same thread for the subtractions to mean anything.
 */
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
    /// <summary>
    /// The stage comes from args[1] as level-stage: "10-3" gives level 10, stage 3, which is also
    /// the default. Text that is not two numbers throws from int.Parse or the index. The word
    /// "samples" anywhere in args turns on the event listener.
    /// </summary>
    public static void Run(string[] args)
    {
        Application.contentPath = RepositoryRoot.assets;
        var parts = (args.Length > 1 ? args[1] : "10-3").Split('-');
        int level = int.Parse(parts[0]), stage = int.Parse(parts[1]);
        var solution = StageSolution.For(level, stage);
        using var host = StageSolution.ProofHost(level, stage);
        // The orders -1000 and 1000 put the marks around the systems ordered between them, so the
        // difference of their readings is what those systems allocated.
        var early = new PhaseMark(-1000);
        var late_mark = new PhaseMark(1000);
        host.world.AddSystem(early);
        host.world.AddSystem(late_mark);
        var session = StagePlayerScene.Build(level, stage, with_overlay: false);

        var frames = new List<(int frame, long main, long all, int follow, int goal)>();
        var ours = new List<(int frame, long bytes, int follow, int goal)>();
        long jitterTotal = 0;
        var split = new Dictionary<int, string>();
        // The meter wraps the source the host already has, so the scripted input still reaches the
        // game.
        var meter = new FrameMeter(host.inputSource);
        host.inputSource = meter;
        int frame = 0;
        // The runtime's samples cost allocations of their own on the thread that allocated: only on request.
        using var samples = args.Contains("samples") ? new AllocationSamples(() => frame) : null;
        host.frameEnded += () =>
        {
            // Both counters are read before anything is added to the lists, which keeps this
            // handler's own allocations out of the two figures. The next poll sets a new baseline.
            long main = GC.GetAllocatedBytesForCurrentThread() - meter.mainAtStart;
            long all = GC.GetTotalAllocatedBytes(true) - meter.allAtStart;
            // Only frames in play with somebody following or in the goal are recorded, so loading
            // and the walk before the first follower stay out.
            if (session.result == StageSession.eResult.Playing && (session.followNum > 0 || session.goalNum > 0))
            {
                frames.Add((frame, main, all, session.followNum, session.goalNum));
                jitterTotal += late_mark.jitter;
                // With 900 B on the main thread and 600 B of them from Jitter2, the frame enters
                // this list with 300 B. A frame that only Jitter2 made allocate is left out.
                if (main - late_mark.jitter > 0) ours.Add((frame, main - late_mark.jitter, session.followNum, session.goalNum));
                if (main > 0)
                {
                    // Read before the text below is built, so the string does not count itself.
                    long end = GC.GetAllocatedBytesForCurrentThread();
                    split[frame] = $"fixed updates {early.fixedStep - meter.mainAtStart}, systems {late_mark.fixedStep - early.fixedStep} (Jitter2 {PhysicsWorld.current?.jitterAllocatedBytes}), "
                        + $"updates {early.afterLate - early.beforeUpdate}, after {end - early.afterLate}";
                }
            }
            // Cleared on each frame, recorded or not; otherwise jitter would add up over frames
            // and fixedStep would keep an old reading.
            early.Reset();
            late_mark.Reset();
            frame++;
        };
        var outcome = solution.Run(host, session);
        Console.WriteLine(outcome.Summary(level, stage));
        var allocating = frames.Where(f => f.main > 0).ToList();
        Console.WriteLine($"crowd phase: {frames.Count} frames; {allocating.Count} allocate on the main thread, {allocating.Sum(f => f.main)} B in all; all threads {frames.Sum(f => f.all)} B");
        foreach (var f in allocating.OrderByDescending(f => f.main).Take(12))
            Console.WriteLine($"  frame {f.frame,6}: {f.main,9} B main, {f.all,9} B all threads; follow {f.follow}, goal {f.goal}");
        Console.WriteLine("main-thread bytes per allocating frame: count (first frame, follow, goal)");
        // Equal byte counts are grouped because a recurring allocation shows up as many frames of
        // the same size. The frames were added in playing order, so First is the earliest of its
        // group.
        foreach (var g in allocating.GroupBy(f => f.main).OrderByDescending(g => g.Count()).Take(15))
            Console.WriteLine($"  {g.Key,9} B: {g.Count(),4} frames (first {g.First().frame}, follow {g.First().follow}, goal {g.First().goal})");
        Console.WriteLine($"Jitter2's own step: {jitterTotal} B; the rest of the game: {ours.Count} frames allocate, {ours.Sum(f => f.bytes)} B");
        // The lookup in split finds its key: a frame in ours has more main-thread bytes than
        // Jitter2's share, hence more than zero, which is the condition for writing the entry.
        foreach (var f in ours.OrderByDescending(f => f.bytes).Take(12))
            Console.WriteLine($"  frame {f.frame,6}: {f.bytes,9} B outside Jitter2; follow {f.follow}, goal {f.goal}; {split[f.frame]}");
        var steady = ours.Where(f => f.follow >= 400 && f.goal == 0).ToList();
        Console.WriteLine($"outside Jitter2 with 400 or more following, before the goal: {steady.Count} frames allocate"
            + string.Join("", steady.Take(10).Select(f => $"; {f.frame}: {f.bytes} B ({split[f.frame]})")));
        var goalPhase = ours.Where(f => f.goal > 0).ToList();
        Console.WriteLine($"outside Jitter2 once people reach the goal: {goalPhase.Count} frames allocate"
            + string.Join("", goalPhase.Take(10).Select(f => $"; {f.frame}: {f.bytes} B ({split[f.frame]})")));
        // Unlike steady, this selection starts from the whole main-thread figure, Jitter2's bytes
        // included.
        var late = allocating.Where(f => f.follow >= 400 && f.goal == 0).ToList();
        Console.WriteLine($"with 400 or more following, before the goal: {frames.Count(f => f.follow >= 400 && f.goal == 0)} frames, {late.Count} allocate: "
            + string.Join(", ", late.Take(40).Select(f => $"{f.frame}:{f.main}")));
        foreach (var f in late.Take(12)) Console.WriteLine($"  frame {f.frame}: {f.main} B = {split[f.frame]}");
        // Drops samples whose type name points to the event tracing or to tuples like those this
        // scenario stores. A game type with one of these words in its name is hidden too.
        if (samples != null) foreach (var s in samples.list.Where(s => !s.type.Contains("EventInfo") && !s.type.Contains("Tracing") && !s.type.Contains("ValueTuple"))) Console.WriteLine($"  sample in frame {s.frame}: {s.type} ({s.bytes} B)");
    }

    /// <summary>Notes the main thread's allocation counter at points of the frame (the first fixed step's marks stay).</summary>
    private sealed class PhaseMark(int at) : IEngineSystem
    {
        public long fixedStep = -1, beforeUpdate, afterLate, jitter;
        public int order => at;

        public void Reset()
        {
            // -1 means no fixed step seen yet. FixedStep writes the mark only while it is
            // negative, whereas jitter sums over all fixed steps of the frame.
            fixedStep = -1;
            jitter = 0;
        }

        public void FixedStep(float dt)
        {
            if (fixedStep < 0) fixedStep = GC.GetAllocatedBytesForCurrentThread();
            jitter += PhysicsWorld.current?.jitterAllocatedBytes ?? 0;
        }

        public void BeforeUpdate() => beforeUpdate = GC.GetAllocatedBytesForCurrentThread();

        public void AfterLateUpdate() => afterLate = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Notes the allocation counters once the frame has its input, then lets the scripted input through.</summary>
    private sealed class FrameMeter(IInputSource? inner) : IInputSource
    {
        public long mainAtStart, allAtStart;

        public void Poll(InputFrame frame)
        {
            // The inner poll runs first, so what the scripted input allocates falls before the
            // baseline.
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
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x200000 | 0x2000000)); // GC: allocation ticks and sampled objects
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The EventListener base constructor can enable sources before this class's
            // constructor body has set _frame, so an event may arrive while it is still null. The
            // list is ready by then, as field initializers run before the base constructor.
            if (_frame == null || e.EventName == null || e.Payload == null) return;
            bool tick = e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal);
            bool sampled = e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal);
            if (!tick && !sampled) return;
            // Payload fields are found by name; a missing one gives -1, and the sample is kept
            // with type "?" or 0 bytes.
            int ti = e.PayloadNames!.IndexOf(tick ? "TypeName" : "TypeID");
            int ai = e.PayloadNames.IndexOf(tick ? "AllocationAmount64" : "TotalSizeForTypeSample");
            string type = ti >= 0 ? e.Payload[ti]?.ToString() ?? "?" : "?";
            long bytes = ai >= 0 && e.Payload[ai] is ulong u ? (long)u : 0;
            // Events may come in on another thread than the game's, hence the lock. The frame
            // stored is the one current at delivery.
            lock (list) list.Add((_frame(), type, bytes));
        }
    }
}
