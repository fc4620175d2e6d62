using System.Diagnostics;
using PlazaStriders;
using PlazaStriders.Desktop;
using PlazaStriders.Engine;
using PlazaStriders.Engine.Raylib;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: PlazaStriders [--headless --frames N] [--data-dir DIR] [--seed N] [--screenshot PATH --frames N] [--demo NAME]");
    return 2;
}

Application.contentPath = Path.Combine(AppContext.BaseDirectory, "assets");
if (options.dataDir != null) Application.persistentDataPath = Path.GetFullPath(options.dataDir);

if (options.headless)
{
    var sw = Stopwatch.StartNew();
    using var host = new HeadlessHost(seed: options.seed);
    GameStartup.Boot();
    host.Step(options.frames);
    sw.Stop();
    Console.WriteLine($"headless: {options.frames} frames in {sw.Elapsed.TotalMilliseconds:F0} ms wall time");
    return 0;
}

using (var window = new DesktopWindow())
using (var host = new EngineHost(headless: false) { inputSource = window })
{
    if (options.demo == "ui") PlazaStriders.Content.UIDemoScene.Build();
    else GameStartup.Boot();
    int frame = 0;
    while (!window.shouldClose && !Application.quitRequested)
    {
        host.Frame(Raylib_cs.Raylib.GetFrameTime());
        if (options.screenshot != null && frame == options.frames - 1) PlazaStriders.Engine.Raylib.UI.UIRenderer.CaptureTo(options.screenshot);
        window.Present(new PlazaStriders.Engine.Color(0.55f, 0.78f, 0.95f));
        frame++;
        if (options.frames > 0 && frame >= options.frames) break;
    }
}
return 0;
