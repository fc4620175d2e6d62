using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

// Plays one stage headless with its solution and prints one result line (and the solution's log):
//   StageRunner LEVEL-STAGE [ASSETS_FOLDER] [--title]
// With --title the game boots to its title on a save that points at the stage, and START plays it through the
// in-game menu, as a player would; without, the stage player plays it alone.
// Exit code 0: won; 1: lost or unfinished; 2: bad arguments. The end-to-end test runs several at once.
var plain = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
bool through_title = args.Contains("--title");
if (plain.Length < 1 || plain[0].Split('-') is not [var l, var s] || !int.TryParse(l, out int level) || !int.TryParse(s, out int stage))
{
    Console.Error.WriteLine("usage: StageRunner LEVEL-STAGE [ASSETS_FOLDER] [--title]");
    return 2;
}
Application.contentPath = plain.Length > 1 ? plain[1] : Path.Combine(AppContext.BaseDirectory, "assets");
string path = StageSolution.PathOf(level, stage);
if (!File.Exists(path))
{
    Console.WriteLine($"stage {level}-{stage}: NO SOLUTION at {path}");
    return 1;
}
var solution = StageSolution.Load(path);
var outcome = through_title ? TitleRun.Play(level, stage, solution) : PlayAlone(level, stage, solution);
Console.WriteLine(outcome.Summary(level, stage));
Console.Write(outcome.log);
return outcome.won ? 0 : 1;

static StageSolution.Outcome PlayAlone(int level, int stage, StageSolution solution)
{
    // A proof must repeat: the proof host solves contacts in a fixed order even on worker threads.
    using var host = StageSolution.ProofHost(level, stage);
    var session = StagePlayerScene.Build(level, stage, with_overlay: false);
    return solution.Run(host, session);
}
