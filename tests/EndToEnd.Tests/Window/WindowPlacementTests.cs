/*
 * Runs the game as a separate process on a virtual display, then reads the placement file it left
 * in a temporary data folder. A test may first write a placement or broken text there, call Run,
 * and compare what Saved returns. Only sizes and the full-screen flag are compared, not the
 * position.
 */
using PlazaStriders.EndToEnd.Tests.Support;
using PlazaStriders.Engine.Raylib;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Window;

/// <summary>The real window under a virtual display: it opens where it was closed and writes where it is at close.</summary>
public class WindowPlacementTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-window-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private GameProcess.Result Run(string extra = "")
    {
        var display = VirtualDisplay.display;
        // Skip.If works by throwing, so callers need SkippableFact; under a plain Fact a missing
        // display would count as a failure.
        Skip.If(display == null, VirtualDisplay.SkipReason);
        var r = GameProcess.Run($"--demo ui --frames 20 --data-dir \"{_folder}\" {extra}", display);
        // Written before the exit code is checked, so a failed run still shows its output.
        output.WriteLine(r.stdout);
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        return r;
    }

    private WindowPlacement? Saved() => WindowPlacementFile.In(_folder).Load();

    [SkippableFact]
    public void TheFirstStartWritesTheDefaultWindowAndTheNextOneOpensAsItWasLeft()
    {
        Run();
        var first = Saved();
        Assert.NotNull(first);
        Assert.Equal((DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, false),
            (first.Value.width, first.Value.height, first.Value.fullscreen));

        WindowPlacementFile.In(_folder).Save(new WindowPlacement(30, 40, 600, 1000, false));
        Run();
        var second = Saved();
        Assert.NotNull(second);
        Assert.Equal((600, 1000, false), (second.Value.width, second.Value.height, second.Value.fullscreen));
    }

    [SkippableFact]
    public void AFullScreenWindowOpensFullScreenAndKeepsItsWindowedSize()
    {
        WindowPlacementFile.In(_folder).Save(new WindowPlacement(30, 40, 450, 800, true));
        Run();
        // With no readable file the default tuple (0, 0, false) is compared, which fails the test
        // instead of throwing.
        Assert.Equal((450, 800, true), Saved() is { } p ? (p.width, p.height, p.fullscreen) : default);
    }

    [SkippableFact]
    public void ADamagedFileIsLoggedAndTheDefaultWindowOpens()
    {
        string path = Path.Combine(_folder, WindowPlacementFile.FILE_NAME);
        File.WriteAllText(path, "{ not json");
        var r = Run();
        Assert.Contains($"Window placement '{path}' is damaged", r.stderr);
        // A file left damaged would load as null and compare as (0, 0), so this also proves that
        // the run replaced it.
        Assert.Equal((DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), Saved() is { } p ? (p.width, p.height) : default);
    }

    [SkippableFact]
    public void AScreenshotRunUsesTheDefaultWindowAndLeavesTheFileAlone()
    {
        WindowPlacementFile.In(_folder).Save(new WindowPlacement(30, 40, 600, 1000, false));
        string png = Path.Combine(_folder, "shot.png");
        Run($"--screenshot \"{png}\"");
        // The saved size shows that the run did not rewrite the file; the picture's size below
        // shows that it did not open with it either.
        Assert.Equal((600, 1000), Saved() is { } p ? (p.width, p.height) : default);
        var image = UI.PngImage.Load(png);
        Assert.Equal((DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), (image.width, image.height));
    }
}
