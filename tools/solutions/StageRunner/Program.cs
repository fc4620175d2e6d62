using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

// Plays one stage headless with its solution and prints one result line (and the solution's log):
//   StageRunner LEVEL-STAGE [ASSETS_FOLDER]
// Exit code 0: won; 1: lost or unfinished; 2: bad arguments. The end-to-end test runs several at once.
if (args.Length < 1 || args[0].Split('-') is not [var l, var s] || !int.TryParse(l, out int level) || !int.TryParse(s, out int stage))
{
    Console.Error.WriteLine("usage: StageRunner LEVEL-STAGE [ASSETS_FOLDER]");
    return 2;
}
Application.contentPath = args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "assets");
string path = Path.Combine(StageSolution.Folder(), $"stage{level}_{stage}.txt");
if (!File.Exists(path))
{
    Console.WriteLine($"stage {level}-{stage}: NO SOLUTION at {path}");
    return 1;
}
StageSolution.Outcome outcome;
// A proof must repeat: the proof host solves contacts in a fixed order even on worker threads.
using (var host = StageSolution.ProofHost(level, stage))
{
    var session = StagePlayerScene.Build(level, stage, with_overlay: false);
    outcome = StageSolution.Load(path).Run(host, session);
}
Console.WriteLine(outcome.Summary(level, stage));
Console.Write(outcome.log);
return outcome.won ? 0 : 1;
