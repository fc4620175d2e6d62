/*
 * Records 180 frames of the game and checks the picture names and the size of the first one;
 * without a display it writes the skip reason and returns, which counts as a pass.
 */
using PlazaStriders.EndToEnd.Tests.Support;
using PlazaStriders.EndToEnd.Tests.UI;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

/// <summary>The recording of the start (<c>--record DIR</c>): a picture at the end of every second of play, in order.</summary>
public sealed class RecordingTests(ITestOutputHelper output)
{
    [Fact]
    public void ARecordingWritesAPictureForEverySecondOfTheStart()
    {
        var display = VirtualDisplay.display;
        if (display == null)
        {
            output.WriteLine(VirtualDisplay.SkipReason);
            return;
        }
        var folder = Directory.CreateTempSubdirectory("ps-record-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            // At 60 frames a second, 180 frames are three seconds, hence three pictures. The data
            // folder lies inside the temp folder, so the final delete removes it too.
            var r = GameProcess.Run($"--record \"{shots}\" --frames 180", display, dataDir: Path.Combine(folder, "data"));
            output.WriteLine(r.stderr);
            Assert.Equal(0, r.exitCode);
            // GetFiles promises no order, so the names are sorted before they are compared.
            var files = Directory.GetFiles(shots).Select(f => Path.GetFileName(f)).Order().ToArray();
            Assert.Equal(new[] { "second_01.png", "second_02.png", "second_03.png" }, files);
            var first = PngImage.Load(Path.Combine(shots, files[0]));
            Assert.Equal((540, 960), (first.width, first.height));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}
