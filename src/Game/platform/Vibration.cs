namespace PlazaStriders.Platform;

/// <summary>
/// Haptic pulses the game asks for (a follower joining, the kill, a coin delivered). They go to the current
/// service and are skipped when the player switched vibration off or the device has no motor.
/// </summary>
public static class Vibration
{
    public enum eType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
        Mixed = 3,
    }

    private static IVibration _service = new DesktopVibration();

    /// <summary>The device service; tests swap in a recorder. Setting none restores the desktop one.</summary>
    public static IVibration service
    {
        get => _service;
        set => _service = value ?? new DesktopVibration();
    }

    /// <summary>Cleared by the player's "vibration off" option.</summary>
    public static bool isEnabled { get; set; } = true;

    public static void Play(eType type)
    {
        if (!isEnabled || !_service.isSupported) return;
        _service.Vibrate(type);
    }

    public static void Light() => Play(eType.Light);
    public static void Medium() => Play(eType.Medium);
    public static void Heavy() => Play(eType.Heavy);
    public static void Mixed() => Play(eType.Mixed);
}
