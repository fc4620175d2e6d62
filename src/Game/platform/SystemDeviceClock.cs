namespace PlazaStriders.Platform;

/// <summary>The operating system's clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTimeOffset now => DateTimeOffset.Now;
}
