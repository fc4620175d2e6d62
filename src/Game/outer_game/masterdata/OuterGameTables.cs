using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>The master tables the outer game owns, under their numbers in the boot's read order.</summary>
public static class OuterGameTables
{
    public static void Register()
    {
        MasterDataFiles.Register(1, "daily_spin", typeof(MasterData_DailySpin));
        MasterDataFiles.Register(3, "skin_dialog", typeof(MasterData_SkinDialog));
        MasterDataFiles.Register(4, "get_skin_coin_amount", typeof(MasterData_GetSkinCoinAmount));
    }
}
