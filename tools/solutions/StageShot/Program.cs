using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.Raylib;
using PlazaStriders.Tests.Support;

// Plays a stage with its solution in a window and writes screenshots on the way, for looking at a stage the
// way a player sees it: StageShot L-S OUT_PREFIX FRAME [FRAME ...]
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: StageShot LEVEL-STAGE OUT_PREFIX FRAME [FRAME ...]");
    return 2;
}
var ls = args[0].Split('-');
int level = int.Parse(ls[0], System.Globalization.CultureInfo.InvariantCulture);
int stage = int.Parse(ls[1], System.Globalization.CultureInfo.InvariantCulture);
var shots = new HashSet<int>(args.Skip(2).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)));
Application.contentPath = Path.Combine(AppContext.BaseDirectory, "assets");

// The same run as the stage runner's: deterministic contacts and its seed.
using var window = new DesktopWindow();
using var host = StageSolution.ProofHost(level, stage);
var session = StagePlayerScene.Build(level, stage);
int frame = 0;
host.frameEnded += () =>
{
    frame++;
    if (shots.Contains(frame)) window.RequestScreenshot($"{args[1]}-{frame}.png");
    window.Present(host.world);
};
var solution = StageSolution.For(level, stage);
var outcome = solution.Run(host, session);
// Shots asked for after the end (the kill swing, the win) are taken as the stage goes on.
int last = shots.Max();
if (frame < last) host.Step(last - frame);
Console.WriteLine($"stage {level}-{stage}: won {outcome.won}, {outcome.frames} frames, {outcome.seconds:F1} s");
return 0;
