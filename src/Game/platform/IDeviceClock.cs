namespace PlazaStriders.Platform;

/// <summary>The device's wall clock. Reminders and analytics read it here so tests can move time by days.</summary>
public interface IDeviceClock
{
    /// <summary>The local time now, with its offset from UTC.</summary>
    DateTimeOffset now { get; }
}
