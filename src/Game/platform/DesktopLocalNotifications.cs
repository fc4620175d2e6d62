/*
 * Stores reminders in a JSON file and answers status queries from it. Each operation on reminders
 * reads the file afresh through _Read, and Send and CancelAll then write the whole changed content
 * back through _Write. Only the channels live in memory. No timer runs: GetStatus works out
 * delivery by comparing the stored due time with the device clock.
 */
using System.Text.Json;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Platform;

/// <summary>
/// A desktop shows no notifications: reminders are kept in a file of the data folder until they are cancelled,
/// and one counts as delivered once its due time has passed on the device clock.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string FILE_NAME = "notifications.json";

    private static readonly JsonSerializerOptions _json = new() { WriteIndented = true };

    /// <summary>
    /// Not written to the file, so channels must be registered again on each new instance;
    /// registering an id twice keeps the later channel.
    /// </summary>
    private readonly Dictionary<string, NotificationChannel> _channels = new();

    public static string filePath => DataFolderFile.PathOf(FILE_NAME);

    public IReadOnlyCollection<NotificationChannel> channels => _channels.Values;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.id] = channel;

    public int Send(LocalNotification notification, string channel_id)
    {
        if (!_channels.ContainsKey(channel_id))
            Debug.LogWarning($"notification channel '{channel_id}' is not registered; the reminder is kept anyway");
        var file = _Read();
        // Takes the larger of the stored counter and the highest kept id plus one. With nextId 5
        // and kept ids 2 and 7 the new id is 8; with nextId 5 and nothing kept it is 5.
        int id = Math.Max(file.nextId, file.notifications.Count == 0 ? 1 : file.notifications.Max(n => n.id) + 1);
        file.notifications.Add(new ScheduledNotification
        {
            id = id,
            channel = channel_id,
            title = notification.title,
            text = notification.text,
            smallIcon = notification.smallIcon,
            largeIcon = notification.largeIcon,
            due = notification.fireTime,
        });
        file.nextId = id + 1;
        _Write(file);
        return id;
    }

    public LocalNotifications.eStatus GetStatus(int id)
    {
        foreach (var n in _Read().notifications)
        {
            if (n.id != id) continue;
            // A reminder due exactly now already counts as delivered.
            return n.due > DeviceClock.now ? LocalNotifications.eStatus.Scheduled : LocalNotifications.eStatus.Delivered;
        }
        // Cancelled reminders are forgotten, as the platform forgets them.
        return LocalNotifications.eStatus.NoInformation;
    }

    public void CancelAll()
    {
        var file = _Read();
        if (file.notifications.Count == 0) return;
        // Only the list is emptied; nextId stays, so a later reminder does not take the id of a
        // cancelled one.
        file.notifications.Clear();
        _Write(file);
    }

    /// <summary>The kept reminders in the order they were sent (for tests and tools).</summary>
    public IReadOnlyList<ScheduledNotification> ReadScheduled() => _Read().notifications;

    private static NotificationFile _Read()
    {
        string path = filePath;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new NotificationFile();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read is left in place, unlike a damaged one, because its
            // content may be intact.
            Debug.LogWarning($"'{path}' cannot be read ({e.Message}); no reminders are known");
            return new NotificationFile();
        }

        string problem;
        try
        {
            var parsed = JsonSerializer.Deserialize<NotificationFile>(bytes, _json);
            // A JSON null parses without an exception, so it is caught here as "empty". No text
            // from Problem() means the content is accepted.
            problem = parsed == null ? "empty" : parsed.Problem() ?? "";
            if (problem.Length == 0) return parsed!;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        // Moved away before the empty result is returned, otherwise the next _Write would replace
        // the damaged content.
        DataFolderFile.PutAside(path, problem);
        return new NotificationFile();
    }

    private static void _Write(NotificationFile file)
    {
        string path = filePath;
        try
        {
            SaveFileStore.WriteAtomic(path, JsonSerializer.SerializeToUtf8Bytes(file, _json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure stops here, so Send returns its id even when the reminder was not
            // stored.
            Debug.LogWarning($"'{path}' cannot be written ({e.Message}); the reminders are not kept");
        }
    }
}
