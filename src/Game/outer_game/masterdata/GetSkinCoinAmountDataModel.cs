using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>The price of the next skin: one row per skin bought, then the last row for good.</summary>
public static class GetSkinCoinAmountDataModel
{
    private static MasterData_GetSkinCoinAmount? _master_coin_amount;

    public static int coinAmount
    {
        get
        {
            _master_coin_amount ??= MasterDataManager.Get<MasterData_GetSkinCoinAmount>();
            var rows = _master_coin_amount?.getSkinCoinAmount;
            if (rows == null || rows.Length == 0) return 0;
            int index = Math.Clamp(SaveDataHolder.instance.system_data.getSkinCount, 0, rows.Length - 1);
            return rows[index]?.coin_amount ?? 0;
        }
    }

    internal static void ResetCache() => _master_coin_amount = null;
}
