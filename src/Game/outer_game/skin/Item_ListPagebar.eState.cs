/*
 * Indexes the dot sprites in Setup's order: selected, then unselected.
 */
namespace PlazaStriders.OuterGame;

public sealed partial class Item_ListPagebar
{
    public enum eState
    {
        Enable = 0,
        Disable = 1,
        Max = 2,
    }
}
