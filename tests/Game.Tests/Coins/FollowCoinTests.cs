/*
 * Follows crowd coins through their life: spawned loose, landed on the map, picked up by the
 * leader, pulled along, and delivered to the goal. Three values in a coin's parameter carry this:
 * state is 1 while it is out, 2 on its way to the goal and 0 once it is gone; isStand tells
 * whether it has landed; playerId is 1 once it is carried. The early tests call the collision and
 * trigger handlers directly, later ones call the crowd's physics step by hand, and the last plays
 * the whole path through real physics.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coins;

public class FollowCoinTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one has its own crowd and menu recorder.
    /// </summary>
    private readonly CoinCrowdFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ASpawnedCoinIsLooseFallingOnItsBoxInTheCoinColours()
    {
        var coin = _f.Coin(0);
        coin.Spawn(new Vector3(1f, 5f, 2f));

        Assert.True(coin.sceneObject.activeSelf);
        Assert.Equal((byte)1, coin.parameter.state);
        Assert.Equal((0, 0), (coin.parameter.isStand, coin.parameter.playerId));
        Assert.True(coin.boxCollider!.enabled);
        Assert.False(coin.sphereCollider!.enabled);
        var body = coin.body!;
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.Equal(0f, body.velocity.Y);
        // The fixture sets the sideways spawn range to 2, which bounds the random speed.
        Assert.InRange(MathF.Abs(body.velocity.X), 0f, 2f);
        Assert.Equal(GameConstant.settings.ColorCoin, coin.propertyBlock.GetColor(ShaderProperty.Color));
    }

    [Fact]
    public void ASpawnedCoinFallsOntoTheMapAndLands()
    {
        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var coin = _f.Coin(0);
        coin.Spawn(new Vector3(0f, 3f, 0f));

        // Returns as soon as the coin lands, or false after 120 frames, so a failure reports where
        // the coin hangs.
        bool landed = _f.host.StepUntil(() => coin.parameter.isStand == 1, 120);
        Assert.True(landed, $"the coin hangs at {coin.transform.position} with velocity {coin.body!.velocity}");
        Assert.InRange(coin.transform.position.Y, -0.1f, 0.5f);
    }

    [Theory]
    [InlineData(GameConstant.eLayer.Player1, true)]
    [InlineData(GameConstant.eLayer.Rescueee, false)]
    [InlineData(GameConstant.eLayer.Player2, false)]
    [InlineData(GameConstant.eLayer.MapObject, false)]
    public void OnlyTheLeadersLayerPicksACoinUp(GameConstant.eLayer layer, bool picked)
    {
        var coin = _f.Coin(0);
        coin.Spawn(new Vector3(0f, 5f, 0f));
        // The handler is called directly, so the layer alone decides and no contact has to happen.
        coin._OnTrigger(_f.OnLayer(layer));

        Assert.Equal(picked ? 1 : 0, coin.parameter.playerId);
        // The colour must change together with the owner; a touch from any other layer leaves both
        // alone.
        var expected = picked ? GameConstant.settings.ColorPlayer1 : GameConstant.settings.ColorCoin;
        Assert.Equal(expected, coin.propertyBlock.GetColor(ShaderProperty.Color));
    }

    [Theory]
    // picked up before landing (in the air) or after: either way the carried coin ends on its sphere at y = 0
    [InlineData(true)]
    [InlineData(false)]
    public void ACarriedCoinOnTheGroundRollsOnItsSphereFrozenAtGroundLevel(bool picked_in_air)
    {
        var coin = _f.Coin(0);
        coin.Spawn(new Vector3(0f, 0.4f, 0f));
        var map = _f.OnLayer(GameConstant.eLayer.Map);
        var leader = _f.OnLayer(GameConstant.eLayer.Player1);
        if (picked_in_air) coin._OnTrigger(leader);
        coin._OnCollision(map);
        if (!picked_in_air)
        {
            // Landed but loose: still on its box, free to tumble.
            Assert.True(coin.boxCollider!.enabled);
            Assert.Equal(RigidbodyConstraints.None, coin.body!.constraints);
            coin._OnTrigger(leader);
        }

        Assert.Equal((1, 1), (coin.parameter.isStand, coin.parameter.playerId));
        Assert.False(coin.boxCollider!.enabled);
        Assert.True(coin.sphereCollider!.enabled);
        // With its height and rotation frozen the coin can only slide across the ground, so its
        // spin has to come from the movement job and not from physics.
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, coin.body!.constraints);
        // Spawned at 0.4, the body is set down to exactly 0; this has to be right, since the
        // frozen height no longer corrects itself.
        Assert.Equal(0f, coin.body.position.Y);
        Assert.Equal(4f, coin.body.drag);
    }

    [Fact]
    public void OnlyTheMapGroundLandsACoin()
    {
        var coin = _f.Coin(0);
        coin.Spawn(new Vector3(0f, 3f, 0f));
        coin._OnCollision(_f.OnLayer(GameConstant.eLayer.MapObject));
        // A contact without an object must be ignored and neither throw nor land the coin.
        coin._OnCollision(null);
        Assert.Equal(0, coin.parameter.isStand);
        coin._OnCollision(_f.OnLayer(GameConstant.eLayer.Map));
        Assert.Equal(1, coin.parameter.isStand);
    }

    [Fact]
    public void ACoinOnTheLeaderGetsNoPushThatStep()
    {
        var coin = _f.CarriedCoin(new Vector3(2f, 0f, 3f));
        // Puts the leader exactly on the coin, so the flat offset is zero and the job answers with
        // a NaN force.
        _f.leader.info.worldPosition = coin.body!.position;
        // Stepped by hand so that the job's raw result can be read before another step overwrites
        // it.
        _f.manager._PhysicsStep();
        Assert.True(float.IsNaN(_f.manager.moveJob.moveResults[0].addForce.X));

        // Whole frames show that the NaN never reaches the body; a single one would spread to its
        // velocity and position and stay there.
        _f.host.Step(3);
        var p = coin.transform.position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Z), $"the coin moved to {p}");
        Assert.False(float.IsNaN(coin.body.velocity.X));
    }

    [Fact]
    public void CarriedCoinsFlyToTheGoalOnceTheLeaderTouchesItAndAreCountedOnce()
    {
        var carried = _f.CarriedCoin(new Vector3(3f, 0f, 0f), 0);
        var loose = _f.Coin(1);
        loose.Spawn(new Vector3(-3f, 0f, 0f));
        loose._OnCollision(_f.OnLayer(GameConstant.eLayer.Map));
        // The goal is 6 away from the carried coin, beyond the arrival distance of 1, so the next
        // step can only change its state.
        _f.manager.moveJob.goalPosition = new Vector3(3f, 0f, 6f);

        _f.leader.info.isGoalTouched = true;
        _f.manager._PhysicsStep();
        Assert.Equal((byte)2, carried.parameter.state);
        // In flight both colliders are off, so neither the ground nor other coins can stop it.
        Assert.False(carried.boxCollider!.enabled || carried.sphereCollider!.enabled);
        // The loose coin has landed but has no player, so the touched goal doesn't concern it.
        Assert.Equal((byte)1, loose.parameter.state);

        // The leader steps out of the goal: the coin keeps flying, and arrives (within 1 of the goal).
        _f.leader.info.isGoalTouched = false;
        _f.manager._PhysicsStep();
        Assert.Equal((byte)2, carried.parameter.state);
        Assert.Empty(_f.counter!.normal);
        // Moves the goal to the coin instead of flying the coin there: 0.5 from where it was
        // picked up is within the arrival distance.
        _f.manager.moveJob.goalPosition = new Vector3(3f, 0f, 0.5f);
        _f.manager._PhysicsStep();
        Assert.Equal([carried], _f.counter!.normal);
        Assert.Equal((byte)0, carried.parameter.state);
        Assert.False(carried.sceneObject.activeSelf);

        // The delivered coin is in state 0, so another step must not hand it to the menu again.
        _f.manager._PhysicsStep();
        Assert.Single(_f.counter.normal);
        Assert.Equal((byte)1, loose.parameter.state);
    }

    [Fact]
    public void ADroppedCoinLandsFollowsTheLeaderAndIsDeliveredToTheGoal()
    {
        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        _f.manager.moveJob.goalPosition = new Vector3(0f, 0f, 12f);
        Co.Run(_f.manager.Spawn(new Vector3(2f, 0f, 0f), 1));
        _f.host.Step(90);
        var coin = _f.manager.followers.Single(c => c.IsSpawned());
        Assert.Equal(1, coin.parameter.isStand);

        var range = new SceneObject("Range") { layer = (int)GameConstant.eLayer.Player1 };
        var body = range.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var sphere = range.AddComponent<SphereCollider>();
        sphere.radius = 1.5f;
        sphere.isTrigger = true;
        // The range is laid on the coin where it came to rest, since its spawn speed is random.
        range.transform.position = coin.transform.position;
        _f.host.Step(3);
        Assert.Equal(1, coin.parameter.playerId);

        // The leader walks off; the coin trails it.
        _f.leader.info.worldPosition = coin.transform.position + new Vector3(0f, 0f, 4f);
        // Taking the range away shows that one touch is enough: from here the coin follows only
        // the position in the leader's info.
        range.transform.position = new Vector3(0f, 0f, -30f);
        _f.host.Step(60);
        // It started 4 behind and has a second or so to close up; the message gives the position
        // and speed if it doesn't.
        Assert.True(Vector3.Distance(coin.transform.position, _f.leader.info.worldPosition) < 1.5f, $"coin at {coin.transform.position}, v {coin.body!.velocity}, leader at {_f.leader.info.worldPosition}");

        _f.leader.info.isGoalTouched = true;
        // A coin stops being spawned when it arrives, so this waits for the delivery itself, for
        // at most 300 frames.
        Assert.True(_f.host.StepUntil(() => !coin.IsSpawned(), 300));
        Assert.Equal([coin], _f.counter!.normal);
    }
}
