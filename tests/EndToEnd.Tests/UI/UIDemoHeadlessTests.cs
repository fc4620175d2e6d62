/*
 * Runs the UI demo headless for 120 frames and requires exit code 0 and no warning or error tag on
 * stderr.
 */
using PlazaStriders.EndToEnd.Tests.Support;

namespace PlazaStriders.EndToEnd.Tests.UI;

public class UIDemoHeadlessTests
{
    [Fact]
    public void TheUIDemoRunsHeadlessWithoutWarnings()
    {
        var r = GameProcess.Run("--headless --demo ui --frames 120");
        Assert.Equal(0, r.exitCode);
        Assert.Contains("120 frames", r.stdout);
        Assert.DoesNotContain("[warn]", r.stderr);
        Assert.DoesNotContain("[error]", r.stderr);
    }
}
