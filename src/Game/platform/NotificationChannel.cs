namespace PlazaStriders.Platform;

/// <summary>A channel notifications are sent on. Options beyond these (lights, badges, vibration) are off.</summary>
public sealed class NotificationChannel
{
    public required string id { get; init; }
    public required string name { get; init; }
    public string description { get; init; } = "";
    public LocalNotifications.eImportance importance { get; init; } = LocalNotifications.eImportance.Default;
}
