/*
 * Measures the bytes that a running crowd's physics and shadow steps allocate, with the jobs on
 * worker threads and as a plain loop. The constructor first brings 200 people into motion behind a
 * leader; OnWorkers then switches the manager's static job settings, runs the action and puts them
 * back.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>A flocking crowd's physics-step cycle and shadow step allocate nothing once it is running.</summary>
public sealed class RescueeeAllocationTests : IDisposable
{
    private readonly RescueeeScene _scene = new(pool: 300, range: 14f);

    public RescueeeAllocationTests()
    {
        _scene.leader.transform.position = Vector3.Zero;
        // Fifteen people to a row, 1.2 apart, from -8.4 to 8.4. The farthest corner is about 11.9
        // from the leader, inside the range of 14.
        for (int i = 0; i < 200; i++) _scene.Spawn(new Vector3((i % 15 - 7) * 1.2f, 0.4f, (i / 15 - 7) * 1.2f));
        _scene.host.Step(60);
        // A small range and a moving leader keep the crowd under way while it is measured.
        _scene.leader.range.radius = 2f;
        _scene.leader.velocity = new Vector3(0f, 0f, 3f);
        _scene.host.Step(30);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_physics_step_cycle_of_the_crowd_allocates_nothing(bool onWorkers)
    {
        // Guards against a zero that only means hardly anyone was following.
        Assert.True(_scene.manager.GetFollowNum() > 150, $"only {_scene.manager.GetFollowNum()} follow");
        Assert.Equal(0, OnWorkers(onWorkers, () =>
        {
            for (int i = 0; i < 10; i++) _scene.manager._PhysicsStep();
        }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shadow_step_allocates_nothing(bool onWorkers)
    {
        Assert.Equal(0, OnWorkers(onWorkers, () =>
        {
            for (int i = 0; i < 10; i++) _scene.manager._ShadowStep();
        }));
    }

    /// <summary>Bytes the action allocates with the jobs on the workers in small batches, or as a plain loop.</summary>
    private static long OnWorkers(bool onWorkers, Action action)
    {
        int keep = FollowObjectManager<RescueeeCharacter>.parallelMinLength;
        int keepBatch = FollowObjectManager<RescueeeCharacter>.jobBatch;
        // A minimum length of 1 sends even small jobs to the workers; int.MaxValue keeps them all
        // in a plain loop.
        FollowObjectManager<RescueeeCharacter>.parallelMinLength = onWorkers ? 1 : int.MaxValue;
        FollowObjectManager<RescueeeCharacter>.jobBatch = 128;
        try
        {
            // An unmeasured first run, so that one-time allocations such as growing buffers do not
            // count.
            action();
            return AllocationMeter.AllThreads(action);
        }
        finally
        {
            // These settings are static and would otherwise carry over into other tests.
            FollowObjectManager<RescueeeCharacter>.parallelMinLength = keep;
            FollowObjectManager<RescueeeCharacter>.jobBatch = keepBatch;
        }
    }
}
