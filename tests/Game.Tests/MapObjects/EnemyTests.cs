/*
 * Checks whom an enemy kills and when its particles play. Kills are read from the log of the fake
 * character manager, where a null rescuee stands for the leader. One test feeds colliders straight
 * to the hit handler to cover each kind of target, another drives a body into every model so that
 * real contacts raise the hit.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

public class EnemyTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static EnemyData EnemyRecord(int model = 0) => new() { unique_id = 1, model_id = model, map_object_type = eMapObject.Enemy };

    private FakeFollower Rescuee(bool follows)
    {
        var o = new SceneObject("Rescuee") { layer = (int)GameConstant.eLayer.Rescueee };
        // Disabled so the physics makes no contacts with it; the test passes the collider to the
        // handler itself.
        o.AddComponent<SphereCollider>().enabled = false;
        var f = o.AddComponent<FakeFollower>();
        f.follows = follows;
        return f;
    }

    [Fact]
    public void TheLeaderOrAFollowingRescueeIsKilledAndALooseRescueeIsNot()
    {
        var enemy = _w.Place<Enemy>(EnemyRecord());
        var point = new Vector3(1, 0, 1);
        enemy._OnHit(_w.leaderCollider, point);
        var loose = Rescuee(false);
        enemy._OnHit(loose.GetComponent<Collider>()!, point);
        var follower = Rescuee(true);
        enemy._OnHit(follower.GetComponent<Collider>()!, point);
        var block = new SceneObject("Block") { layer = (int)GameConstant.eLayer.MapObject }.AddComponent<BoxCollider>();
        enemy._OnHit(block, point);

        // Four hits give two kills: the loose rescuee and the map object are ignored.
        Assert.Equal(2, _w.characters.kills.Count);
        Assert.Equal((point, (IStageFollower?)null), _w.characters.kills[0]);
        Assert.Same(follower, _w.characters.kills[1].rescueee);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryEnemyModelHitsTheLeaderThroughRealContacts(int model)
    {
        var enemy = _w.Place<Enemy>(EnemyRecord(model));
        Assert.Equal((int)GameConstant.eLayer.Enemy, enemy.sceneObject.layer);
        var body = new SceneObject("Runner") { layer = (int)GameConstant.eLayer.Player1 };
        var rb = body.AddComponent<Rigidbody>();
        rb.useGravity = false;
        body.AddComponent<SphereCollider>().radius = 0.3f;
        body.transform.position = new Vector3(0, 0.4f, -3);
        // From z −3 at 6 units a second the runner reaches the enemy's centre in half a second;
        // without gravity it keeps its height of 0.4.
        rb.velocity = new Vector3(0, 0, 6);
        Assert.True(_w.host.StepUntil(() => _w.characters.kills.Count > 0, 100));
        Assert.Null(_w.characters.kills[0].rescueee);
    }

    [Fact]
    public void EnemyParticlesPlayOnlyWhileEnabled()
    {
        // Created through the manager and not yet enabled, so the silent state can be checked
        // first.
        var enemy = _w.manager.Create<Enemy>(EnemyRecord())!;
        var sparks = enemy._particles.Single();
        Assert.False(sparks.isEmitting);
        enemy.SetEnabled(true);
        Assert.True(sparks.isEmitting);
        enemy.SetEnabled(false);
        Assert.False(sparks.isEmitting);
    }
}
