/*
 * Checks that a window placement survives a save and a load, that damaged or unwritable files are
 * logged without an exception, and how a raw stick vector becomes a tilt. xUnit builds a new
 * instance for each case, so each gets its own temporary folder and an empty log. The constructor
 * attaches Note to Debug.logged and Dispose detaches it, which lets a case assert on the lines
 * logged while it ran.
 */
using System.Numerics;
using System.Text;
using PlazaStriders.Engine;
using PlazaStriders.Engine.Raylib;

namespace PlazaStriders.EndToEnd.Tests.Window;

public class WindowPlacementFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-window-").FullName;
    private readonly List<string> _log = new();

    public WindowPlacementFileTests() => Debug.logged += Note;

    private void Note(Debug.Level level, string line)
    {
        // The lock keeps the list intact if lines are logged from more than one thread.
        lock (_log) _log.Add(line);
    }

    public void Dispose()
    {
        Debug.logged -= Note;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void APlacementIsWrittenAndReadBackAndAFirstStartHasNone()
    {
        var file = WindowPlacementFile.In(_folder);
        Assert.Null(file.Load());
        // The negative x must come back unchanged, as for a window on a monitor left of the main
        // one.
        var p = new WindowPlacement(-1200, 40, 720, 1280, fullscreen: true);
        Assert.True(file.Save(p));
        Assert.Equal(p, file.Load());
        // A second object on the same path has to read the disk, so a value remembered by the
        // first cannot pass.
        Assert.Equal(p, new WindowPlacementFile(file.path).Load());
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_log);
    }

    [Theory]
    // a damaged file: what it holds, what the log line names
    [InlineData("", "damaged")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540", "damaged")]
    [InlineData("[1, 2, 3]", "not a JSON object")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": \"wide\", \"height\": 960}", "whole numbers")]
    [InlineData("{\"x\": 10, \"y\": 20, \"height\": 960}", "whole numbers")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 5.5, \"height\": 960}", "whole numbers")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 2, \"height\": 960}", "cannot be opened")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 99999999}", "cannot be opened")]
    public void ADamagedFileIsLoggedWithItsNameAndIgnored(string text, string problem)
    {
        var file = WindowPlacementFile.In(_folder);
        File.WriteAllText(file.path, text, Encoding.UTF8);
        Assert.Null(file.Load());
        // Fails on a second line as well as on none: one load of a damaged file logs exactly once.
        var line = Assert.Single(_log);
        Assert.Contains(file.path, line);
        Assert.Contains(problem, line);
        // The next save replaces it.
        Assert.True(file.Save(new WindowPlacement(1, 2, 540, 960, false)));
        Assert.Equal(new WindowPlacement(1, 2, 540, 960, false), file.Load());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndNothingThrows()
    {
        // A plain file stands where a parent folder is needed, so creating "data" beneath it fails
        // whatever the user's rights.
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var file = WindowPlacementFile.In(Path.Combine(blocker, "data"));
        Assert.False(file.Save(new WindowPlacement(0, 0, 540, 960, false)));
        Assert.False(file.Save(new WindowPlacement(5, 5, 540, 960, false)));
        Assert.Single(_log);
        Assert.Null(file.Load());
    }

    [Theory]
    // raw stick, the tilt the game sees
    [InlineData(0.1f, 0f, 0f, 0f)]        // inside the dead zone: at rest
    [InlineData(0.2f, 0f, 0f, 0f)]        // at its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]      // halfway between the edge and full tilt
    [InlineData(0f, -1f, 0f, -1f)]        // full tilt
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // a square gate's corner is no faster than full tilt
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void TheStickHasADeadZoneAndNeverTiltsPastOne(float rx, float ry, float x, float y)
    {
        // The length past the 0.2 edge is rescaled to run from 0 to 1: 0.6 gives (0.6 - 0.2) / 0.8
        // = 0.5.
        var t = GamepadInput.Shape(new Vector2(rx, ry));
        Assert.Equal(x, t.X, 5);
        Assert.Equal(y, t.Y, 5);
    }
}
