/*
 * Starts the game as a process of its own and judges it by exit code and printed text alone: a
 * bounded headless run ends with 0, a refused option with 2.
 */
using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests;

public class HeadlessRunTests(ITestOutputHelper output)
{
    [Fact]
    public void SixHundredHeadlessFramesExitCleanly()
    {
        var r = GameProcess.Run("--headless --frames 600");
        output.WriteLine(r.stdout);
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        Assert.Contains("600 frames", r.stdout);
    }

    [Fact]
    public void UnknownOptionIsRefusedWithUsage()
    {
        var r = GameProcess.Run("--no-such-option");
        Assert.Equal(2, r.exitCode);
        Assert.Contains("Usage", r.stderr);
    }
}
