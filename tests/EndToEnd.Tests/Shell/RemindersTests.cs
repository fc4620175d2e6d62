/*
 * Takes a booted headless game through a pause, two days away and a return, and reads the
 * reminders from the JSON file in the data folder. The constructor puts a hand-driven clock and
 * the desktop services into static slots before the test boots the game, and Dispose empties them
 * again. The clock moves only when the test advances it, so due times can be compared exactly. A
 * second host then loads the save to show that the noticed reminder was stored.
 */
using System.Collections;
using System.Text.Json;
using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Shell;

/// <summary>The running game sent to the background and brought back two days later, its reminders in the data folder.</summary>
public sealed class RemindersTests : IDisposable
{
    /// <summary>
    /// The explicit offset keeps the due times independent of the time zone of the machine.
    /// </summary>
    private static readonly DateTimeOffset START = new(2025, 6, 1, 20, 0, 0, TimeSpan.FromHours(2));
    private readonly string _previous_data_path = Application.persistentDataPath;
    private readonly string _folder = Directory.CreateTempSubdirectory("ps-e2e-data-").FullName;
    private readonly ManualDeviceClock _clock = new(START);
    private HeadlessHost _host = new();

    public RemindersTests()
    {
        Application.persistentDataPath = _folder;
        DeviceClock.service = _clock;
        LocalNotifications.service = new DesktopLocalNotifications();
        Analytics.service = new DesktopAnalytics();
    }

    public void Dispose()
    {
        _host.Dispose();
        LocalNotifications.service = null;
        Analytics.service = null;
        DeviceClock.service = null;
        Application.persistentDataPath = _previous_data_path;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private void Run(IEnumerator routine)
    {
        var handle = Co.Run(routine);
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 200), "routine did not end");
    }

    /// <summary>
    /// Yields the given wait from a routine of its own, so Run can follow it to its end by one
    /// handle.
    /// </summary>
    private static IEnumerator Wait(IEnumerator wait)
    {
        yield return wait;
    }

    /// <summary>The reminders as the file holds them: id, text and due time.</summary>
    private (int id, string text, DateTimeOffset due)[] FileReminders()
    {
        // The file is read afresh on each call, so the second call sees what the return to the
        // game changed.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, DesktopLocalNotifications.FILE_NAME)));
        return doc.RootElement.GetProperty("notifications").EnumerateArray()
            .Select(n => (n.GetProperty("id").GetInt32(), n.GetProperty("text").GetString()!, n.GetProperty("due").GetDateTimeOffset()))
            .ToArray();
    }

    [Fact]
    public void Leaving_the_game_schedules_three_reminders_and_coming_back_two_days_later_cancels_them_and_notes_the_first()
    {
        GameStartup.Boot();
        Assert.True(_host.StepUntil(() => SceneObject.Find(StageSession.NAME)?.GetComponent<StageSession>() != null, 60),
            "the game opened no stage");
        MessageManager.instance.LoadAll();
        Run(Wait(MessageManager.instance.waitLoading));
        Run(SaveDataHolder.SystemLoad());
        var save = SaveDataHolder.instance.system_data;
        // Saved as false here, so the true found at the end must have been set later in the test.
        save.firstLocalNoticed = false;
        Run(SaveDataHolder.instance.Save(SaveDataHolder.SYSTEM_PATH, save, force_save: true));
        _ = LocalNotificationManager.instance;

        _host.SetPaused(true);
        _host.Step();
        var reminders = FileReminders();
        Assert.Equal(new[] { 201, 202, 203 }.Select(MessegeManagerUtility.ToMessage), reminders.Select(r => r.text));
        Assert.DoesNotContain(reminders, r => string.IsNullOrEmpty(r.text));
        // The reminders fall due on 2, 4 and 8 June at 20:00.
        Assert.Equal(new[] { 1, 3, 7 }.Select(d => START.AddDays(d)), reminders.Select(r => r.due));

        // The test itself notes the first reminder's id in the record. After two days it is 3
        // June, so that reminder is past due and the other two are not.
        save.andFirstLocalNoticedID = reminders[0].id;
        _clock.Advance(TimeSpan.FromDays(2));
        _host.SetPaused(false);
        _host.Step();
        // The new host reads the same save, so the write in progress has to finish before the old
        // host goes.
        Run(SaveDataBase.WaitSaving());
        Assert.Empty(FileReminders());

        // The next start reads the noticed reminder from the saved record.
        _host.Dispose();
        _host = new HeadlessHost();
        Run(SaveDataHolder.SystemLoad());
        Assert.True(SaveDataHolder.instance.system_data.firstLocalNoticed);
    }
}
