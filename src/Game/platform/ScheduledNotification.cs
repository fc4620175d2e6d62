namespace PlazaStriders.Platform;

/// <summary>A reminder as the desktop keeps it in its file until it is cancelled.</summary>
public sealed class ScheduledNotification
{
    public int id { get; init; }
    public string channel { get; init; } = "";
    public string title { get; init; } = "";
    public string text { get; init; } = "";
    public string smallIcon { get; init; } = "";
    public string largeIcon { get; init; } = "";
    public DateTimeOffset due { get; init; }
}
