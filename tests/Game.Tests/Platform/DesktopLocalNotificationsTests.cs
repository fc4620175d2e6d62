/*
 * Checks the reminders that the desktop service keeps in a file: their ids, status, cancelling and
 * recovery from damage. The constructor registers the channel before anything is sent. Send sets a
 * due time some days after the clock's present time, and the status follows from the same clock,
 * so tests move the clock instead of waiting. A second service over the same folder plays the next
 * run.
 */
using PlazaStriders.Platform;
using static PlazaStriders.Platform.LocalNotifications;

namespace PlazaStriders.Game.Tests.Platform;

/// <summary>The desktop's reminders, kept in the data folder file, read against the hand-moved clock.</summary>
public class DesktopLocalNotificationsTests : IDisposable
{
    private const string CHANNEL = "Channel";
    private readonly DataFolderFixture _f = new();

    public DesktopLocalNotificationsTests()
        => _f.notifications.RegisterChannel(new NotificationChannel { id = CHANNEL, name = CHANNEL, importance = eImportance.High });

    public void Dispose() => _f.Dispose();

    private string File_ => _f.PathOf(DesktopLocalNotifications.FILE_NAME);

    /// <summary>
    /// Takes the service as a parameter so that a second instance can send into the same file.
    /// </summary>
    private int Send(DesktopLocalNotifications service, string text, int days) => service.Send(new LocalNotification
    {
        title = "Title", text = text, smallIcon = "small", largeIcon = "large", fireTime = _f.clock.now.AddDays(days),
    }, CHANNEL);

    private eStatus[] Statuses(params int[] ids) => ids.Select(_f.notifications.GetStatus).ToArray();

    [Fact]
    public void RemindersAreKeptInTheFileUntilCancelledAndDeliveredOnceDue()
    {
        int[] ids = [Send(_f.notifications, "one", 1), Send(_f.notifications, "three", 3), Send(_f.notifications, "seven", 7)];

        Assert.Equal([1, 2, 3], ids);
        Assert.True(File.Exists(File_));
        var kept = _f.notifications.ReadScheduled();
        Assert.Equal(["one", "three", "seven"], kept.Select(n => n.text));
        Assert.All(kept, n => Assert.Equal((CHANNEL, "Title", "small", "large"), (n.channel, n.title, n.smallIcon, n.largeIcon)));
        // DateTimeOffset equality compares the instant, so this holds whatever offset the file was
        // read back with.
        Assert.Equal(DataFolderFixture.START.AddDays(3), kept[1].due);
        Assert.Equal([eStatus.Scheduled, eStatus.Scheduled, eStatus.Scheduled], Statuses(ids));

        _f.clock.Advance(TimeSpan.FromDays(2));
        // Two days on, the one-day reminder is past its time, while those for three and seven days
        // still wait.
        Assert.Equal([eStatus.Delivered, eStatus.Scheduled, eStatus.Scheduled], Statuses(ids));
        Assert.Equal([eStatus.NoInformation, eStatus.NoInformation], Statuses(0, 99));

        _f.notifications.CancelAll();
        Assert.Empty(_f.notifications.ReadScheduled());
        // Cancelling also drops the reminder already delivered: id 1 goes from Delivered to
        // NoInformation.
        Assert.Equal([eStatus.NoInformation, eStatus.NoInformation, eStatus.NoInformation], Statuses(ids));

        // The next run goes on numbering: an id kept in a save record never names a newer reminder.
        var next_run = new DesktopLocalNotifications();
        next_run.RegisterChannel(new NotificationChannel { id = CHANNEL, name = CHANNEL });
        // CancelAll empties the list but not the numbering. Three ids were given out, so a new
        // instance reading the same folder goes on with 4.
        Assert.Equal(4, Send(next_run, "again", 1));
        Assert.False(File.Exists(File_ + ".tmp"));
        Assert.Empty(_f.log.lines);
    }

    /// <summary>
    /// The damage ranges from text that is no JSON, through a wrong or cut-off root and a null
    /// list, to a single entry with id 0 or with a missing or unreadable due time. One such entry
    /// is enough to condemn the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"nextId\": 3, \"notifications\": [{\"id\": 1, \"due\": \"2025-03-11T09:00:00+01:00\"")]
    [InlineData("{\"notifications\": null}")]
    [InlineData("{\"notifications\": [{\"id\": 0, \"due\": \"2025-03-11T09:00:00+01:00\"}]}")]
    [InlineData("{\"notifications\": [{\"id\": 1}]}")]
    [InlineData("{\"notifications\": [{\"id\": 1, \"due\": \"yesterday\"}]}")]
    public void ADamagedFileIsLoggedOnceKeptAsideAndReadAsEmpty(string content)
    {
        File.WriteAllText(File_, content);

        // This first read finds the damage, logs it and keeps the content under .bad. The calls
        // after it start from nothing, which is why the log stays at one line.
        Assert.Equal(eStatus.NoInformation, _f.notifications.GetStatus(1));
        // Numbering starts again at 1, even for the cut-off file whose text gives a nextId of 3.
        Assert.Equal(1, Send(_f.notifications, "fresh", 1));
        Assert.Equal(eStatus.Scheduled, _f.notifications.GetStatus(1));

        var line = Assert.Single(_f.log.lines);
        Assert.Contains(File_, line);
        Assert.Equal(content, File.ReadAllText(File_ + ".bad"));
        Assert.Equal(["fresh"], _f.notifications.ReadScheduled().Select(n => n.text));
    }
}
