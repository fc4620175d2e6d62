using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Bench.Stages;

/// <summary>
/// `stage-outcome 1-1,10-3`: plays each stage with its solution on the stage session under the proof host's seed
/// and prints what a change to the crowd must not move: the result, the frames it took, people in the goal and
/// following, and where the leader and the people ended (a digest of their positions to 1 mm). One process per
/// stage is not needed here: each stage gets a fresh host in turn.
/// </summary>
public static class StageOutcomeScenario
{
    public static void Run(string[] args)
    {
        Application.contentPath = RepositoryRoot.assets;
        var names = args.Length > 1 ? args[1].Split(',') : ["1-1", "5-2", "10-3"];
        foreach (var name in names)
        {
            var parts = name.Split('-');
            int level = int.Parse(parts[0]), stage = int.Parse(parts[1]);
            var solution = StageSolution.For(level, stage);
            using var host = StageSolution.ProofHost(level, stage);
            var session = StagePlayerScene.Build(level, stage, with_overlay: false);
            var outcome = solution.Run(host, session);
            var leader = session.LeaderStagePosition();
            long digest = 17;
            var crowd = session.characters?._rescueees;
            if (crowd != null)
                foreach (var f in crowd.followers)
                {
                    if (!f.IsSpawned()) continue;
                    var p = f.transform.position;
                    digest = digest * 31 + (long)MathF.Round(p.X * 1000f);
                    digest = digest * 31 + (long)MathF.Round(p.Z * 1000f);
                }
            Console.WriteLine($"{outcome.Summary(level, stage)}; goal {session.goalNum}/{session.total}, follow {session.followNum}; leader ({leader.X:F3}, {leader.Z:F3}); people digest {digest:X16}");
        }
    }
}
