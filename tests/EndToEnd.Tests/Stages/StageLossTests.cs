/*
 * The test puts an enemy on the leader's path in stage 1-1, steers the leader at a point behind it
 * and checks that the session ends as lost. Both the walk and the wait after it stop once the
 * session is no longer playing.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>Walking the leader into an enemy ends the stage as lost.</summary>
public sealed class StageLossTests(ITestOutputHelper output)
{
    [Fact]
    public void Steering_into_an_enemy_loses_the_stage()
    {
        using var host = StageSolution.ProofHost(77);
        var session = StagePlayerScene.Build(1, 1, with_overlay: false);
        Assert.True(host.StepUntil(() => session.isPlaying, 600), "the stage never started");

        // A spike ball on the way from the start to the pin.
        var data = new EnemyData { unique_id = 50, position = new Vector3(0f, 0f, -4f), model_id = 0, map_object_type = eMapObject.Enemy };
        var enemy = session.objects!.Create<Enemy>(data, session.stageToWorld, Quaternion.Identity);
        Assert.NotNull(enemy);
        enemy!.transform.localScale = Vector3.One;
        enemy.SetEnabled(true);

        var bot = new SteeringBot(host, session.LeaderStagePosition);
        bot.GoTo(new Vector2(0f, 0f), abort: () => !session.isPlaying);
        // The outcome of this wait is not checked here; a stage still playing after 120 frames
        // fails on the result below, once the summary line has been written.
        host.StepUntil(() => !session.isPlaying, 120);
        string line = $"loss run: {session.result} after {session.playFrames} frames, {session.playSeconds:F1} s; leader at {session.LeaderStagePosition()}";
        output.WriteLine(line);
        Console.Error.WriteLine("[stages] " + line);
        Assert.Equal(StageSession.eResult.Lost, session.result);
        // The enemy stands at z -4 and the walk aims for 0, so a leader still below -3 was stopped
        // around the enemy.
        Assert.True(session.LeaderStagePosition().Z < -3f, "the leader got past the enemy");
    }
}
