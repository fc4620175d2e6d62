/*
 * Checks the file that RecordEvent appends to and ReadEvents parses. DataFolderFixture gives each
 * test its own folder, clock and log capture. Raw text is compared as well as parsed events, so a
 * change of format fails even when writer and reader still agree.
 */
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Platform;

/// <summary>The desktop's analytics: one JSON line per event in the data folder, read back for tests and tools.</summary>
public class DesktopAnalyticsTests : IDisposable
{
    private readonly DataFolderFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string File_ => _f.PathOf(DesktopAnalytics.FILE_NAME);

    private static DateTime Utc(int hour) => new(2025, 3, 10, hour, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void EachEventIsOneLineWithItsUtcTimeTokenAndLevel()
    {
        _f.analytics.RecordEvent("abc", 4);
        _f.clock.Advance(TimeSpan.FromHours(1));
        _f.analytics.RecordEvent("d\"e", 6);

        // The clock starts at 09:00 an hour east of UTC, so the events are written as 08:00Z and,
        // an hour later, 09:00Z. The quote in the token is escaped in the file and comes back as a
        // quote.
        Assert.Equal(
        [
            "{\"time\":\"2025-03-10T08:00:00.0000000Z\",\"token\":\"abc\",\"level\":4}",
            "{\"time\":\"2025-03-10T09:00:00.0000000Z\",\"token\":\"d\\u0022e\",\"level\":6}",
        ], File.ReadAllLines(File_));
        Assert.Equal([new AnalyticsEvent(Utc(8), "abc", 4), new AnalyticsEvent(Utc(9), "d\"e", 6)], DesktopAnalytics.ReadEvents());
        Assert.Empty(_f.log.lines);
    }

    [Fact]
    public void DamagedLinesAreSkippedWithOneLogLineAndNothingValidIsLost()
    {
        string good = "{\"time\":\"2025-03-10T07:00:00.0000000Z\",\"token\":\"old\",\"level\":2}";
        string damaged = string.Join("\n",
            good,
            "garbage",
            "{\"time\":\"soon\",\"token\":\"a\",\"level\":3}",
            "{\"time\":\"2025-03-10T07:00:00.0000000Z\",\"token\":\"b\",\"level\":\"3\"}",
            "",
            "{\"time\":\"2025-03-10T07:00:00.0000000Z\",\"tok");   // cut short, no line end
        File.WriteAllText(File_, damaged);

        // The file ends in the middle of a line, so a line break must go in first; without it the
        // new event would be joined to the cut line and lost with it.
        _f.analytics.RecordEvent("new", 5);

        Assert.Equal([new AnalyticsEvent(Utc(7), "old", 2), new AnalyticsEvent(Utc(8), "new", 5)], DesktopAnalytics.ReadEvents());
        var line = Assert.Single(_f.log.lines);
        Assert.Contains(File_, line);
        // Counted are the garbage, the time that does not parse, the level given as a string and
        // the cut line; the empty line is not.
        Assert.Contains("4 damaged", line);
        Assert.StartsWith(damaged + "\n", File.ReadAllText(File_));      // the damaged lines are kept as they were
    }

    [Fact]
    public void NoFileMeansNoEvents() => Assert.Empty(DesktopAnalytics.ReadEvents());
}
