namespace ZEQ;

/// <summary>Release progress of one attachment.</summary>
public class AttachmentSaveData : SaveDataBase
{
    public int id = 1;
    /// <summary>Won lotteries counted toward its release.</summary>
    public int lottryCount;
    public bool isOpen;
    public bool isNew;
    /// <summary>The attachment's rarity, copied from the table.</summary>
    public int rarity;
}
