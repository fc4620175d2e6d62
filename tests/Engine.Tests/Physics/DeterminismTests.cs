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

    private static Vector3[] Run()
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
        host.Step(100);
        return bodies.Select(b => b.position).ToArray();
    }
}
