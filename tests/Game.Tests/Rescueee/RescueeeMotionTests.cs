/*
 * Checks how followers take on the leader's speed and when their animation changes between running
 * and idling. Tests set the leader's velocity and then either call the manager's physics step
 * directly or let Hold step the whole host, reading runStateTime and the animation start
 * afterwards.
 */
using System.Numerics;
using PlazaStriders.Characters;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>Followers keep the leader's pace and switch between running and idling with a 0.2 s hysteresis.</summary>
public sealed class RescueeeMotionTests : IDisposable
{
    private readonly RescueeeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_follower_takes_a_fifth_of_the_way_to_the_leaders_velocity_each_step()
    {
        var p = _scene.Followers(1)[0];
        _scene.leader.velocity = new Vector3(10f, 0f, 0f);
        p.body!.velocity = Vector3.Zero;
        _scene.manager._PhysicsStep();
        // One fifth of the way from 0 to 10 is 2.
        Assert.Equal(2f, p.body.velocity.X, 4);
    }

    [Fact]
    public void Running_and_idling_switch_only_after_a_fifth_of_a_second()
    {
        var p = _scene.Followers(1)[0];
        _scene.leader.transform.position = p.transform.position;

        // Five steps of 0.02 s make 0.1. Seven more would make 0.24, but the timer stops at 0.2.
        // Standing still runs it back down: 0.1 after five steps, still running, then held at 0,
        // where idling starts.
        Hold(p, moving: true, steps: 5);
        Assert.Equal(0.1f, p.runStateTime, 3);
        Hold(p, moving: true, steps: 7);
        Assert.Equal(0.2f, p.runStateTime, 4);
        float run = Start(RescueeeCharacter.eMotion.Run), idle = Start(RescueeeCharacter.eMotion.Idle);
        Assert.Equal(run, RescueeeScene.Anim(p).Y);

        Hold(p, moving: false, steps: 5);
        Assert.Equal(run, RescueeeScene.Anim(p).Y);   // still running
        Hold(p, moving: false, steps: 7);
        Assert.Equal(0f, p.runStateTime);
        Assert.Equal(idle, RescueeeScene.Anim(p).Y);
    }

    private static float Start(RescueeeCharacter.eMotion motion) => ZEQ.GameConstant.vertexInfo.motion[(int)motion].start_v;

    /// <summary>Steps with the person's speed held above or below 1 (the leader's velocity pulls it along).</summary>
    private void Hold(RescueeeCharacter p, bool moving, int steps)
    {
        var v = moving ? new Vector3(3f, 0f, 0f) : Vector3.Zero;
        _scene.leader.velocity = v;
        for (int i = 0; i < steps; i++)
        {
            // Set again before each step, since the step itself changes the speed. With the leader
            // at the same velocity, the pull toward its pace adds nothing.
            p.body!.velocity = v;
            _scene.host.Step();
        }
    }
}
