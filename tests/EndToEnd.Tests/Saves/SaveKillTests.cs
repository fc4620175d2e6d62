using PlazaStriders.Tools.SaveKill;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Saves;

/// <summary>
/// A process that saves in a loop is killed (SIGKILL) at random moments: after every kill the main file holds the
/// last completed save or the one in flight, and the backup the save before it, never missing. The tool runs the
/// same check for longer (`SaveKill --kills 1000`).
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(50, 1)]
    [InlineData(50, 2)]
    public void A_kill_at_any_point_of_a_save_loses_nothing_but_the_save_in_flight(int kills, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("ps-savekill-").FullName;
        try
        {
            var result = KillRun.Run(kills, seed, folder);
            output.WriteLine(result.Summary());
            Assert.True(result.faults.Count == 0, string.Join("\n", result.faults));
            Assert.True(result.saves >= kills, $"only {result.saves} saves completed in {kills} runs");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
