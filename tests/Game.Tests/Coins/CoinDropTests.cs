/*
 * Follows dropped coins from the spawn call to the pick-up in a stage world stepped by hand. Coins
 * dropped through the map join the follower crowd, while those spawned through the map object
 * manager become CoinObject pick-ups; smile coins are pick-ups on both paths. Some tests call the
 * trigger handler directly to check its rule alone, and others move a real trigger sphere over the
 * coins so that the physics makes the contact. Every test gets its own world at level 1, stage 2,
 * which is what the smile coin rule compares the saved values with.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.Maps;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coins;

public class CoinDropTests : IDisposable
{
    private readonly MapStageWorld _w = new();

    public CoinDropTests() => _w.ChangeStage(1, 2, false, MapStageWorld.Record(1, 2, blocks: 0));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Goes by IsSpawned alone, so a coin counts whether it is falling, lying or carried.
    /// </summary>
    private int LooseCoins => _w.coins.followers.Count(c => c.IsSpawned());

    private SceneObject OnLayer(GameConstant.eLayer layer) => new("Toucher") { layer = (int)layer };

    /// <summary>
    /// The saved pair must be earlier than level 1, stage 2. (0, 0) and (1, 1) are, so both smile
    /// coins drop; (1, 2) is this very stage and (2, 1) a later level, so none do.
    /// </summary>
    [Theory]
    // last smile level, stage (this is level 1, stage 2) → smile coins dropped
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 1, 0)]
    public void DropsGoCarriedToTheCrowdAndTheSmileCoinOnlyWhereItMayDrop(int last_level, int last_stage, int smiles)
    {
        // The save has to be set before the drop, which reads it.
        _w.save.lastSmileGetLevel = last_level;
        _w.save.lastSmileGetStage = last_stage;
        _w.map.SpawnCoins(new Vector3(0f, 0f, 40f), 4, eMapObject.Coin);
        _w.map.SpawnCoins(new Vector3(0f, 0f, 40f), 2, eMapObject.ExtraCoin);
        // Pins yield no coins: the counts below, 4 in the crowd and only smile coins among the
        // pick-ups, leave no room for these three.
        _w.map.SpawnCoins(new Vector3(0f, 0f, 40f), 3, eMapObject.Pin);
        _w.host.Step(100);

        Assert.Equal(4, LooseCoins);
        var pickups = _w.objects.GetMapObjects().OfType<CoinObject>().ToList();
        Assert.Equal(smiles, pickups.Count);
        Assert.All(pickups, c => Assert.Equal(CoinTemplates.SMILE_COIN + "(Clone)", c.name));
    }

    /// <summary>
    /// Twenty coins over 1.5 s is one every 0.075 s, so 0.3 s gives 4 and 0.75 s gives 10. After
    /// 1.5 s the number stays at 20.
    /// </summary>
    [Theory]
    // coins dropped, seconds after the drop → coins made so far
    [InlineData(1, 0f, 1)]
    [InlineData(20, 0f, 0)]
    [InlineData(20, 0.3f, 4)]
    [InlineData(20, 0.75f, 10)]
    [InlineData(20, 1.5f, 20)]
    [InlineData(20, 3f, 20)]
    public void PickUpCoinsAreSpreadOverOneAndAHalfSeconds(int num, float seconds, int made)
    {
        var routine = Co.Run(_w.objects.SpawnCoins(new Vector3(0f, 0f, 40f), num, eMapObject.Coin));
        // Rounding to the nearest whole step keeps a float quotient just under an integer from
        // losing a step.
        _w.host.Step((int)MathF.Round(seconds / MapStageWorld.DT));
        // One coin fewer is accepted, because a coin due exactly at the checked time may come a
        // step later.
        Assert.InRange(_w.CountOf<CoinObject>(), made - 1, made);
        // Checked only past 1.5 s, since at exactly 1.5 s the routine may still be on its last
        // step.
        if (seconds > 1.5f) Assert.False(Co.IsRun(routine));
        Assert.All(_w.objects.GetMapObjects().OfType<CoinObject>(), c => Assert.Equal(Vector3.One, c.transform.localScale));
    }

    [Fact]
    public void APickUpCoinFallsOntoTheStageAndOnlyTheLeaderCollectsIt()
    {
        Co.Run(_w.objects.SpawnCoins(new Vector3(2f, 0f, 40f), 1, eMapObject.Coin));
        _w.host.Step(150);
        var coin = _w.objects.GetMapObjects().OfType<CoinObject>().Single();
        Assert.InRange(coin.transform.position.Y, -0.05f, 0.3f);

        // A rescuee's touch must leave the coin collectable, which the leader's touch on the same
        // coin then proves.
        coin._OnTrigger(OnLayer(GameConstant.eLayer.Rescueee));
        Assert.Empty(_w.menu.picked);
        coin._OnTrigger(OnLayer(GameConstant.eLayer.Player1));
        Assert.Equal([coin], _w.menu.picked);
        // A collected coin leaves the simulation and loses its trigger, so further contacts cannot
        // collect it again.
        Assert.True(coin._rigidbody!.isKinematic);
        Assert.False(coin._collider!.enabled);
        // Long enough for a smile hand-over to show up if an ordinary coin wrongly started one.
        _w.host.Step(100);
        Assert.Empty(_w.smile.opened);
    }

    [Fact]
    public void TheSmileCoinBurstsThenHandsOverToTheSmileAnimation()
    {
        Co.Run(_w.objects.SpawnCoins(new Vector3(-1f, 0f, 42f), 1, eMapObject.ExtraCoin));
        _w.host.Step(2);
        var coin = _w.objects.GetMapObjects().OfType<CoinObject>().Single();
        coin._OnTrigger(OnLayer(GameConstant.eLayer.Player1));
        // Kept for the final check: the smile opens at the coin's X and Z, but at a fixed height
        // of 2.5.
        var at = coin.transform.position;
        var burst = SceneObject.Find(SmileCoinEffect.TEMPLATE_NAME + "(Clone)");
        Assert.NotNull(burst);
        Assert.True(burst!.activeSelf);

        // Nothing at 1.4 s and one opening at 1.6 s place the hand-over between the two.
        _w.host.StepSeconds(1.4f);
        Assert.Empty(_w.smile.opened);
        _w.host.StepSeconds(0.2f);
        Assert.Equal([(new Vector3(at.X, 2.5f, at.Z), 1)], _w.smile.opened);
        Assert.False(burst.activeSelf);
    }

    [Fact]
    public void ACarriedCoinLandsOnTheMapGround()
    {
        GameConstant.settings.CoinSpawnVelocityXZRange = 1f;
        _w.map.SpawnCoins(new Vector3(0f, 0f, 40f), 1, eMapObject.Coin);
        _w.host.Step(150);
        var coin = _w.coins.followers.Single(c => c.IsSpawned());
        Assert.Equal(1, coin.parameter.isStand);
        Assert.InRange(coin.transform.position.Y, -0.1f, 0.5f);
    }

    /// <summary>The leader's range as the physics sees it: a kinematic trigger sphere on the leader's layer.</summary>
    private Transform LeaderRange(Vector3 at, GameConstant.eLayer layer = GameConstant.eLayer.Player1)
    {
        var o = new SceneObject("Range") { layer = (int)layer };
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = 1.5f;
        sphere.isTrigger = true;
        o.transform.position = at;
        return o.transform;
    }

    [Theory]
    [InlineData(GameConstant.eLayer.Player1, true)]
    [InlineData(GameConstant.eLayer.Rescueee, false)]
    public void TheRangeTriggerPicksUpLyingCoinsThroughRealContacts(GameConstant.eLayer layer, bool picked)
    {
        // A small sideways speed keeps the coins near their drop points, which are 10 apart, so a
        // range of radius 1.5 reaches only one at a time.
        GameConstant.settings.CoinSpawnVelocityXZRange = 0.1f;
        _w.map.SpawnCoins(new Vector3(3f, 0f, 44f), 1, eMapObject.Coin);
        Co.Run(_w.objects.SpawnCoins(new Vector3(-3f, 0f, 36f), 1, eMapObject.Coin));
        _w.host.Step(120);
        var carried = _w.coins.followers.Single(c => c.IsSpawned());
        var pickup = _w.objects.GetMapObjects().OfType<CoinObject>().Single();

        var range = LeaderRange(carried.transform.position, layer);
        // The overlap is reported only while the physics steps, so the range rests on each coin
        // for a few steps before it moves on.
        _w.host.Step(5);
        range.position = pickup.transform.position;
        _w.host.Step(5);

        Assert.Equal(picked ? 1 : 0, carried.parameter.playerId);
        Assert.Equal(picked ? 1 : 0, _w.menu.picked.Count);
    }
}
