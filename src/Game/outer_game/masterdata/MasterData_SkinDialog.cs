/*
 * Holds the skin dialog rows and merges in those of another table of the same type.
 */
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>Pages of the skin select list.</summary>
public class MasterData_SkinDialog : MasterData_Base
{
    public class SkinDialog
    {
        public int id;
        public int skin_rarity;
        public int skin_item_count;
    }

    public SkinDialog[]? skinDialog;

    public override void Append(MasterData_Base data)
    {
        // Data of another type is ignored, leaving the rows as they were.
        if (data is MasterData_SkinDialog other) skinDialog = Concat(skinDialog, other.skinDialog);
    }
}
