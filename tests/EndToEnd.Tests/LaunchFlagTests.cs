/*
 * Starts the game once per command line and pins down what a caller can rely on: exit code, output
 * stream and wording. Refused values end with 2 and write to stderr, help ends with 0 and writes
 * to stdout, and accepted options lead to a run that reports its frame count. The last test goes
 * further into a run, past the point where the save is read, to see how an unusable data folder is
 * handled.
 */
using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests;

public class LaunchFlagTests(ITestOutputHelper output)
{
    /// <summary>
    /// The expected text is compared as a prefix, so a case may stop early, as --frames -1 does
    /// before the upper bound. A number too large for an int, such as 99999999999, gets the message
    /// with the range, while abc and 2.5 are told they are not whole numbers.
    /// </summary>
    [Theory]
    // arguments, what the one-line error says
    [InlineData("--no-such-option", "Unknown option '--no-such-option'")]
    [InlineData("--frames abc", "--frames wants a whole number, not 'abc'")]
    [InlineData("--frames -1", "--frames wants a whole number from 1")]
    [InlineData("--frames 0 --headless", "--frames wants a whole number from 1")]
    [InlineData("--frames 99999999999 --headless", "--frames wants a whole number from 1 to 2147483647, not '99999999999'")]
    [InlineData("--frames 2.5", "--frames wants a whole number, not '2.5'")]
    [InlineData("--seed abc", "--seed wants a whole number, not 'abc'")]
    [InlineData("--seed -99999999999", "--seed wants a whole number from -2147483648 to 2147483647, not '-99999999999'")]
    [InlineData("--seed 99999999999", "--seed wants a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--play-stage 99-9 --headless", "--play-stage 99-9: the game ships no such stage")]
    [InlineData("--play-stage 3", "--play-stage wants LEVEL-STAGE")]
    [InlineData("--play-stage 0-1", "--play-stage wants LEVEL-STAGE such as 3-2, not '0-1'")]
    [InlineData("--play-stage 1-x", "--play-stage wants LEVEL-STAGE such as 3-2, not '1-x'")]
    [InlineData("--play-stage 1-9 --headless", "--play-stage 1-9: the game ships no such stage")]
    [InlineData("--headless --frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--record shots --headless", "--record draws the window; it cannot run --headless")]
    public void ABadFlagPrintsOneLineAndTheUsageAndExitsWithTwo(string arguments, string error)
    {
        var r = GameProcess.Run(arguments);
        output.WriteLine(r.stderr);
        Assert.Equal(2, r.exitCode);
        // Dropping empty entries keeps the error at index 0 and the usage at index 1 even if a
        // blank line stands between them.
        var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(error, lines[0]);
        Assert.StartsWith("Usage: PlazaStriders", lines[1]);
        Assert.Contains("--play-stage L-S", r.stderr);
        // Error and usage both belong on stderr, so a script that reads stdout gets nothing.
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
        // This holds for the third case too, though its --frames abc would be refused without the
        // --help before it.
        Assert.Equal("", r.stderr);
    }

    /// <summary>
    /// Stage 3-2 ships, unlike 1-9 and 99-9 above, and the seed of -7 shows that a value may begin
    /// with a minus sign without being taken for an option.
    /// </summary>
    [Fact]
    public void AShippedStageAndAnyWholeSeedAreTaken()
    {
        var r = GameProcess.Run("--headless --frames 3 --play-stage 3-2 --seed -7");
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        Assert.Contains("3 frames", r.stdout);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsReportedOnceAndTheGameRunsOnWithSavingOff()
    {
        // A plain file where a folder should be: nothing below it can be created.
        string file = Path.Combine(Path.GetTempPath(), "ps-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            // Past the logos, where the save is read and a first save written.
            var r = GameProcess.Run($"--headless --frames 1200 --data-dir \"{Path.Combine(file, "data")}\"");
            output.WriteLine(r.stderr);
            Assert.Equal(0, r.exitCode);
            Assert.Contains("1200 frames", r.stdout);
            // Warnings about the sound card depend on the machine, so they are left out before the
            // rest are counted.
            var warnings = r.stderr.Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) && !l.Contains("sound card", StringComparison.Ordinal)).ToArray();
            // Said once, with saving off: no save tries the folder and fails again.
            var report = Assert.Single(warnings);
            Assert.Contains("Data folder", report);
            Assert.Contains(file, report);
            Assert.Contains("saving off", report);
            Assert.DoesNotContain("Exception", r.stderr);
        }
        finally { File.Delete(file); }
    }
}
