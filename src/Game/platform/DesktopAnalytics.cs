/*
 * Appends each analytics event as one JSON line to a file in the data folder and reads those lines
 * back. RecordEvent stamps the event with the device clock, has _Line build the bytes, then
 * appends them and flushes to disk. ReadEvents passes each line to _Parse, which returns null for
 * anything that lacks the shape _Line writes. The file is the only state, so both sides must agree
 * on the property names and the time format. Failed file access is logged and not thrown to the
 * caller.
 */
using System.Globalization;
using System.Text.Json;
using PlazaStriders.Engine;

namespace PlazaStriders.Platform;

/// <summary>
/// Nothing is sent anywhere: each event becomes one JSON line (UTC time, token, level) appended to a file of the
/// data folder.
/// </summary>
public sealed class DesktopAnalytics : IAnalytics
{
    public const string FILE_NAME = "analytics.jsonl";

    public static string filePath => DataFolderFile.PathOf(FILE_NAME);

    public void RecordEvent(string token, int level)
    {
        string path = filePath;
        if (string.IsNullOrEmpty(token))
        {
            Debug.LogWarning($"'{path}': an event without a token (level {level}) is not recorded");
            return;
        }
        byte[] line = _Line(DeviceClock.now.UtcDateTime, token, level);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Opened for reading too, because the last byte is checked before appending. Another
            // writer holding the file causes an IOException here, and the event is dropped with a
            // warning.
            using var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            // A line cut short by a crash must not swallow the new one: start on a fresh line.
            if (s.Length > 0)
            {
                s.Seek(-1, SeekOrigin.End);
                // Reading the last byte leaves the position at the end, so the newline lands after
                // it. A file ending in {"tim keeps that as one damaged line, and the new event
                // stays readable.
                if (s.ReadByte() != '\n') s.WriteByte((byte)'\n');
            }
            s.Seek(0, SeekOrigin.End);
            s.Write(line);
            s.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"'{path}' cannot be written ({e.Message}); event '{token}' is not recorded");
        }
    }

    /// <summary>The recorded events in order (for tests and tools); damaged lines are skipped with one log line.</summary>
    public static List<AnalyticsEvent> ReadEvents()
    {
        string path = filePath;
        var events = new List<AnalyticsEvent>();
        string[] lines;
        try
        {
            if (!File.Exists(path)) return events;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"'{path}' cannot be read ({e.Message})");
            return events;
        }

        int damaged = 0, first_damaged = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            var e = _Parse(lines[i]);
            if (e != null)
            {
                events.Add(e);
                continue;
            }
            if (damaged++ == 0) first_damaged = i + 1;
        }
        if (damaged > 0)
            Debug.LogWarning($"'{path}': skipped {damaged} damaged line(s), the first at line {first_damaged}");
        return events;
    }

    private static byte[] _Line(DateTime utc, string token, int level)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // For a UTC time the "O" format ends in Z, which _Parse relies on to accept the line.
            w.WriteString("time", utc.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("token", token);
            w.WriteNumber("level", level);
            w.WriteEndObject();
        }
        // Added only after the writer is disposed, since disposing flushes the JSON into the
        // buffer. Line breaks inside a token are escaped, so this newline is the only one.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static AnalyticsEvent? _Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("token", out var token) || token.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Number
                || !level.TryGetInt32(out int lv))
                return null;
            // RoundtripKind turns a trailing Z into Utc; a time with no zone parses as Unspecified
            // and one with an offset as Local, and both are rejected.
            if (!DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
                || t.Kind != DateTimeKind.Utc)
                return null;
            string? tk = token.GetString();
            return string.IsNullOrEmpty(tk) ? null : new AnalyticsEvent(t, tk, lv);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
