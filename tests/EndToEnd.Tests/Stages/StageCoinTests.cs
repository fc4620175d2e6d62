/*
 * Both tests build stage 1-1, wait until it is playing and let a SteeringBot walk the leader,
 * since coins react to the leader's movement and not to direct calls. The first places its own
 * coin on the way; the second uses the coins released by the stage's pin. The bot's targets are
 * stage positions, with the second number standing for z.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>Coins on a played stage: walking over one collects it.</summary>
public sealed class StageCoinTests
{
    [Fact]
    public void Walking_over_a_coin_counts_it_and_takes_it_off_the_stage()
    {
        using var host = StageSolution.ProofHost(78);
        var session = StagePlayerScene.Build(1, 1, with_overlay: false);
        Assert.True(host.StepUntil(() => session.isPlaying, 600), "the stage never started");

        var data = new CoinObjectData { unique_id = 60, position = new Vector3(0f, 0f, -5f), map_object_type = eMapObject.Coin };
        var coin = session.objects!.Create<CoinObject>(data, session.stageToWorld, Quaternion.Identity);
        Assert.NotNull(coin);
        coin!.transform.localScale = Vector3.One;
        coin.SetEnabled(true);

        var bot = new SteeringBot(host, session.LeaderStagePosition);
        // The target lies 1.5 beyond the coin at z -5, so the leader walks through it instead of
        // stopping at its edge.
        bot.GoTo(new Vector2(0f, -3.5f), abort: () => !session.isPlaying);
        host.Step(10);

        Assert.Equal(1, session.coinNum);
        Assert.DoesNotContain(coin, session.objects.GetMapObjects());
        // Left hanging where it was touched, it would stand in the crowd's way as a solid block.
        Assert.False(coin.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_coins_a_pulled_pin_drops_fall_to_the_ground()
    {
        using var host = StageSolution.ProofHost(79);
        var session = StagePlayerScene.Build(1, 1, with_overlay: false);
        Assert.True(host.StepUntil(() => session.isPlaying, 600), "the stage never started");
        var crowd = session.coinCrowd!;

        var bot = new SteeringBot(host, session.LeaderStagePosition);
        bot.GoTo(new Vector2(0f, -0.5f), abort: () => !session.isPlaying);
        Assert.True(host.StepUntil(() => crowd.followers.Any(c => c.IsSpawned()), 120), "the pin dropped no coin");
        // The coins get 180 frames to fall before they are judged.
        host.Step(180);

        var dropped = crowd.followers.Where(c => c.IsSpawned()).ToList();
        // Only a coin in state 1 has to be standing: state 1 with isStand 0 fails, while any other
        // state passes.
        Assert.All(dropped, c => Assert.True(c.GetParameter().isStand == 1 || c.GetParameter().state != 1,
            $"a coin hangs at {c.transform.position} (crowd awake: {crowd.sceneObject.activeInHierarchy})"));
    }
}
