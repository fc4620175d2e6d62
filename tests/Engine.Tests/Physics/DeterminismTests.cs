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
    /// A threaded step syncs most bodies on the workers; the rest (teleported, woken, refreshed, a body under a body,
    /// frozen axes, a kinematic mover) go through the main thread. The crowd ends exactly where the same step
    /// synced wholly on the main thread leaves it.
    /// </summary>
    [Fact]
    public void AThreadedStepSyncsLikeTheMainThreadAlone()
    {
        Engine.Physics.deterministic = true;
        int min = PhysicsWorld.concurrentSyncMinBodies;
        try
        {
            PhysicsWorld.concurrentSyncMinBodies = int.MaxValue;
            var alone = RunMixed();
            PhysicsWorld.concurrentSyncMinBodies = 256;
            var side_by_side = RunMixed();
            Assert.Equal(alone.Length, side_by_side.Length);
            for (int i = 0; i < alone.Length; i++) Assert.True(alone[i] == side_by_side[i], $"entry {i}: {alone[i]} against {side_by_side[i]}");
        }
        finally
        {
            PhysicsWorld.concurrentSyncMinBodies = min;
            Engine.Physics.deterministic = false;
        }
    }

    /// <summary>
    /// A body with continuous collision on is synced on the main thread only: writing its velocity or capping its
    /// spin makes Jitter2 move it in the broad phase's tree, and two workers doing that at once broke the tree (an
    /// index out of range deep in Jitter2's step, now and then, in a stage proof).
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(40f, false)]
    public void OnlyABodyWithoutContinuousCollisionSyncsOnAWorker(float speed, bool alone)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var (_, rb) = Scene.Ball("ball", new Vector3(0f, 3f, 0f), radius: 0.3f);
        rb.useGravity = false;
        host.Step();
        rb.velocity = new Vector3(speed, 0f, 0f);
        host.Step(2);
        Assert.Equal(!alone, rb.isContinuous);
        Assert.Equal(alone, PhysicsWorld.SyncsInAlone(rb));
        Assert.Equal(alone, PhysicsWorld.SyncsOutAlone(rb));
        Assert.Equal(alone, rb.writableFromJob);
    }

    private static (Vector3, Quaternion)[] RunMixed()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Scene.Ground();
        var pool = new SceneObject("pool");
        var bodies = new List<Rigidbody>();
        var watched = new List<Transform>();
        for (int i = 0; i < 300; i++)
        {
            var (o, rb) = Scene.Ball($"b{i}", new Vector3((i % 15) * 0.7f - 5f, 0.3f + (i / 15) * 0.1f, (i / 15) * 0.7f - 7f), radius: 0.3f);
            o.transform.SetParent(pool.transform, true);
            rb.velocity = new Vector3(-(i % 15) * 0.7f + 5f, 0f, -(i / 15) * 0.7f + 7f);
            if (i % 7 == 0) rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            bodies.Add(rb);
            watched.Add(o.transform);
        }
        // A body riding on another, and a kinematic mover pushing through the crowd.
        var (rider, rider_body) = Scene.Ball("rider", new Vector3(0f, 1f, 0f), radius: 0.2f);
        rider.transform.SetParent(bodies[40].transform, true);
        watched.Add(rider.transform);
        var (mover, mover_body) = Scene.Box("mover", new Vector3(-6f, 0.5f, 0f), new Vector3(1f, 1f, 1f), kinematic: true);
        watched.Add(mover.transform);
        host.Step();
        PhysicsWorld.current!.multithreaded = true;
        for (int f = 0; f < 80; f++)
        {
            mover_body.MovePosition(new Vector3(-6f + f * 0.15f, 0.5f, 0f));
            if (f % 10 == 3) bodies[f].position += new Vector3(0.5f, 0f, 0f); // a teleport
            if (f % 10 == 6) bodies[f + 1].AddForce(new Vector3(0f, 0f, 30f), ForceMode.VelocityChange);
            if (f == 20) pool.transform.position = new Vector3(0.1f, 0f, 0f); // every parent's placement stale at once
            host.Step();
        }
        return watched.Select(t => (t.position, t.rotation)).ToArray();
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
