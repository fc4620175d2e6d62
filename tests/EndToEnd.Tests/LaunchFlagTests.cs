using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests;

public class LaunchFlagTests(ITestOutputHelper output)
{
    [Theory]
    // arguments, what the one-line error says
    [InlineData("--no-such-option", "Unknown option '--no-such-option'")]
    [InlineData("--frames abc", "--frames wants a whole number, not 'abc'")]
    [InlineData("--frames -1", "--frames wants a whole number from 1")]
    [InlineData("--frames 0 --headless", "--frames wants a whole number from 1")]
    [InlineData("--seed 99999999999", "--seed wants a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--play-stage 99-9 --headless", "--play-stage 99-9: the game ships no such stage")]
    [InlineData("--play-stage 3", "--play-stage wants LEVEL-STAGE")]
    [InlineData("--headless --frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--record shots --headless", "--record draws the window; it cannot run --headless")]
    public void ABadFlagPrintsOneLineAndTheUsageAndExitsWithTwo(string arguments, string error)
    {
        var r = GameProcess.Run(arguments);
        output.WriteLine(r.stderr);
        Assert.Equal(2, r.exitCode);
        var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(error, lines[0]);
        Assert.StartsWith("Usage: PlazaStriders", lines[1]);
        Assert.Contains("--play-stage L-S", r.stderr);
        Assert.Equal("", r.stdout);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help --frames abc")] // asking for help wins over what follows
    public void HelpPrintsTheUsageAndExitsWithZero(string arguments)
    {
        var r = GameProcess.Run(arguments);
        Assert.Equal(0, r.exitCode);
        Assert.StartsWith("Usage: PlazaStriders", r.stdout);
        Assert.Contains("--data-dir DIR", r.stdout);
        Assert.Contains("--record DIR", r.stdout);
        Assert.Equal("", r.stderr);
    }

    [Fact]
    public void AShippedStageAndAnyWholeSeedAreTaken()
    {
        var r = GameProcess.Run("--headless --frames 3 --play-stage 3-2 --seed -7");
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        Assert.Contains("3 frames", r.stdout);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsReportedOnceAndTheGameRunsOn()
    {
        // A plain file where a folder should be: nothing below it can be created.
        string file = Path.Combine(Path.GetTempPath(), "ps-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            var r = GameProcess.Run($"--headless --frames 120 --data-dir \"{Path.Combine(file, "data")}\"");
            output.WriteLine(r.stderr);
            Assert.Equal(0, r.exitCode);
            Assert.Contains("120 frames", r.stdout);
            var reports = r.stderr.Split('\n').Where(l => l.Contains("Data folder", StringComparison.Ordinal)).ToArray();
            Assert.Single(reports);
            Assert.Contains(file, reports[0]);
            Assert.DoesNotContain("Exception", r.stderr);
        }
        finally { File.Delete(file); }
    }
}
