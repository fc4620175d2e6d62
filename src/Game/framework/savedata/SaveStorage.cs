namespace ZEQ;

/// <summary>
/// Whether the game writes its data folder. Turned off at start when the folder cannot be written: the records
/// live on in memory, nothing is written, and the title says so, instead of a failed write on every save.
/// </summary>
public static class SaveStorage
{
    /// <summary>Message shown on the title while saving is off.</summary>
    public const int MESSAGE_SAVING_OFF = 30;

    public static bool savingOff { get; set; }
}
