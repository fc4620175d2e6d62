namespace PlazaStriders.Platform;

/// <summary>The desktop's reminder file: the kept reminders and the id the next one gets.</summary>
internal sealed class NotificationFile
{
    /// <summary>Ids are never reused, so a save record holding an old id cannot mistake a new reminder for it.</summary>
    public int nextId { get; set; } = 1;
    public List<ScheduledNotification> notifications { get; set; } = new();

    /// <summary>What is wrong with a parsed file, or none.</summary>
    public string? Problem()
    {
        if (notifications == null) return "no reminder list";
        var seen = new HashSet<int>();
        foreach (var n in notifications)
        {
            if (n == null) return "an empty reminder entry";
            if (n.id <= 0 || !seen.Add(n.id)) return $"a reminder with a bad or repeated id ({n.id})";
            if (n.due == default) return $"reminder {n.id} has no due time";
        }
        return null;
    }
}
