/*
 * Checks that reminders are scheduled on pause, cancelled on return, and that the record notes
 * when a watched reminder has come due. The fixture supplies the host, a movable clock and a
 * desktop notification service; reading LocalNotificationManager.instance creates the manager,
 * after which pausing and resuming the host drives it. The last test swaps in a recording service
 * to see the order of calls. Static state such as the content path is restored on disposal.
 */
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.Platform;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.Platform.LocalNotifications;

namespace PlazaStriders.Game.Tests.Shell;

/// <summary>The reminders around a pause, on the desktop service in a temporary data folder with the shipped messages.</summary>
public class LocalNotificationManagerTests : IDisposable
{
    private const string PRODUCT = "Plaza Striders";
    private readonly string _previous_content = Application.contentPath;
    private readonly DataFolderFixture _f = new();

    public LocalNotificationManagerTests()
    {
        Application.contentPath = RepositoryRoot.assets;
        MessageManager.instance.LoadAll();
        // Loading runs over several frames, and the reminder texts come from the message table, so
        // tests must not start before it is done.
        Assert.True(_f.host.StepUntil(() => !MessageManager.instance.isLoading, 30));
    }

    public void Dispose()
    {
        _f.Dispose();
        Application.contentPath = _previous_content;
    }

    /// <summary>
    /// Looked up on each use, so tests read the record the holder has at that moment.
    /// </summary>
    private SystemSaveData save => SaveDataHolder.instance.system_data;

    [Fact]
    public void PausingSchedulesTheThreeRemindersAndResumingCancelsThem()
    {
        // Reading the instance is what creates the manager and registers the channel; it must
        // precede the pause for there to be anything that reacts.
        _ = LocalNotificationManager.instance;
        var channel = Assert.Single(_f.notifications.channels);
        Assert.Equal((PRODUCT, PRODUCT, "Notification of Plaza Striders", eImportance.High),
            (channel.id, channel.name, channel.description, channel.importance));

        _f.host.SetPaused(true);
        var kept = _f.notifications.ReadScheduled();
        // The three messages pair up with the delays in order: 201 after one day, 202 after three,
        // 203 after seven. The due times count from the fixture's start because the clock has not
        // moved.
        Assert.Equal(new[] { 201, 202, 203 }.Select(MessegeManagerUtility.ToMessage), kept.Select(n => n.text));
        Assert.DoesNotContain(kept, n => string.IsNullOrEmpty(n.text));
        Assert.Equal(new[] { 1, 3, 7 }.Select(d => DataFolderFixture.START.AddDays(d)), kept.Select(n => n.due));
        Assert.All(kept, n => Assert.Equal((PRODUCT, PRODUCT, "icon_s", "icon_l"), (n.title, n.channel, n.smallIcon, n.largeIcon)));

        _f.host.SetPaused(false);
        Assert.Empty(_f.notifications.ReadScheduled());
        Assert.Empty(_f.log.lines);
    }

    [Theory]
    // which reminder's id the save record watches (-1: none, the record's default 0) → noticed after two days away
    [InlineData(0, true)]       // the one-day reminder was delivered
    [InlineData(1, false)]      // the three-day one is still scheduled
    [InlineData(-1, false)]
    public void APlayerBackAfterTwoDaysHasTheWatchedReminderNoticed(int watched, bool noticed)
    {
        // Set explicitly, so that a true value at the end can come just from this return to the
        // game.
        save.firstLocalNoticed = false;
        _ = LocalNotificationManager.instance;
        _f.host.SetPaused(true);
        // Ids are handed out when scheduling, so the watched one can be stored in the record just
        // after the pause.
        var ids = _f.notifications.ReadScheduled().Select(n => n.id).ToArray();
        save.andFirstLocalNoticedID = watched < 0 ? 0 : ids[watched];

        // Two days lie between the first reminder and the second: the one due after one day has
        // been delivered, the one due after three has not.
        _f.clock.Advance(TimeSpan.FromDays(2));
        _f.host.SetPaused(false);
        _f.host.Step(3);

        Assert.Equal(noticed, save.firstLocalNoticed);
        Assert.Equal(noticed, SaveDataBase.FileExists(SaveDataHolder.SYSTEM_PATH));   // saved only when noticed
        Assert.Empty(_f.notifications.ReadScheduled());
        // Cancelling on return also wipes what the service knew about delivered reminders, so
        // their status has to be read before that.
        Assert.All(ids, id => Assert.Equal(eStatus.NoInformation, _f.notifications.GetStatus(id)));
    }

    [Theory]
    [InlineData(eStatus.NoInformation, false)]
    [InlineData(eStatus.Scheduled, false)]
    [InlineData(eStatus.Delivered, true)]
    [InlineData(eStatus.NoLongerHeld, true)]
    public void CreationRegistersTheChannelThenNotesTheWatchedReminderAndCancelsAll(eStatus status, bool noticed)
    {
        // The recording service answers each status query with the given value, which allows
        // states that are awkward to reach with the clock. It must be installed before the manager
        // is created.
        var service = new RecordingNotifications(status);
        LocalNotifications.service = service;
        save.firstLocalNoticed = false;
        save.andFirstLocalNoticedID = 7;

        _ = LocalNotificationManager.instance;

        // The order matters: a cancel before the status query would erase the answer. NoLongerHeld
        // counts as noticed like Delivered, while a reminder that is unknown or still scheduled
        // does not.
        Assert.Equal(["register " + PRODUCT, "status 7", "cancel"], service.calls);
        Assert.Equal(noticed, save.firstLocalNoticed);
    }
}
