/*
 * Checks the leader's state apart from steering: range, template, kill and respawn, glide, warp,
 * goal contact and animation. Each test builds a LeaderFixture, which spawns the leader at once
 * and makes it playable unless told otherwise. Spawn and Warp are routines that the tests move on
 * themselves, either with one host step per pass or straight through with Finish. Many checks read
 * the leader's own fields, so they depend on which call changes which state.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Playable;

public class LeaderStateTests
{
    /// <summary>
    /// The rate is held between 0 and 1: -1 gives the same radius as 0, and 3 the same as 1. The
    /// middle row pins the curve between the ends.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.4296875f)]
    [InlineData(1f, PlayableCharacter._PLAYER_RANGE_MAX)]
    [InlineData(3f, PlayableCharacter._PLAYER_RANGE_MAX)]
    public void RescuedRateSetsRangeAndDisc(float rate, float radius)
    {
        using var f = new LeaderFixture();
        f.leader.UpdateRescuedRate(rate);
        Assert.Equal(radius, f.leader._trigger_collider!.radius, 6);
        // The disc follows the radius on X and Z only; its height scale stays 1.
        Assert.Equal(new Vector3(radius, 1f, radius), f.leader._range_display!.localScale);
    }

    [Fact]
    public void TemplateHasTheRigBonesRangeOnPlayer1AndAPrivateMaterial()
    {
        using var f = new LeaderFixture();
        var root = f.leader.transform;
        foreach (var bone in new[] { "Character1_Reference", "Character1_Hips", "Character1_LeftFoot", "Character1_Spine1",
                     "Character1_Neck", "Character1_Head", "Character1_RightHand", "Character1_LeftForeArm" })
            Assert.NotNull(FindDeep(root, bone));
        Assert.Equal((int)GameConstant.eLayer.Player1, f.leader._trigger_collider!.sceneObject.layer);
        Assert.True(f.leader._trigger_collider.isTrigger);
        // KillAction recolours the material, so with a shared one the change would show on other
        // users of it. The parts in turn must share this one instance, so that one colour change
        // reaches them.
        Assert.NotSame(PlayableCharacterTemplate.SharedMaterial(), f.leader._renderer!.sharedMaterial);
        Assert.All(f.leader._renderer_parts, r => Assert.Same(f.leader._material, r.sharedMaterial));
    }

    /// <summary>
    /// Depth-first search that includes the start itself. It returns the first match, or null when
    /// the name is nowhere below, so the test does not fix how the bones are nested.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    [Fact]
    public void KillThenSpawnRestoresColoursPhysicsAndPose()
    {
        using var f = new LeaderFixture();
        var settings = new GameSettings { ColorKilled = new Color(0.2f, 0.2f, 0.2f), ColorKilledShadow = new Color(0.1f, 0.1f, 0.1f) };
        // Applied after the fixture is built, because its constructor applies default settings,
        // and before KillAction, which uses the killed colours.
        GameConstant.Apply(settings);
        var mat = f.leader._material!;
        var hips = f.leader._ragdoll_bodies[0];
        // Taken before the ragdoll moves the hips; the respawn has to bring them back to exactly
        // this local position.
        var rest = hips.transform.localPosition;

        // KillState changes flags and stops the leader's own physics: the body turns kinematic and
        // the range trigger goes off. The ragdoll and the colours wait for KillAction.
        f.leader.KillState();
        Assert.True(f.leader.IsKilled());
        Assert.False(f.leader.IsPlayable());
        Assert.True(f.body.isKinematic);
        Assert.False(f.leader._trigger_collider!.enabled);

        // Hands the body over from the animator to the ragdoll: the animator goes off, the bones
        // turn free and their colliders come on.
        f.leader.KillAction();
        Assert.False(f.leader._animator!.enabled);
        Assert.False(hips.isKinematic);
        Assert.True(f.leader._ragdoll_collideres[0].enabled);
        Assert.InRange(hips.velocity.Y, 50f, 80f);
        // The two killed colours differ, 0.2 and 0.1, so a swap would show: _Color and _TopShadow
        // take ColorKilled, and only _BottomShadow takes ColorKilledShadow.
        Assert.Equal(settings.ColorKilled, mat.GetColor("_Color"));
        Assert.Equal(settings.ColorKilledShadow, mat.GetColor("_BottomShadow"));
        Assert.Equal(settings.ColorKilled, mat.GetColor("_TopShadow"));
        Assert.False(f.leader._range_display!.sceneObject.activeSelf);

        // Twenty frames are a third of a second. At the lowest allowed speed of 50 that is about
        // 16.7 units before gravity, well above the 5 asked for.
        f.host.Step(20);
        Assert.True(hips.transform.position.Y > 5f, "the hips fly up");

        LeaderFixture.Finish(f.leader.Spawn(new Vector3(2f, 0f, 3f), Quaternion.Identity, immediately: true));
        // mat was fetched before the kill, so the respawn must restore the colours on that same
        // material; swapping in a fresh one would fail here.
        Assert.Equal(PlayableCharacterTemplate.MAIN_COLOR, mat.GetColor("_Color"));
        Assert.Equal(PlayableCharacterTemplate.SHADOW_COLOR, mat.GetColor("_BottomShadow"));
        Assert.Equal(PlayableCharacterTemplate.TOP_SHADOW_COLOR, mat.GetColor("_TopShadow"));
        Assert.False(f.leader.IsKilled());
        Assert.True(hips.isKinematic);
        Assert.False(f.leader._ragdoll_collideres[0].enabled);
        Assert.True(f.leader._animator.enabled);
        Assert.True(f.leader._range_display.sceneObject.activeSelf);
        Assert.Equal(rest, hips.transform.localPosition);
        Assert.Equal(new Vector3(2f, 0f, 3f), f.leader.transform.position);
    }

    [Theory]
    [InlineData(10f, 60)]   // 10 units: one second of glide at 60 frames a second
    [InlineData(5f, 30)]    // half the way in half the time: 0.5 s
    [InlineData(2f, 12)]    // 0.2 s
    [InlineData(40f, 60)]   // far: at most one second
    [InlineData(0f, 0)]     // already there: placed at once
    public void SpawnGlidesForDistanceOverTenSeconds(float distance, int frames)
    {
        using var f = new LeaderFixture(playable: false);
        int taken = f.RunPerFrame(f.leader.Spawn(new Vector3(0f, 0f, distance), Quaternion.Identity, immediately: false));
        // Up to two frames more than computed are allowed but none fewer: 2 units take 0.2 s, so
        // 12 to 14 frames pass.
        Assert.InRange(taken, frames, frames + 2);
        Assert.Equal(new Vector3(0f, 0f, distance), f.leader.transform.position);
        // Faces back along the stage when placed.
        Assert.Equal(-1f, f.leader.transform.forward.Z, 4);
        // The fixture left the leader not playable, and Spawn must not switch that on by itself.
        Assert.False(f.leader.IsPlayable());
    }

    /// <summary>
    /// The rows mix the three switches, and the last has the collision on with the trigger off. A
    /// warp that simply turned everything on at its end would fail.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    public void WarpRestoresTheStatesItFound(bool collision_on, bool trigger_on, bool kinematic)
    {
        using var f = new LeaderFixture();
        f.leader._collision_collider!.enabled = collision_on;
        f.leader._trigger_collider!.enabled = trigger_on;
        f.body.isKinematic = kinematic;
        // Set by hand, with no goal in the scene, so that the check below shows the warp clearing
        // it.
        f.leader._playable_info.isGoalTouched = true;
        var scale = f.leader.transform.localScale;

        var warp = f.leader.Warp(new Vector3(4f, 0f, 6f), 0.5f);
        // The first pass runs up to the first yield, so the action flag, the collider and the body
        // must have changed before a frame goes by.
        Assert.True(warp.MoveNext());
        Assert.True(f.leader._is_in_action);
        Assert.False(f.leader.GetInfo().isGoalTouched);
        Assert.False(f.leader._collision_collider.enabled);
        Assert.True(f.body.isKinematic);
        f.host.Step();
        while (warp.MoveNext()) f.host.Step();

        Assert.Equal(collision_on, f.leader._collision_collider.enabled);
        Assert.Equal(trigger_on, f.leader._trigger_collider.enabled);
        Assert.Equal(kinematic, f.body.isKinematic);
        Assert.False(f.leader._is_in_action);
        Assert.Equal(new Vector3(4f, 0f, 6f), f.leader.transform.position);
        // Whatever the warp does to the scale on its way has to be undone by the end.
        Assert.Equal(scale, f.leader.transform.localScale);
    }

    [Fact]
    public void EnteringAndLeavingAGoalTriggerTogglesGoalTouched()
    {
        using var f = new LeaderFixture();
        var goal = new SceneObject("Goal") { layer = (int)GameConstant.eLayer.Goal };
        goal.transform.position = new Vector3(0f, 0f, 10f);
        var box = goal.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred at z 10, the box reaches from 8.5 to 11.5, far from the start at 0 and from the
        // exit point at -10.
        box.size = new Vector3(3f, 2f, 3f);

        f.host.Step(2);
        Assert.False(f.leader.GetInfo().isGoalTouched);
        // Moves the body, not the transform; the two steps after it give physics time to see the
        // new overlap and report it.
        f.body.position = new Vector3(0f, 0f, 10f);
        f.host.Step(2);
        Assert.True(f.leader.GetInfo().isGoalTouched);
        f.body.position = new Vector3(0f, 0f, -10f);
        f.host.Step(2);
        Assert.False(f.leader.GetInfo().isGoalTouched);
    }

    [Fact]
    public void MotionControllerFeedsSpeedAndPinsTheModel()
    {
        using var f = new LeaderFixture();
        var model = f.leader.transform.Find("Model")!;
        var animator = f.leader._animator!;
        // Pushed out of place first, so that the zero below can only come from the controller
        // pinning the model.
        model.localPosition = new Vector3(0.3f, 0.1f, 0f);
        f.leader._is_in_action = true; // steering off, so the body keeps the velocity given here
        f.body.velocity = new Vector3(10f, 0f, 0f);
        f.host.Step(2); // at least one physics step
        Assert.Equal(Vector3.Zero, model.localPosition);
        Assert.Equal(Quaternion.Identity, model.localRotation);
        Assert.True(animator.GetFloat(CharacterAnimator.SPEED) > 0f);

        // Frozen in place: the run winds down to zero within the transition time.
        f.leader.SetPlayable(false);
        // Twelve frames are 0.2 s, and by then the speed must be exactly zero, not merely close to
        // it.
        f.host.Step(12);
        Assert.Equal(0f, animator.GetFloat(CharacterAnimator.SPEED));
    }
}
