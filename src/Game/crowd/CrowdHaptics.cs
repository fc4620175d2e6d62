namespace PlazaStriders.Crowd;

/// <summary>
/// Haptic pulses asked for by crowd members. The character manager routes them to the vibration service; with
/// nobody listening (tests, a desktop without a service) they are dropped.
/// </summary>
public static class CrowdHaptics
{
    public enum eStrength
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
        Mixed = 3,
    }

    public static Action<eStrength>? pulse;

    public static void Pulse(eStrength strength) => pulse?.Invoke(strength);
}
