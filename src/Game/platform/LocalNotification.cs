namespace PlazaStriders.Platform;

/// <summary>One notification to show at a given time.</summary>
public sealed class LocalNotification
{
    public required string title { get; init; }
    public required string text { get; init; }
    public string smallIcon { get; init; } = "";
    public string largeIcon { get; init; } = "";
    public required DateTimeOffset fireTime { get; init; }
}
