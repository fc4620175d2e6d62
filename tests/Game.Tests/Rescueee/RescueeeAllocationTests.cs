using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Game.Tests.Crowd;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>A flocking crowd's physics-step cycle and shadow step allocate nothing once it is running.</summary>
public sealed class RescueeeAllocationTests : IDisposable
{
    private readonly RescueeeScene _scene = new(pool: 300, range: 14f);

    public RescueeeAllocationTests()
    {
        _scene.leader.transform.position = Vector3.Zero;
        for (int i = 0; i < 200; i++) _scene.Spawn(new Vector3((i % 15 - 7) * 1.2f, 0.4f, (i / 15 - 7) * 1.2f));
        _scene.host.Step(60);
        _scene.leader.range.radius = 2f;
        _scene.leader.velocity = new Vector3(0f, 0f, 3f);
        _scene.host.Step(30);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_physics_step_cycle_of_the_crowd_allocates_nothing()
    {
        Assert.True(_scene.manager.GetFollowNum() > 150, $"only {_scene.manager.GetFollowNum()} follow");
        Assert.True(FollowObjectManager<RescueeeCharacter>.useJobRunner);
        Assert.Equal(0, AllThreadsAllocation.Measure(() =>
        {
            for (int i = 0; i < 10; i++) _scene.manager._PhysicsStep();
        }));
    }

    [Fact]
    public void The_shadow_step_allocates_nothing()
    {
        Assert.Equal(0, AllThreadsAllocation.Measure(() =>
        {
            for (int i = 0; i < 10; i++) _scene.manager._ShadowStep();
        }));
    }
}
