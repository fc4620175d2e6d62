/*
 * Checks the order and timing of what happens when the manager is told of a kill. A kill through a
 * follower kills that follower first and bursts the leader with the rest of the crowd a second
 * later; a kill of the leader bursts it at once and the crowd follows a second later. Each test
 * starts a stage, spawns followers, calls KillCharacter and then steps the host or runs
 * WaitWhileKilled. Snapshot turns the state of the characters, motor and camera into one string,
 * so a single comparison covers them together.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.Game.Tests.CharacterManager;

public class KillSequenceTests
{
    private static readonly Vector3 KillAt = new(2f, 0f, 3f);

    /// <summary>What the sequence has done so far, read off the characters.</summary>
    private static string Snapshot(CharacterStageFixture f, RescueeeCharacter? touched)
    {
        // Parts are added in a fixed order, so the strings compare exactly. The heavy count is
        // present even at zero; the other words appear only when their condition holds.
        var parts = new List<string>();
        if (f.leader.IsKilled()) parts.Add("state");
        // The burst is read off the leader's animator, which is disabled when it happens.
        if (!f.leader._animator!.enabled) parts.Add("burst");
        if (touched != null && touched.state == RescueeeCharacter.STATE_KILLED) parts.Add("one");
        // With a null touched follower the first test passes for everyone, so the whole spawned
        // crowd counts as the others.
        int others = f.crowd.followers.Count(p => p != touched && p.IsSpawned() && p.state == RescueeeCharacter.STATE_KILLED);
        if (others > 0) parts.Add("all");
        parts.Add("heavy" + f.vibration.Count(Vibration.eType.Heavy));
        if (f.camera.sceneObject.GetComponent<Tween_Rotation>()!.enabled) parts.Add("swing");
        return string.Join(" ", parts);
    }

    [Fact]
    public void AKillThroughAFollowerBurstsTheLeaderOneSecondLater()
    {
        using var f = new CharacterStageFixture();
        f.StartStage();
        f.manager.SpawnRescuees(Vector3.Zero, 6);
        var touched = f.crowd.followers[0];

        f.manager.KillCharacter(KillAt, touched);
        Assert.Equal("state one heavy1 swing", Snapshot(f, touched));
        Assert.Equal(new Vector3(0f, 30f, 0f), touched.GetComponent<PlazaStriders.Engine.Rigidbody>()!.velocity);

        f.host.StepSeconds(0.5f);
        Assert.Equal("state one heavy1 swing", Snapshot(f, touched));

        // Together with the 0.5 s above this makes 1.02 s, just past the one-second delay.
        f.host.StepSeconds(0.52f);
        Assert.Equal("state burst one all heavy2", Snapshot(f, touched));
        // Six were spawned and one was touched, which leaves five.
        Assert.Equal(5, f.crowd.followers.Count(p => p != touched && p.state == RescueeeCharacter.STATE_KILLED));

        // The camera swing (0.8 s) is over, so the sequence ends at once.
        Assert.InRange(f.Run(f.manager.WaitWhileKilled()), 0, 2);
        Assert.False(Co.IsRun(f.manager._kill_routine));
    }

    [Fact]
    public void AKillOfTheLeaderItselfBurstsAtOnceAndTheCrowdASecondLater()
    {
        using var f = new CharacterStageFixture();
        f.StartStage();
        f.manager.SpawnRescuees(Vector3.Zero, 4);

        f.manager.KillCharacter(KillAt, null);
        Assert.Equal("state burst heavy1 swing", Snapshot(f, null));

        int frames = f.Run(f.manager.WaitWhileKilled());
        // One second of real time, then the wait for the swing (already over).
        Assert.InRange(frames, 60, 63);
        Assert.Equal("state burst all heavy2", Snapshot(f, null));
        Assert.Equal(4, f.CountInState(RescueeeCharacter.STATE_KILLED));
    }

    [Fact]
    public void TwoReportsInOneFrameStartOneSequenceAndLateReportsAreDropped()
    {
        using var f = new CharacterStageFixture();
        f.Run(f.manager.ChangeStage(1, 1, true));

        // Not playable yet: dropped.
        f.manager.KillCharacter(KillAt, null);
        Assert.Null(f.manager._kill_routine);
        Assert.False(f.leader.IsKilled());

        f.Run(f.manager.StartIngame());
        f.manager.SpawnRescuees(Vector3.Zero, 3);
        f.manager.KillCharacter(KillAt, f.crowd.followers[1]);
        var first = f.manager._kill_routine;
        f.manager.KillCharacter(new Vector3(-4f, 0f, 0f), null);
        f.manager.KillCharacter(KillAt, f.crowd.followers[2]);
        // A second sequence would have put a new handle in the field, so the same reference shows
        // that both later reports were dropped.
        Assert.Same(first, f.manager._kill_routine);
        // The second report would have burst the leader at once.
        Assert.True(f.leader._animator!.enabled);

        f.Run(f.manager.WaitWhileKilled());
        // One sequence gives two heavy pulses, one at the kill and one a second later; another
        // sequence would raise the count.
        Assert.Equal(2, f.vibration.Count(Vibration.eType.Heavy));

        // After the run ended the stopped leader reports nothing either.
        f.manager.KillCharacter(KillAt, null);
        // The finished handle stays in the field, so an unchanged reference again means that
        // nothing started.
        Assert.Same(first, f.manager._kill_routine);
    }

    [Fact]
    public void TheCameraSwingsToTheKillWhileTheSequenceRuns()
    {
        using var f = new CharacterStageFixture();
        f.StartStage();
        var before = f.camera.transform.position;
        f.manager.KillCharacter(KillAt, null);
        f.Run(f.manager.WaitWhileKilled());
        Assert.NotEqual(before, f.camera.transform.position);
        // WaitWhileKilled also waits for the swing, so the camera root has reached the kill point
        // by now, up to rounding.
        Assert.True(Vector3.Distance(KillAt, f.camera.transform.position) < 1e-3f);
    }
}
