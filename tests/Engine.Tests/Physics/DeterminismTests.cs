using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>With the deterministic solver a crowd on worker threads ends exactly where it ended before.</summary>
    [Fact]
    public void ADeterministicCrowdRepeatsExactlyOnWorkerThreads()
    {
        Engine.Physics.deterministic = true;
        try
        {
            var first = Run();
            var second = Run();
            Assert.Equal(first, second);
        }
        finally { Engine.Physics.deterministic = false; }
    }

    /// <summary>
    /// Giving Jitter2's grown room back between two steps (as a stage change does) leaves the motion as it was: the
    /// crowd ends exactly where an untrimmed one ends, so a long session plays a stage as a fresh one would.
    /// </summary>
    [Fact]
    public void TrimmingBetweenStepsChangesNoMotion()
    {
        Engine.Physics.deterministic = true;
        try
        {
            var untouched = Run();
            var trimmed = Run(trim_at: 40);
            Assert.Equal(untouched, trimmed);
        }
        finally { Engine.Physics.deterministic = false; }
    }

    private static Vector3[] Run(int trim_at = -1)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Scene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 300; i++)
        {
            var (_, rb) = Scene.Ball($"b{i}", new Vector3((i % 15) * 0.7f - 5f, 0.3f + (i / 15) * 0.1f, (i / 15) * 0.7f - 7f), radius: 0.3f);
            rb.velocity = new Vector3(-(i % 15) * 0.7f + 5f, 0f, -(i / 15) * 0.7f + 7f); // all toward the middle
            bodies.Add(rb);
        }
        host.Step();
        PhysicsWorld.current!.multithreaded = true;
        if (trim_at < 0) host.Step(100);
        else
        {
            host.Step(trim_at);
            PhysicsWorld.current!.Trim();
            host.Step(100 - trim_at);
        }
        return bodies.Select(b => b.position).ToArray();
    }
}
