using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>
/// A shipped stage of 500 people played with its solution: while the crowd follows, before it reaches the goal,
/// the game's own code allocates nothing in a frame. Jitter2's own growth (its pools and sets, counted by the
/// physics world) is measured and named, not held to nothing.
/// </summary>
public sealed class StageCrowdAllocationTests(ITestOutputHelper output)
{
    private const int LEVEL = 10, STAGE = 3, CROWD = 400;

    [Fact]
    public void Frames_of_a_following_crowd_allocate_nothing_outside_Jitter2()
    {
        var solution = StageSolution.For(LEVEL, STAGE);
        using var host = StageSolution.ProofHost(LEVEL, STAGE);
        var jitter = new JitterBytes();
        host.world.AddSystem(jitter);
        var session = StagePlayerScene.Build(LEVEL, STAGE, with_overlay: false);
        var meter = new FrameStart(host.inputSource);
        host.inputSource = meter;

        var frames = new List<(int frame, long main, long jitter)>();
        host.frameEnded += () =>
        {
            long main = GC.GetAllocatedBytesForCurrentThread() - meter.mainAtStart;
            if (session.isPlaying && session.followNum >= CROWD && session.goalNum == 0)
                frames.Add((Time.frameCount, main, jitter.bytes));
            jitter.bytes = 0;
        };
        var outcome = solution.Run(host, session);

        var ours = frames.Where(f => f.main - f.jitter != 0).ToList();
        long jitterTotal = frames.Sum(f => f.jitter);
        int whole = frames.Count(f => f.main == 0);
        string line = $"stage {LEVEL}-{STAGE}: {frames.Count} frames with {CROWD}+ following; outside Jitter2 {ours.Count} allocate; "
            + $"Jitter2's own growth {jitterTotal} B in {frames.Count(f => f.jitter > 0)} of them; {whole} frames at 0 B in all";
        output.WriteLine(line);
        Console.Error.WriteLine("[alloc] " + line);
        Assert.True(outcome.won, outcome.Summary(LEVEL, STAGE));
        Assert.True(frames.Count > 100, line);
        Assert.True(ours.Count == 0, line + ": " + string.Join(", ", ours.Take(8).Select(f => $"frame {f.frame}: {f.main - f.jitter} B")));
        Assert.True(whole > frames.Count / 2, line);
    }

    /// <summary>What Jitter2 itself allocated in the frame's fixed steps and after them (runs after the physics world).</summary>
    private sealed class JitterBytes : IEngineSystem
    {
        public long bytes;
        public int order => 1000;

        public void FixedStep(float dt) => bytes += PhysicsWorld.current?.jitterAllocatedBytes ?? 0;

        public void AfterLateUpdate() => bytes += PhysicsWorld.current?.jitterAllocatedBytesBetweenSteps ?? 0;
    }

    /// <summary>Notes the main thread's counter once the frame has its input: the solution's bot between frames is left out.</summary>
    private sealed class FrameStart(IInputSource? inner) : IInputSource
    {
        public long mainAtStart;

        public void Poll(InputFrame frame)
        {
            inner?.Poll(frame);
            mainAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
