using System.Numerics;
using PlazaStriders.Characters;

namespace PlazaStriders.Game.Tests.Coins;

public class CoinCrowdAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinCrowdsStepsAllocateNothingAfterWarmUp(bool job_runner)
    {
        bool previous = FollowObjectManager<World.FollowCoin>.useJobRunner;
        FollowObjectManager<World.FollowCoin>.useJobRunner = job_runner;
        try
        {
            using var f = new CoinCrowdFixture(pool_size: 400, with_menu: false);
            for (int i = 0; i < 300; i++)
            {
                var coin = f.CarriedCoin(new Vector3(i % 20, 0f, i / 20), i);
                if (i % 3 == 0) coin._OnCollision(null);
            }
            f.leader.info.worldPosition = new Vector3(5f, 0f, 5f);
            // Whole frames: the physics step (with the crowd's cycle) and the late shadow step.
            f.host.Step(30);

            // Measured around the crowd's own steps; the frame between them lets the engine sync the bodies.
            long physics = 0, shadow = 0;
            for (int i = 0; i < 50; i++)
            {
                long before = GC.GetTotalAllocatedBytes(true);
                f.manager._PhysicsStep();
                long middle = GC.GetTotalAllocatedBytes(true);
                f.manager._ShadowStep();
                long after = GC.GetTotalAllocatedBytes(true);
                physics += middle - before;
                if (middle - before > 0) throw new Exception($"DBG iteration {i}: {middle - before}");
                shadow += after - middle;
                f.host.Step();
            }
            var allocated = (physics, shadow);
            Assert.Equal((0L, 0L), allocated);
        }
        finally
        {
            FollowObjectManager<World.FollowCoin>.useJobRunner = previous;
        }
    }
}
