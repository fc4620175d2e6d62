using System.Diagnostics.CodeAnalysis;

namespace PlazaStriders.Platform;

/// <summary>The clock the platform services read. Tests swap in one they move by hand.</summary>
public static class DeviceClock
{
    private static IDeviceClock _service = new SystemDeviceClock();

    /// <summary>Setting none restores the system clock.</summary>
    [AllowNull]
    public static IDeviceClock service
    {
        get => _service;
        set => _service = value ?? new SystemDeviceClock();
    }

    public static DateTimeOffset now => _service.now;
}
