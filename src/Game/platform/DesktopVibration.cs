namespace PlazaStriders.Platform;

/// <summary>A desktop is not a phone: vibration requests are accepted and dropped.</summary>
public sealed class DesktopVibration : IVibration
{
    public bool isSupported => false;

    public void Vibrate(Vibration.eType type) { }
}
