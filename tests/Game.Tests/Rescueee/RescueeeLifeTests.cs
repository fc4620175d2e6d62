/*
 * Runs people through the stepped physics world and checks where they end up, which state they are
 * in and which animation and colours they show. A test places the leader and spawns people through
 * the scene, steps the host until something happens or a step limit is reached, then reads the
 * person's parameter, body and transform. Recruiting happens by stepping with the leader's range
 * over a person, so the leader must be placed before those steps. MotionOf turns the animation
 * values back into a motion for the checks.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>A person's way through a stage in the physics world: fall, stand, join, follow, goal.</summary>
public sealed class RescueeeLifeTests : IDisposable
{
    private readonly RescueeeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_person_landing_without_a_leader_stands_still_in_a_held_pose()
    {
        var p = _scene.Spawn(new Vector3(5f, 2f, 0f));
        Assert.Equal(RescueeeCharacter.eMotion.Fall, MotionOf(p));
        _scene.StepUntil(() => p.parameter.isStand == 1, 120, "landing");

        Assert.True(p.body!.isKinematic);
        Assert.Equal(4f, p.body.drag);
        var anim = RescueeeScene.Anim(p);
        // Y is the start of the animation window and Z its end. A window only 0.001 wide leaves
        // practically nothing to play, which is what holds the pose.
        Assert.Equal(0.001f, anim.Z - anim.Y, 4);
        Assert.Equal(200f, anim.W);
        Assert.Equal(RescueeeScene.Waiting, RescueeeScene.MainColor(p));

        // Exact equality over 30 steps is meant: a kinematic body isn't moved by gravity or
        // contacts, so even a small drift is a failure.
        var at = p.transform.position;
        _scene.host.Step(30);
        Assert.Equal(at, p.transform.position);
    }

    [Fact]
    public void The_range_touching_a_standing_person_sets_it_running_on_the_walking_plane()
    {
        var p = _scene.Spawn(new Vector3(5f, 0.5f, 0f));
        _scene.StepUntil(() => p.parameter.isStand == 1, 120, "landing");

        // Half a metre from the person, who was left alone until now, so joining can only come
        // from this move.
        _scene.leader.transform.position = new Vector3(5.5f, 0f, 0f);
        _scene.StepUntil(() => p.parameter.playerId == 1, 5, "joining");

        Assert.False(p.body!.isKinematic);
        // With Y frozen the person can't fall or climb, so its height has to be put at 0 on
        // joining; the next check covers that.
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, p.body.constraints);
        Assert.Equal(0f, p.transform.position.Y, 4);
        Assert.Equal(RescueeeCharacter.eMotion.Run, MotionOf(p));
        Assert.Equal(RescueeeScene.Following, RescueeeScene.MainColor(p));
        Assert.Equal(RescueeeScene.FollowingShadow, p.propertyBlock.GetColor("_BottomShadow"));
        Assert.Equal(RescueeeScene.Following, p.propertyBlock.GetColor("_TopShadow"));
    }

    [Fact]
    public void A_person_recruited_in_the_air_keeps_falling_and_runs_once_it_lands()
    {
        _scene.leader.transform.position = Vector3.Zero;
        // A radius of 4 reaches the person 3 m up, so it is recruited while still falling. It then
        // has a playerId but isStand 0, and its constraints stay open so that it can drop.
        _scene.leader.range.radius = 4f;
        var p = _scene.Spawn(new Vector3(0f, 3f, 0f));
        _scene.host.Step();
        Assert.Equal(1, p.parameter.playerId);
        Assert.Equal(0, p.parameter.isStand);
        Assert.Equal(RigidbodyConstraints.None, p.body!.constraints);

        p.body.velocity = new Vector3(5f, -1f, 2f);
        // Calling the manager's step alone keeps gravity out of the numbers. In the air the
        // sideways speed is cut to a tenth, 5 to 0.5 and 2 to 0.2, while the fall speed of -1 is
        // left as it is.
        _scene.manager._PhysicsStep();
        Assert.Equal(new Vector3(0.5f, -1f, 0.2f), p.body.velocity);

        _scene.StepUntil(() => p.parameter.isStand == 1, 120, "landing");
        Assert.False(p.body.isKinematic);
        Assert.Equal(0f, p.transform.position.Y, 4);
        Assert.Equal(RescueeeCharacter.eMotion.Run, MotionOf(p));
    }

    [Theory]
    // what the follower falls onto → whether it may lie there (a falling person never counts as landed)
    [InlineData("block", true)]
    [InlineData("nothing", false)]
    public void A_follower_lying_still_on_something_else_than_the_map_counts_as_landed(string under, bool lands)
    {
        if (under == "block")
        {
            var block = new SceneObject("Block") { layer = (int)ZEQ.GameConstant.eLayer.MapObject };
            // One metre high and centred at 0.5, so its top is at 1 and the person, starting at
            // 1.8, drops onto it.
            block.transform.position = new Vector3(0f, 0.5f, 0f);
            block.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
        }
        // With nothing under it, leader and person start high up, so the person is still falling at the end.
        float y = under == "block" ? 1.8f : 30f;
        // Leader and person share one spot, so the first step recruits the person before it can
        // land.
        _scene.leader.transform.position = new Vector3(0f, y, 0f);
        _scene.leader.range.radius = 4f;
        var p = _scene.Spawn(new Vector3(0f, y, 0f));
        _scene.host.Step();
        Assert.Equal(1, p.parameter.playerId);

        int frames = (int)(2f / _scene.host.frameDelta);
        // The host's own StepUntil reports the outcome as a bool, which is needed here because not
        // landing within two seconds is a valid result.
        bool landed = _scene.host.StepUntil(() => p.parameter.isStand == 1, frames);
        Assert.True(lands == landed, $"at {p.transform.position}, velocity {p.body!.velocity}");
        if (!lands) return;
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, p.body!.constraints);
        // Landing puts the follower on the walking plane at 0, not on the block's top at 1.
        Assert.Equal(0f, p.transform.position.Y, 4);
        Assert.Equal(RescueeeCharacter.eMotion.Run, MotionOf(p));
    }

    [Theory]
    // block top height, where on the top the person drops (offset from the middle) → whether it ends on the floor
    [InlineData(2f, 0.25f, 0.1f, true)]   // a pillar top: out of the range's reach
    [InlineData(2f, 0f, 0f, true)]        // dead centre of a pillar: still pushed off
    [InlineData(2.6f, -0.3f, 0.2f, true)] // a taller pillar
    [InlineData(0.4f, 0.25f, 0.1f, false)] // a low step: within reach, the person waits on it
    public void A_waiting_person_on_a_block_top_out_of_reach_slides_off_to_the_floor(float top, float dx, float dz, bool to_floor)
    {
        var block = new SceneObject("Pillar") { layer = (int)ZEQ.GameConstant.eLayer.MapObject };
        block.transform.position = new Vector3(0f, 0f, 0f);
        var box = block.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, top, 1.2f);
        // Raising the centre by half the height puts the base on the floor: with top 2 the box
        // spans 0 to 2, and the person drops from 2.3.
        box.center = new Vector3(0f, top * 0.5f, 0f);
        var p = _scene.Spawn(new Vector3(dx, top + 0.3f, dz));

        _scene.host.StepSeconds(3f);
        var at = p.transform.position;
        if (to_floor)
        {
            Assert.True(p.parameter.isStand == 1 && p.body!.isKinematic, $"not standing on the floor: at {at}, stand {p.parameter.isStand}");
            Assert.InRange(at.Y, -0.1f, 0.8f); // it lands tilted
            // It dropped beside the block, not far away.
            Assert.InRange(new Vector2(at.X, at.Z).Length(), 0.6f, 2.5f);
        }
        else
        {
            // On the low step the person is at rest but doesn't count as standing, since it hasn't
            // reached the floor. It must also stay within 0.2 of where it was dropped.
            Assert.Equal(0, p.parameter.isStand);
            Assert.Equal(top, at.Y, 1);
            Assert.InRange(new Vector2(at.X - dx, at.Z - dz).Length(), 0f, 0.2f);
        }
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, p.state);
        // Still not recruited, so a slide off the block wasn't caused by following the leader.
        Assert.Equal(0, p.parameter.playerId);
    }

    [Fact]
    public void A_person_shot_upwards_out_of_a_heap_cannot_fly_over_the_walls()
    {
        var p = _scene.Spawn(new Vector3(5f, 1f, 0f));
        _scene.host.Step();
        p.body!.velocity = new Vector3(0f, 40f, 0f);
        float top = 0f;
        // The peak is taken after each step, because a look at the end alone would miss a person
        // who flew up and came down again. At 40 upwards, one step of 0.02 s would already add 0.8
        // m.
        for (int i = 0; i < 60; i++)
        {
            _scene.host.Step();
            top = MathF.Max(top, p.transform.position.Y);
        }
        Assert.InRange(top, 1f, 3f);
    }

    [Theory]
    // how the person is thrown, whether it follows the leader → it stays inside the wall and above the floor
    [InlineData("jump", false)]     // thrown far within one step, as a falling pile throws the people round it
    [InlineData("jump", true)]
    [InlineData("speed", false)]    // sent off faster than anybody runs
    [InlineData("speed", true)]
    public void A_person_thrown_hard_by_the_crowd_stays_inside_the_walls(string throw_kind, bool follows)
    {
        // A wall four metres thick, as the stage's are, three metres away along x.
        var wall = new SceneObject("WallRight") { layer = (int)ZEQ.GameConstant.eLayer.MapObject };
        // Four metres wide around x = 5, so the wall spans 3 to 7 and its inner face is at 3.
        wall.transform.position = new Vector3(5f, 6f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 12f, 30f);
        RescueeeCharacter p;
        if (follows) p = _scene.Followers(1)[0];
        else
        {
            p = _scene.Spawn(new Vector3(0f, 1f, 0f));
            _scene.host.Step();
        }
        var at = p.transform.position;
        // The jump takes a person at x = 0 to 12, past the outer face at 7; only one who isn't
        // following is also lifted, as a follower's height is frozen. At 400 a step of 0.02 s
        // covers 8 m, enough to skip the whole wall without touching it.
        if (throw_kind == "jump") p.body!.position = at + new Vector3(12f, follows ? 0f : 9f, 1f);
        else p.body!.velocity = new Vector3(400f, 0f, 50f);

        float most_x = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            _scene.host.Step();
            most_x = MathF.Max(most_x, p.transform.position.X);
        }
        var end = p.transform.position;
        Assert.True(end.X < 3f && end.Y > -0.5f, $"ended at {end}");
        // The furthest x of all the steps is checked as well as the end, so passing through the
        // wall and being brought back later also fails. Half a metre beyond the face is allowed.
        Assert.InRange(most_x, -20f, 3.5f);
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, p.state);
    }

    [Fact]
    public void Followers_flock_after_the_leader()
    {
        var people = _scene.Followers(5);
        // The small range and the leader's move to z = 10 mean that people come near only by
        // running after it. All five must still count as followers at the end.
        _scene.leader.range.radius = 1f;
        _scene.leader.transform.position = new Vector3(0f, 0f, 10f);
        _scene.host.Step(150);
        foreach (var p in people)
        {
            var d = p.transform.position - new Vector3(0f, 0f, 10f);
            Assert.True(new Vector2(d.X, d.Z).Length() < 4f, $"a follower stayed at {p.transform.position}");
            Assert.Equal(0f, p.transform.position.Y, 3);
        }
        Assert.Equal(5, _scene.manager.GetFollowNum());
    }

    [Fact]
    public void With_the_leader_in_the_goal_everybody_runs_in_and_cheers()
    {
        var people = _scene.Followers(4);
        // Never recruited, so the leader's touching the goal must leave this one alive and
        // waiting.
        var late = _scene.Spawn(new Vector3(30f, 0.3f, 0f));
        _scene.leader.isGoalTouched = true;
        _scene.host.Step();

        Assert.All(people, p =>
        {
            Assert.Equal(RescueeeCharacter.STATE_TO_GOAL, p.parameter.state);
            Assert.False(p.bodyCollider!.enabled);
            Assert.Equal(RescueeeScene.Goal, RescueeeScene.MainColor(p));
        });
        Assert.Equal(RescueeeCharacter.STATE_ALIVE, late.parameter.state);
        // People on their way to the goal still count as following; they change over to the goal
        // count only on arrival.
        Assert.Equal(4, _scene.manager.GetFollowNum());

        _scene.StepUntil(() => people.All(p => p.parameter.state == RescueeeCharacter.STATE_GOAL), 400, "arriving");
        // The counts and the cheering are read one step after the last arrival.
        _scene.host.Step();
        Assert.Equal(4, _scene.manager.GetGoalNum());
        Assert.Equal(0, _scene.manager.GetFollowNum());
        Assert.All(people, p =>
        {
            Assert.True(Vector3.Distance(p.transform.position, _scene.manager.goalPosition) < 1.5f);
            Assert.Equal(RescueeeCharacter.eMotion.Joy, MotionOf(p));
        });
    }

    [Fact]
    public void People_at_the_goal_spread_onto_their_own_spots_instead_of_one_heap()
    {
        var people = _scene.Followers(12);
        _scene.leader.isGoalTouched = true;
        _scene.StepUntil(() => people.All(p => p.parameter.state == RescueeeCharacter.STATE_GOAL), 600, "arriving");
        _scene.host.Step(150);

        var goal = _scene.manager.goalPosition;
        // A spot belongs to a person's index in the manager's pool, not to the order of arrival,
        // so the index is looked up for each person.
        var spots = people.Select(p => _scene.manager.GoalTarget(_scene.manager.followers.ToList().IndexOf(p))).ToArray();
        Assert.Equal(spots.Length, spots.Distinct().Count());
        for (int i = 0; i < people.Length; i++)
        {
            var at = people[i].transform.position;
            Assert.True(new Vector2(at.X - spots[i].X, at.Z - spots[i].Z).Length() < 0.25f, $"person {i} at {at}, its spot {spots[i]}");
            Assert.True(Vector3.Distance(spots[i], goal) <= GoalSpots.MAX_RADIUS + 1e-3f);
            // Starting each comparison below i takes every pair once, 66 pairs for 12 people.
            for (int k = 0; k < i; k++)
                Assert.True(Vector3.Distance(at, people[k].transform.position) > 0.15f, $"people {k} and {i} stand on one another");
        }
        Assert.Equal(12, _scene.manager.GetGoalNum());
    }

    [Theory]
    // follow count → the pull's soft core
    [InlineData(0, 3f)]
    [InlineData(375, 3f)]
    [InlineData(500, 4f)]
    [InlineData(1000, 8f)]
    public void The_soft_core_widens_with_the_crowd(int following, float core)
    {
        // Needs its own scene, as the largest case marks 1000 people as followers. They are only
        // flagged, not spawned, because the manager's step counts them by state and playerId.
        using var scene = new RescueeeScene(pool: 1000);
        for (int i = 0; i < following; i++)
        {
            ref var a = ref scene.manager.followers[i].parameter;
            a.state = RescueeeCharacter.STATE_ALIVE;
            a.playerId = 1;
        }
        scene.manager._PhysicsStep();
        Assert.Equal(following, scene.manager.GetFollowNum());
        // The expected values fit the count divided by 125 with a floor of 3: 375 gives 3, 500
        // gives 4 and 1000 gives 8.
        Assert.Equal(core, scene.manager.followParameter.Y, 4);
    }

    /// <summary>
    /// Looks up the motion whose start equals the person's animation start. The comparison is
    /// exact, so it relies on the table value being stored unchanged, and the first match wins.
    /// With no match it returns -1, which equals none of the motions the tests expect.
    /// </summary>
    private static RescueeeCharacter.eMotion MotionOf(RescueeeCharacter p)
    {
        var table = ZEQ.GameConstant.vertexInfo.motion;
        float start = RescueeeScene.Anim(p).Y;
        for (int i = 0; i < table.Length; i++)
            if (table[i].start_v == start) return (RescueeeCharacter.eMotion)i;
        return (RescueeeCharacter.eMotion)(-1);
    }
}
