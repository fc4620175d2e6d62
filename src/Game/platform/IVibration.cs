namespace PlazaStriders.Platform;

/// <summary>The device's vibration motor. Phones pulse; a desktop has none and skips every call.</summary>
public interface IVibration
{
    /// <summary>False where there is no motor to drive (the desktop).</summary>
    bool isSupported { get; }

    void Vibrate(Vibration.eType type);
}
