/*
 * Plays stage 2-2 with part of its solution and writes the leader's position, the goal and follow
 * counts and the remaining followers to the test output. It asserts nothing, so it fails only if
 * something throws.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;
namespace PlazaStriders.EndToEnd.Tests.Stages;
public sealed class ScratchProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost(frameDelta: 1f/60f, seed: 1022);
        var player = StagePlayerScene.Build(2, 2, with_overlay: false);
        // Lines are dropped by prefix, so the run ends without waiting for the win or making that
        // walk.
        var lines = File.ReadAllLines(Path.Combine(StageSolution.Folder(), "stage2_2.txt")).Where(l => !l.StartsWith("until win") && !l.StartsWith("go 0 6.5")).ToList();
        new StageSolution("x", lines).Run(host, player);
        var crowd = ZEQ.ResourcePack.instance!.Rent<PlazaStriders.Characters.RescueeeManager>("RescueeeManager")!;
        var leader = player.characters!.GetPlayableCharacter()!;
        o.WriteLine($"leader {player.LeaderStagePosition()} goalTouched {leader.GetInfo().isGoalTouched} goal {player.goalNum} follow {player.followNum}");
        // Only spawned followers whose state is not 3 are listed.
        foreach (var f in crowd.followers) if (f.IsSpawned() && f.state != 3) o.WriteLine($"  p {player.ToStage(f.transform.position)} st {f.state} fol {f.IsFollow()}");
    }
}
