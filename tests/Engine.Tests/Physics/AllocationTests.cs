using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Physics;

public class AllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 1000 spheres sliding back and forth on a plane among 50 boxes (10 of them triggers), with contact listeners
    /// on every sphere and box: after warm-up a step allocates nothing on any thread. Each sphere keeps to its own
    /// lane so the scene stays one where raw Jitter2 allocates nothing either (Jitter2 grows its island sets when
    /// groups of touching dynamic bodies merge and split, which is its business, not this layer's).
    /// </summary>
    [Fact]
    public void ACrowdStepWithTriggersAndContactEventsAllocatesNothingAfterWarmUp()
    {
        Scene.Ground(size: 140f);
        var counters = new List<Counter>();
        for (int i = 0; i < 50; i++)
        {
            // A box in the swing of sphere (column 3 + 7k, row 2k): half of its swing is blocked.
            int col = (3 + 7 * i) % 40, row = (2 * i) % 25;
            var box = new SceneObject($"box{i}");
            box.transform.position = new Vector3(col * 3f - 60f + 1.3f, 0.5f, row * 1.2f - 15f);
            var c = box.AddComponent<BoxCollider>();
            c.size = new Vector3(0.6f, 1f, 0.6f);
            c.isTrigger = i % 5 == 0;
            counters.Add(box.AddComponent<Counter>());
        }
        for (int i = 0; i < 1000; i++)
        {
            var (o, rb) = Scene.Ball($"s{i}", new Vector3((i % 40) * 3f - 60f, 0.3f, (i / 40) * 1.2f - 15f), radius: 0.3f);
            rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ
                             | RigidbodyConstraints.FreezeRotation;
            o.AddComponent<Swinger>();
            counters.Add(o.AddComponent<Counter>());
        }

        _host.Step(800);
        int eventsBefore = counters.Sum(c => c.events);
        long excess = long.MaxValue, stepBytes = 0, idleBytes = 0;
        for (int attempt = 0; attempt < 5 && excess > 0; attempt++)
        {
            (stepBytes, idleBytes) = MeasureSteps(100);
            excess = System.Math.Min(excess, stepBytes - idleBytes);
        }
        int events = counters.Sum(c => c.events) - eventsBefore;

        Assert.True(events > 50, $"the scene must keep raising contact events while measured ({events})");
        // Under 10 bytes a step: a single object allocated per step would be 2400 bytes or more, while the host's
        // background threads can add a few hundred bytes under a heavy load.
        Assert.True(excess < 1000, $"100 steps allocated {stepBytes} bytes against {idleBytes} while idle as long");
    }

    /// <summary>
    /// A pooled object's second collider, built switched off, first comes on mid-stage (a coin picked up rolls on a
    /// sphere): switching it on allocates nothing of the engine's own. Jitter2 takes the shape in at the next step.
    /// </summary>
    [Fact]
    public void APooledColliderFirstSwitchedOnAllocatesNothing()
    {
        Scene.Ground();
        var coins = new List<SphereCollider>();
        for (int i = 0; i < 20; i++)
        {
            // Built inactive, as a pool builds its members, so the sphere has never been on.
            var o = new SceneObject($"coin{i}");
            o.SetActive(false);
            o.transform.position = new Vector3(i * 1.5f - 15f, 0.5f, 0f);
            o.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.1f);
            o.AddComponent<Rigidbody>().isKinematic = true;
            var roll = o.AddComponent<SphereCollider>();
            roll.radius = 0.2f;
            roll.enabled = false;
            o.SetActive(true);
            coins.Add(roll);
        }
        _host.Step(5);

        // One a step, as the leader picks coins up; the first warms the world's own queues.
        coins[0].enabled = true;
        _host.Step();
        long bytes = 0;
        for (int i = 1; i < coins.Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            coins[i].enabled = true;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _host.Step();
        }

        Assert.Equal(0, bytes);
        Assert.All(coins, c => Assert.True(c.attachedRigidbody != null, "the sphere went onto its body"));
    }

    /// <summary>
    /// Balls dropped onto a packed crowd of balls pin the one they hit from their collision callback (a person
    /// coming to rest on a pile): Jitter2 splits the crowd's island for it and may grow its pools. That is counted
    /// as Jitter2's own, in the very step whose callbacks did it, so a frame's bytes outside Jitter2 stay at nothing.
    /// </summary>
    [Fact]
    public void WhatJitterGrowsInTheContactCallbacksCountsAsItsOwnInThatStep()
    {
        Scene.Ground();
        for (int i = 0; i < 144; i++)
            Scene.Ball($"packed{i}", new Vector3(i % 12 * 0.6f - 3.3f, 0.3f, i / 12 * 0.6f - 3.3f), radius: 0.3f);
        for (int i = 0; i < 16; i++)
        {
            var (o, _) = Scene.Ball($"dropped{i}", new Vector3(i % 4 * 1.8f - 2.7f, 2f + i * 0.35f, i / 4 * 1.8f - 2.7f), radius: 0.3f);
            o.AddComponent<PinWhatItHits>();
        }
        _host.Step(2);
        long jitterTotal = 0, outside = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long jitter = PhysicsWorld.current!.jitterAllocatedBytes + PhysicsWorld.current.jitterAllocatedBytesBetweenSteps;
            jitterTotal += jitter;
            outside += bytes - jitter;
        }

        Assert.True(jitterTotal > 0, "Jitter2 grew nothing: the scene no longer shows what it is for");
        Assert.Equal(0, outside);
    }

    private sealed class PinWhatItHits : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            var hit = collision.rigidbody;
            if (hit != null && hit.sceneObject.name.StartsWith("packed")) hit.isKinematic = true;
        }
    }

    /// <summary>
    /// Bytes allocated on all threads while stepping, and while sleeping just as long afterwards: the test host's
    /// own threads allocate a little in the background (about 1.7 KB/s here), which the idle window measures.
    /// </summary>
    private (long steps, long idle) MeasureSteps(int count)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        long steps = AllocationMeter.AllThreads(() => _host.Step(count), attempts: 1);
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(t0);
        long idle = AllocationMeter.AllThreads(() => Thread.Sleep(elapsed), attempts: 1);
        return (steps, idle);
    }

    /// <summary>Drives its body at 3 u/s along x, turning every half second (a velocity change, so sleep cannot stop it).</summary>
    private sealed class Swinger : Behaviour
    {
        private int _steps;
        private Rigidbody? _rb;

        protected override void Start() => _rb = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            _steps++;
            float want = (_steps / 25 & 1) == 0 ? 3f : -3f;
            _rb!.AddForce(new Vector3(want - _rb.velocity.X, 0f, 0f), ForceMode.VelocityChange);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int events;
        protected override void OnTriggerEnter(Collider other) => events++;
        protected override void OnTriggerExit(Collider other) => events++;
        protected override void OnCollisionEnter(Collision collision) => events += collision.contactCount > 0 ? 1 : 0;
    }
}
