/*
 * Starts the game's demos from the command line. One test needs a display and checks the
 * screenshot and the printed statistics of the render demo; the other runs headless, since an
 * unknown name is refused with exit code 2.
 */
using System.Text.RegularExpressions;
using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Rendering;

public class RenderDemoTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void TheRenderDemoDrawsAThousandPeopleInAHandfulOfDrawCalls()
    {
        var display = VirtualDisplay.display;
        Skip.If(display == null, VirtualDisplay.SkipReason);
        var png = Path.Combine(Path.GetTempPath(), "ps-demo-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var r = GameProcess.Run($"--demo render --screenshot \"{png}\" --frames 10", display);
            output.WriteLine(r.stdout);
            output.WriteLine(r.stderr);
            Assert.Equal(0, r.exitCode);
            // A picture of one flat colour compresses to very little, so the file size stands for
            // visible content.
            Assert.True(new FileInfo(png).Length > 10_000, "the screenshot is nearly empty");
            var m = Regex.Match(r.stdout, @"render: (\d+) draw calls, (\d+) instances");
            Assert.True(m.Success, "no render statistics printed");
            // At least 1000 instances in at most 30 calls means the people are drawn in batches,
            // not one call each.
            Assert.InRange(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 5, 30);
            Assert.True(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1000);
            Assert.DoesNotContain("[error]", r.stderr);
        }
        finally { File.Delete(png); }
    }

    [Fact]
    public void AnUnknownDemoIsRefusedWithTheListOfDemos()
    {
        var r = GameProcess.Run("--demo no-such-demo --headless --frames 1");
        Assert.Equal(2, r.exitCode);
        Assert.Contains("render", r.stderr);
    }
}
