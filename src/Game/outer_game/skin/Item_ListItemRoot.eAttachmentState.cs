namespace PlazaStriders.OuterGame;

public sealed partial class Item_ListItemRoot
{
    /// <summary>What a slot's frame says about its attachment.</summary>
    public enum eAttachmentState
    {
        /// <summary>Worn.</summary>
        Attachment = 0,
        /// <summary>Owned, not worn.</summary>
        Have = 1,
        /// <summary>Not owned.</summary>
        Nothing = 2,
        Max = 3,
    }
}
