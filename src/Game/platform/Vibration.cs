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

    /// <summary>A switch for code that wants silence; the player's own "vibration off" option is read from the save.</summary>
    public static bool isEnabled { get; set; } = true;

    /// <summary>The player switched vibration off in the options (read from the save record as it stands).</summary>
    public static bool isSwitchedOff
        => ZEQ.SaveDataHolder.IsAvailable()
           && ZEQ.SaveDataHolder.instance.system_data.isOptionFlag(ZEQ.SystemSaveData.eOptionFlag.VibrationOff);

    public static void Play(eType type)
    {
        if (!isEnabled || isSwitchedOff || !_service.isSupported) return;
        _service.Vibrate(type);
    }

    public static void Light() => Play(eType.Light);
    public static void Medium() => Play(eType.Medium);
    public static void Heavy() => Play(eType.Heavy);
    public static void Mixed() => Play(eType.Mixed);
}
