using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Coins;

public class CoinCrowdAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinCrowdsStepsAllocateNothingAfterWarmUp(bool job_runner)
    {
        int previous = FollowObjectManager<FollowCoin>.parallelMinLength;
        if (job_runner) FollowObjectManager<FollowCoin>.parallelMinLength = 1;
        try
        {
            using var f = new CoinCrowdFixture(pool_size: 400, with_menu: false);
            for (int i = 0; i < 300; i++) f.CarriedCoin(new Vector3(i % 20, 0f, i / 20), i);
            f.leader.info.worldPosition = new Vector3(5f, 0f, 5f);
            // Whole frames first: the physics step (with the crowd's cycle) and the late shadow step.
            f.host.Step(30);

            // Each attempt is one step of the crowd after a frame, which lets the engine sync the bodies.
            long physics = long.MaxValue;
            for (int i = 0; i < 8 && physics > 0; i++)
            {
                f.host.Step();
                physics = Math.Min(physics, AllocationMeter.AllThreads(f.manager._PhysicsStep, 1));
            }
            long shadow = AllocationMeter.AllThreads(f.manager._ShadowStep);
            Assert.Equal((0L, 0L), (physics, shadow));
        }
        finally
        {
            FollowObjectManager<FollowCoin>.parallelMinLength = previous;
        }
    }
}
