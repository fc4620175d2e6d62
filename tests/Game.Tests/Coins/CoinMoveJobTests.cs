/*
 * Runs the coin movement job on a single coin without a world or physics and checks the result it
 * writes. Run packs one coin, one leader and a goal into the job's arrays, executes it and returns
 * the one result. The cases cover coins that get no push, carried coins pulled to the leader, and
 * coins in state 2 pulled to the goal.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.Coins;

public class CoinMoveJobTests
{
    private const float DT = 0.02f;

    private static FollowObjectManager<FollowCoin>.MoveResult Run(byte state, byte stand, byte player, Vector3 pos,
        Vector3 leader, bool goal_touched, Vector3 goal)
    {
        var job = new FollowCoinManager.CoinMoveJob
        {
            characterPositions = [pos],
            parameters = [new FollowObject.ActionParameter { state = state, isStand = stand, playerId = player, worldForward = Vector3.UnitZ }],
            playableInfos = [default, new PlayableInfo { worldPosition = leader, isGoalTouched = goal_touched }],
            goalPosition = goal,
            deltaTime = DT,
            moveResults = new FollowObjectManager<FollowCoin>.MoveResult[1],
        };
        job.Execute(0, 1);
        return job.moveResults[0];
    }

    [Theory]
    // state, landed, player → pushed at all
    [InlineData(1, 0, 1)]  // in the air
    [InlineData(1, 1, 0)]  // lying loose
    [InlineData(2, 0, 1)]
    [InlineData(3, 1, 1)]  // states coins never use
    [InlineData(4, 1, 1)]
    public void LooseFlyingOrOtherCoinsGetNothing(byte state, byte stand, byte player)
    {
        // Leader and goal are both away from the coin and the goal is touched, so a push or a
        // switch to the goal would show in the result.
        var r = Run(state, stand, player, new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 5f), true, Vector3.Zero);
        Assert.Equal(default, r);
    }

    [Fact]
    public void ACarriedCoinIsPulledTwentyTimesItsFlatOffsetAndSpins()
    {
        var r = Run(1, 1, 1, new Vector3(1f, 0.5f, 1f), new Vector3(4f, 3f, 5f), false, Vector3.Zero);
        // The offset to the leader is (3, 2.5, 4). Dropping its height and multiplying by 20 gives
        // (60, 0, 80).
        Assert.Equal(60f, r.addForce.X, 3);
        Assert.Equal(0f, r.addForce.Y, 3);
        Assert.Equal(80f, r.addForce.Z, 3);
        Assert.False(r.isToGoal || r.isGoalEnd);
        // Heading +Z turned by 10 rad/s for one step.
        var f = Vector3.Transform(Vector3.UnitZ, r.lookDirection);
        // 10 rad/s over 0.02 s is 0.2 rad, measured from +Z because the coin starts out facing
        // that way.
        Assert.Equal(10f * DT, MathF.Atan2(f.X, f.Z), 4);
    }

    [Fact]
    public void ACarriedCoinOnTheLeaderGetsANotANumberForce()
    {
        // The points differ only in height, so the flat offset is zero and has no direction.
        // Callers must check the force for NaN before using it; the goal flag is still valid.
        var r = Run(1, 1, 1, new Vector3(2f, 0f, 2f), new Vector3(2f, 1f, 2f), true, Vector3.Zero);
        Assert.True(float.IsNaN(r.addForce.X));
        Assert.True(r.isToGoal);
    }

    [Theory]
    // distance to the goal → arrived
    [InlineData(5f, false)]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    public void ACoinFlyingToTheGoalIsPulledAtSixtyAndArrivesWithinOne(float distance, bool arrived)
    {
        var goal = new Vector3(0f, 0f, 10f);
        // The coin stands the given distance short of the goal along Z, so the whole pull is +Z.
        // It is 60 at any distance, and arrival needs strictly less than 1.
        var r = Run(2, 1, 1, goal - new Vector3(0f, 0f, distance), Vector3.Zero, true, goal);
        Assert.Equal(60f, r.addForce.Length(), 3);
        Assert.Equal(60f, r.addForce.Z, 3);
        Assert.Equal(arrived, r.isGoalEnd);
        Assert.False(r.isToGoal);
    }
}
