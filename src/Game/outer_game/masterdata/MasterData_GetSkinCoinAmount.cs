using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>The coin price ladder of skins, one row per skin bought.</summary>
public class MasterData_GetSkinCoinAmount : MasterData_Base
{
    public class GetSkinCoinAmount
    {
        public int coin_amount;
    }

    public GetSkinCoinAmount[]? getSkinCoinAmount;

    public override void Append(MasterData_Base data)
    {
        if (data is MasterData_GetSkinCoinAmount other) getSkinCoinAmount = Concat(getSkinCoinAmount, other.getSkinCoinAmount);
    }
}
