using System.Diagnostics;
using PlazaStriders.Boot;
using PlazaStriders.Content;
using PlazaStriders.Desktop;
using PlazaStriders.Engine;
using PlazaStriders.Engine.Raylib;
using PlazaStriders.World;
using ZEQ;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    return Refuse(e.Message);
}
if (options.help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (options.scene == "list")
{
    Console.WriteLine(GalleryScenes.List());
    return 0;
}
var galleryScene = options.scene != null ? GalleryScenes.Find(options.scene) : null;
if (options.scene != null && galleryScene == null)
{
    Console.Error.WriteLine($"Unknown scene '{options.scene}'. Scenes (--scene list): {string.Join(", ", GalleryScenes.all.Select(s => s.name))}");
    return 2;
}

// What the first scene holds: the game, or one of the demo scenes (each shows one capability).
Action? buildScene = options.demo switch
{
    null when galleryScene != null => galleryScene.build,
    null when options.playStage is var (level, stage) => () => StagePlayerScene.Build(level, stage),
    null => () => GameStartup.Boot(),
    _ => DemoScenes.Find(options.demo),
};
if (buildScene == null)
{
    Console.Error.WriteLine($"Unknown demo '{options.demo}'. Demos: {string.Join(", ", DemoScenes.names)}");
    return 2;
}

Application.contentPath = Path.Combine(AppContext.BaseDirectory, "assets");
if (options.playStage is var (l, s) && !File.Exists(Path.Combine(BuiltinResources.root, MasterDataManager.PARAMETER_PATH, MasterData_StageData.FileName(l, s))))
    return Refuse($"--play-stage {l}-{s}: the game ships no such stage");
if (options.dataDir != null) Application.persistentDataPath = Path.GetFullPath(options.dataDir);
// A data folder that cannot be written is said once here; the game runs on with saving off and the title says so.
string? dataProblem = DataFolderCheck.Problem(Application.persistentDataPath);
if (dataProblem != null)
{
    PlazaStriders.Engine.Debug.LogWarning($"Data folder '{Application.persistentDataPath}' cannot be written ({dataProblem}); the game runs on with saving off");
    SaveStorage.savingOff = true;
}
if (options.offline) PlazaStriders.Platform.Connectivity.service = new PlazaStriders.Platform.DesktopConnectivity { offline = true };

if (options.headless)
{
    var sw = Stopwatch.StartNew();
    using var host = new HeadlessHost(seed: options.seed);
    buildScene();
    host.Step(options.frames);
    sw.Stop();
    Console.WriteLine($"headless: {options.frames} frames in {sw.Elapsed.TotalMilliseconds:F0} ms wall time");
    return 0;
}

DesktopWindow window;
try
{
    // A screenshot or a recording is always of the default window; otherwise the window opens where it was closed.
    var placement = options.screenshot == null && options.record == null && dataProblem == null ? WindowPlacementFile.In(Application.persistentDataPath) : null;
    window = new DesktopWindow(placement: placement);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

if (options.record != null) Directory.CreateDirectory(options.record);
using (window)
using (var host = new EngineHost(headless: false) { inputSource = options.record != null ? new RecordingPlayer(window) : window })
using (var audio = new RaylibAudio(host.world))
{
    GameRandom.Seed(options.seed);
    buildScene();
    // A screenshot or a recording steps a fixed 60 Hz, so the pictures do not depend on how fast the machine is.
    bool fixedStep = options.screenshot != null || options.record != null;
    int frame = 0;
    while (!window.shouldClose && !Application.quitRequested)
    {
        host.Frame(fixedStep ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime());
        host.SetPaused(window.paused);
        audio.Sync();
        if (options.screenshot != null && frame == options.frames - 1) window.RequestScreenshot(options.screenshot);
        // A picture at the end of every second of play.
        if (options.record != null && frame % 60 == 59) window.RequestScreenshot(Path.Combine(options.record, $"second_{frame / 60 + 1:00}.png"));
        window.Present(host.world);
        if (options.screenshot != null && frame == options.frames - 1)
            Console.WriteLine($"render: {window.scene.lastDrawCalls} draw calls, {window.scene.lastInstances} instances");
        frame++;
        if (options.frames > 0 && frame >= options.frames) break;
    }
}
return 0;

static int Refuse(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
