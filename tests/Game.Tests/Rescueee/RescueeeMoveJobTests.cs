using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using MoveResult = PlazaStriders.Crowd.FollowObjectManager<PlazaStriders.Characters.RescueeeCharacter>.MoveResult;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>The flocking rule on one person at a time, and the whole job on workers against a plain loop.</summary>
public sealed class RescueeeMoveJobTests
{
    private static readonly Vector3 GoalAt = new(0f, 0f, 10f);

    /// <summary>A job with one person at <paramref name="at"/> and the leader at the origin looking along +Z.</summary>
    private static MoveResult Run(Vector3 at, byte state = 1, byte isStand = 1, byte playerId = 1,
        float core = 3f, bool goalTouched = false, Vector3? facing = null)
    {
        var job = new RescueeeManager.RescueeeMoveJob
        {
            characterPositions = [at],
            parameters = [new FollowObject.ActionParameter
            {
                state = state, isStand = isStand, playerId = playerId,
                worldForward = facing ?? Vector3.UnitZ, worldUp = Vector3.UnitY,
            }],
            playableInfos = [default, new PlayableInfo
            {
                worldPosition = Vector3.Zero, forwardDirection = Vector3.UnitZ,
                worldRotation = Quaternion.Identity, isGoalTouched = goalTouched,
            }],
            goalPosition = GoalAt,
            deltaTime = 0.02f,
            follow_parameter = new Vector4(3f, core, 10f, 5f),
            moveResults = new MoveResult[1],
        };
        job.Execute(0, 1);
        return job.moveResults[0];
    }

    [Theory]
    // distance to the leader, soft core → pull (20 inside the core, steeply more outside, capped at 100)
    [InlineData(0.5f, 3f, 20f)]
    [InlineData(3f, 3f, 20f)]
    [InlineData(3.5f, 3f, 93.43f)]
    [InlineData(3.6f, 3f, 100f)]
    [InlineData(12f, 3f, 100f)]
    [InlineData(3.5f, 4f, 5.262f)]   // a big crowd: a follower nearer than the core is pulled only weakly
    [InlineData(8f, 8f, 20f)]
    public void The_pull_toward_the_leader_grows_with_the_distance(float distance, float core, float pull)
    {
        var r = Run(new Vector3(distance, 0f, 0f), core: core);
        Assert.Equal(pull, r.addForce.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(r.addForce), -Vector3.UnitX) > 0.9999f);
        Assert.False(r.isToGoal);
    }

    [Theory]
    // where the person stands → the way it ends up looking (leader at the origin, looking along +Z)
    [InlineData(0f, -5f, 0f, 1f)]    // behind the leader: looks at it
    [InlineData(0f, 5f, 0f, 1f)]     // ahead of it: looks the way the leader looks
    [InlineData(5f, 0f, -0.7071f, 0.7071f)] // beside it: half way between
    public void Followers_face_between_the_leader_and_its_facing(float x, float z, float lookX, float lookZ)
    {
        var expected = Vector3.Normalize(new Vector3(lookX, 0f, lookZ));
        var r = Run(new Vector3(x, 0f, z), facing: expected);
        var look = Vector3.Transform(Vector3.UnitZ, r.lookDirection);
        Assert.True(Vector3.Dot(look, expected) > 0.999f, $"looks along {look}");
    }

    [Theory]
    // state, landed, player → no force, no turn, no flags
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 7)]   // a player slot that does not exist
    public void People_not_landed_not_following_or_dead_get_nothing(byte state, byte isStand, byte playerId)
    {
        var r = Run(new Vector3(6f, 0f, 0f), state, isStand, playerId, goalTouched: true);
        Assert.Equal(default, r);
    }

    [Fact]
    public void A_follower_is_sent_to_the_goal_while_the_leader_touches_it()
        => Assert.True(Run(new Vector3(20f, 0f, 0f), goalTouched: true).isToGoal);

    [Theory]
    // state, distance left to the goal → force toward the goal, arrived
    [InlineData(2, 5f, 60f, false)]
    [InlineData(2, 0.9f, 60f, true)]
    [InlineData(3, 5f, 60f, false)]
    [InlineData(3, 0.9f, 0f, false)]
    public void Running_to_the_goal_and_arriving(byte state, float left, float force, bool arrived)
    {
        var r = Run(GoalAt - new Vector3(0f, 0f, left), state, facing: Vector3.UnitZ);
        Assert.Equal(force, r.addForce.Length(), 3);
        if (force > 0f) Assert.True(Vector3.Dot(Vector3.Normalize(r.addForce), Vector3.UnitZ) > 0.9999f);
        Assert.Equal(arrived, r.isGoalEnd);
        Assert.False(r.isToGoal);
        if (state == 3 && !arrived && force == 0f)
        {
            // Arrived people turn to face the leader behind them.
            var look = Vector3.Transform(Vector3.UnitZ, r.lookDirection);
            Assert.True(look.Z < 0f, $"looks along {look}");
        }
    }

    [Fact]
    public void Workers_give_the_same_results_as_a_plain_loop()
    {
        const int N = 1000;
        var rng = new Random(3);
        float R(float a) => (float)(rng.NextDouble() * 2 - 1) * a;
        var positions = new Vector3[N];
        var parameters = new FollowObject.ActionParameter[N];
        for (int i = 0; i < N; i++)
        {
            positions[i] = new Vector3(R(20f), R(0.2f), R(20f));
            var f = Vector3.Normalize(new Vector3(R(1f), 0f, R(1f)) + new Vector3(1e-3f, 0f, 0f));
            parameters[i] = new FollowObject.ActionParameter
            {
                state = (byte)rng.Next(0, 5), isStand = (byte)rng.Next(0, 2), playerId = (byte)rng.Next(0, 2),
                worldForward = f, worldUp = Vector3.UnitY,
            };
        }
        RescueeeManager.RescueeeMoveJob Make() => new()
        {
            characterPositions = positions,
            parameters = parameters,
            playableInfos = [default, new PlayableInfo { worldPosition = new(1f, 0f, 2f), forwardDirection = Vector3.UnitX }],
            goalPosition = GoalAt,
            deltaTime = 0.02f,
            follow_parameter = new Vector4(3f, 4f, 10f, 5f),
            moveResults = new MoveResult[N],
        };
        var plain = Make();
        plain.Execute(0, N);
        var parallel = Make();
        JobRunner.shared.Run(parallel, N, 128);
        Assert.Equal(plain.moveResults, parallel.moveResults);
    }
}
