/*
 * Checks who dies and how the body is thrown when the crowd manager kills everybody or one person,
 * and also the physics stop and the lookup from a collider to its person. PersonIn spawns somebody
 * and overwrites the state bytes; a test then calls the manager and reads back the parameter, body
 * and collider. xUnit builds a new instance for each case and disposes it afterwards, so no case
 * sees people left by another.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>The crowd-wide kill and the one-person kill, by the state each person is in.</summary>
public sealed class RescueeeDeathTests : IDisposable
{
    private readonly RescueeeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A spawned, standing person put into a state (0 = closed again).</summary>
    private RescueeeCharacter PersonIn(byte state, byte playerId, Vector3 at)
    {
        var p = _scene.Spawn(at);
        // The ref local writes into the person's own parameter; a copy would leave the person as
        // it was spawned.
        ref var a = ref p.parameter;
        a.isStand = 1;
        a.playerId = playerId;
        a.state = state;
        // State 0 also goes through Close, so the case covers a closed person and not just a zero
        // in the state byte.
        if (state == FollowObject.STATE_DISABLE) p.Close();
        return p;
    }

    [Theory]
    // state, player id → state after KillAll, thrown
    [InlineData(1, 0, 4, true)]
    [InlineData(1, 1, 4, true)]
    [InlineData(2, 1, 4, true)]
    [InlineData(3, 1, 3, false)]
    [InlineData(4, 1, 4, true)]   // already dead: thrown again
    [InlineData(0, 0, 0, false)]
    public void KillAll_throws_everybody_but_the_pooled_and_those_at_the_goal(byte state, byte playerId, byte after, bool thrown)
    {
        var p = PersonIn(state, playerId, new Vector3(3f, 2f, 4f));
        // The way from here to the person is about (3, -4, 4), which slopes down, so a Y speed
        // above 30 can't come from that direction alone.
        var kill = new Vector3(0f, 6f, 0f);   // above the person: the push still points up
        _scene.manager.KillAll(kill);
        _scene.host.Step();

        Assert.Equal(after, p.parameter.state);
        if (!thrown) return;
        var v = p.body!.velocity;
        Assert.True(v.Y > 30f, $"thrown with {v}");
        Assert.True(Vector2.Dot(new Vector2(v.X, v.Z), new Vector2(3f, 4f)) > 0f, $"not away from the kill point: {v}");
        Assert.False(p.body.isKinematic);
        Assert.False(p.bodyCollider!.isTrigger);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, p.body.constraints);
        Assert.Equal(RescueeeScene.Killed, RescueeeScene.MainColor(p));
        Assert.Equal(RescueeeScene.KilledShadow, p.propertyBlock.GetColor("_BottomShadow"));
    }

    [Theory]
    // state → state after KillOne, flung
    [InlineData(1, 4, true)]
    [InlineData(2, 4, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, false)]
    [InlineData(0, 0, false)]
    public void KillOne_flings_only_a_living_person_away_from_the_goal(byte state, byte after, bool flung)
    {
        // A living bystander, who must still be alive after the other one is killed.
        var other = PersonIn(1, 1, new Vector3(-3f, 2f, 4f));
        var p = PersonIn(state, 1, new Vector3(3f, 2f, 4f));
        _scene.manager.KillOne(p);

        Assert.Equal(after, p.parameter.state);
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, other.parameter.state);
        if (!flung) return;
        // KillAll leaves a solid collider, while KillOne makes it a trigger that stays enabled.
        // The velocity is read without a step in between, so it is exactly the launch speed.
        Assert.True(p.bodyCollider!.isTrigger);
        Assert.True(p.bodyCollider.enabled);
        Assert.Equal(new Vector3(0f, 30f, 0f), p.body!.velocity);
    }

    [Fact]
    public void KillOne_of_nobody_or_of_a_stranger_does_nothing()
    {
        var p = PersonIn(1, 1, new Vector3(3f, 2f, 4f));
        // Built outside the manager's pool but spawned, so it is alive and could visibly die if
        // KillOne accepted it.
        var stranger = _scene.host.world.Build(() => RescueeeManagerTemplate.BuildPerson(new SceneObject("Elsewhere").transform));
        stranger.Spawn(new Vector3(0f, 5f, 0f));
        _scene.manager.KillOne(null);
        _scene.manager.KillOne(stranger);
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, p.parameter.state);
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, stranger.parameter.state);
    }

    [Fact]
    public void PhysicalStop_freezes_the_spawned_and_leaves_the_pool_alone()
    {
        var p = PersonIn(1, 1, new Vector3(3f, 2f, 4f));
        // The last pool entry stands for the unspawned people; this relies on Spawn not having
        // handed it out.
        var pooled = _scene.manager.followers[^1];
        _scene.manager.PhysicalStop();
        Assert.True(p.body!.isKinematic);
        Assert.False(p.bodyCollider!.enabled);
        Assert.False(pooled.body!.isKinematic);
    }

    [Fact]
    public void Enemies_find_the_person_they_touch_and_whether_it_follows()
    {
        // The two differ only in place and playerId: 0 means waiting, 1 means following the
        // leader.
        var waiting = PersonIn(1, 0, new Vector3(3f, 2f, 4f));
        var following = PersonIn(1, 1, new Vector3(-3f, 2f, 4f));
        var seen = PlazaStriders.World.StageContacts.Follower(waiting.bodyCollider!);
        Assert.Same(waiting, seen);
        Assert.False(seen!.IsFollow());
        Assert.True(PlazaStriders.World.StageContacts.Follower(following.bodyCollider!)!.IsFollow());
    }
}
