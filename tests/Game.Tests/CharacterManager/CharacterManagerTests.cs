/*
 * Checks how the character manager runs the leader and the crowd through a stage: ChangeStage
 * places them, StartIngame gives the leader to the player, StopIngame takes it back and TearDown
 * clears everyone away. The fixture supplies a layout whose positions, root and people a test can
 * set, but they must be set before the stage change that reads them. Its Run steps a routine to
 * the end and returns the number of frames it took, which the tests use to tell an immediate
 * change from a glide. Crowd pulses are checked through a recording vibration service.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.CharacterManager;

public class CharacterManagerTests
{
    [Fact]
    public void BeforeTheFirstStageNothingIsThereAndNothingBreaks()
    {
        using var f = new CharacterStageFixture();
        Assert.Null(f.manager.GetPlayableCharacter());
        Assert.Equal(0, f.manager.GetGoalNum());
        Assert.Equal(0, f.manager.GetFollowNum());
        // No leader exists until the first ChangeStage, so each of these calls has to return
        // without one, for an invalid count of -1 too.
        f.manager.UpdatePlayableRange(-1);
        f.manager.KillCharacter(Vector3.Zero, null);
        f.manager.SpawnRescuees(Vector3.Zero, 5);
        f.manager.StopIngame();
        f.manager.TearDown();
        // KillCharacter without a leader must not leave a routine behind.
        Assert.Null(f.manager._kill_routine);
    }

    [Fact]
    public void ChangeStagePlacesTheCharactersThroughTheStageRoot()
    {
        using var f = new CharacterStageFixture();
        var turn = Quat.Euler(0f, 90f, 0f);
        f.layout.rootRotation = turn;
        // Turn first, then move: in System.Numerics the left matrix is applied first. The other
        // way round, the offset (20, 0, 5) would itself be turned. The rotation is also given on
        // its own and has to agree with the matrix.
        f.layout.rootMatrix = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(20f, 0f, 5f);

        // Both numbers are out of range on purpose: level 0 is raised to 1 and stage 99 is lowered
        // to StageMax before the layout is asked for.
        f.Run(f.manager.ChangeStage(0, 99, true));

        Assert.Equal(1, f.layout.requestedLevel);
        Assert.Equal(GameConstant.settings.StageMax, f.layout.requestedStage);
        var leader = f.leader;
        // Start (0, 0, -8) turned onto -X, then moved by the root.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 5f), leader.transform.position) < 1e-4f);
        // Faces back along the stage's forward (+X here).
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), leader.transform.forward) < 1e-4f);
        Assert.False(leader.IsPlayable());
        // Undoing the root gives (0, 0, 8): turned onto +X it is (8, 0, 0), and the move makes it
        // (28, 0, 5).
        Assert.True(Vector3.Distance(new Vector3(28f, 0f, 5f), f.crowd.goalPosition) < 1e-4f);
        Assert.True(f.crowd.sceneObject.activeSelf);
    }

    [Fact]
    public void ALaterStageChangeGlidesUnlessImmediate()
    {
        using var f = new CharacterStageFixture();
        f.Run(f.manager.ChangeStage(1, 1, true));
        var first = f.leader;

        f.layout.playerPosition = new Vector3(0f, 0f, 2f); // 10 units on: one second of glide
        int frames = f.Run(f.manager.ChangeStage(1, 2, false));
        // One second is about 60 frames; the margin allows for a frame or so at the start and end.
        Assert.InRange(frames, 58, 63);
        // The leader is moved on to the next stage, not replaced, so references to it stay valid.
        Assert.Same(first, f.leader);

        f.layout.playerPosition = new Vector3(0f, 0f, -8f);
        frames = f.Run(f.manager.ChangeStage(1, 3, true));
        Assert.InRange(frames, 0, 1);
        Assert.Equal(new Vector3(0f, 0f, -8f), f.leader.transform.position);
    }

    [Fact]
    public void StartAndStopIngameHandTheLeaderToThePlayerAndBack()
    {
        using var f = new CharacterStageFixture();
        f.Run(f.manager.ChangeStage(1, 1, true));
        // Zero frames: control passes to the player within the call itself, with no wait.
        Assert.Equal(0, f.Run(f.manager.StartIngame()));
        Assert.True(f.leader.IsPlayable());
        // The body is kinematic except while the player has control, so physics moves the leader
        // only during play.
        Assert.False(f.leader._rigidbody!.isKinematic);
        f.manager.StopIngame();
        Assert.False(f.leader.IsPlayable());
        Assert.True(f.leader._rigidbody.isKinematic);
    }

    // current count, people in the stage's pins → range radius
    [Theory]
    [InlineData(-1, new[] { 100, 200 }, 1f)]                 // no followers yet: rate 0
    [InlineData(0, new[] { 100, 200 }, 1f)]
    [InlineData(150, new[] { 100, 200 }, 1.4296875f)]        // half the stage's people
    [InlineData(300, new[] { 100, 200 }, 1.859375f)]         // everybody
    [InlineData(450, new[] { 100, 200 }, 1.859375f)]         // more than the stage holds (bonus coins)
    [InlineData(75, new[] { 25, 25, 25, 25 }, 1.6445312f)]   // three quarters, over four pins
    [InlineData(10, new int[0], 1f)]                          // a stage without people
    public void RangeGrowsWithTheShareOfTheStagesPeople(int current, int[] pins, float radius)
    {
        using var f = new CharacterStageFixture();
        f.layout.stageData = FixedStageLayoutSource.StageWithPeople(pins);
        f.StartStage();
        // The radius is 1 + 0.859375 * share, with the share kept between 0 and 1. For 150 of 300
        // people that is 1 + 0.4296875 = 1.4296875; 450 of 300 counts as 1, and -1 counts as 0. A
        // stage with no people also gives share 0, not a division by zero.
        f.manager.UpdatePlayableRange(current);
        Assert.Equal(radius, f.leader._trigger_collider!.radius, 5);
        // The ring on the ground takes the same value as the collider, so what the player sees
        // matches the real reach.
        Assert.Equal(radius, f.leader._range_display!.localScale.X, 5);
    }

    [Fact]
    public void SpawnRescueesReturnsAtOnceAndTheCrowdPacesThem()
    {
        using var f = new CharacterStageFixture();
        f.StartStage();
        // No frame is stepped between this call and the count, so the people must come out within
        // the call.
        f.manager.SpawnRescuees(new Vector3(3f, 0f, 0f), 5);
        // Up to ten people come out in the first frame, from the spawn height.
        Assert.Equal(5, f.CountInState(RescueeeCharacter.STATE_ALIVE));
        Assert.All(f.crowd.followers.Where(p => p.IsSpawned()),
            p => Assert.InRange(p.transform.position.Y, 3.9f, 6.1f));

        // TearDown hides the leader and takes the followers out of the spawned state, but both
        // objects still exist and can be asked afterwards.
        f.manager.TearDown();
        Assert.False(f.leader.sceneObject.activeSelf);
        Assert.Equal(0, f.crowd.followers.Count(p => p.IsSpawned()));
    }

    [Fact]
    public void CrowdPulsesGoToTheVibrationServiceUnlessSwitchedOff()
    {
        using var f = new CharacterStageFixture();
        CrowdHaptics.Pulse(CrowdHaptics.eStrength.Light);
        CrowdHaptics.Pulse(CrowdHaptics.eStrength.Mixed);
        // The player's option in the save record switches them off, and on again.
        var save = ZEQ.SaveDataHolder.instance.system_data;
        save.setOptionFlag(ZEQ.SystemSaveData.eOptionFlag.VibrationOff, true);
        CrowdHaptics.Pulse(CrowdHaptics.eStrength.Heavy);
        save.setOptionFlag(ZEQ.SystemSaveData.eOptionFlag.VibrationOff, false);
        CrowdHaptics.Pulse(CrowdHaptics.eStrength.Light);
        // The heavy pulse sent while the option was set is dropped, not kept for later: it does
        // not appear after the option is cleared.
        Assert.Equal(new[] { Vibration.eType.Light, Vibration.eType.Mixed, Vibration.eType.Light }, f.vibration.pulses);
    }
}
