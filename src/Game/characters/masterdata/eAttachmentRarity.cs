namespace PlazaStriders.Characters;

/// <summary>Rarity of an attachment (stored as an int in the tables and the save record).</summary>
public enum eAttachmentRarity
{
    Common = 0,
    Rare = 1,
    Secret = 2,
    Max = 3,
}
