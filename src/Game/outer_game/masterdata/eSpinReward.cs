namespace PlazaStriders.OuterGame;

/// <summary>What a daily spin slot pays.</summary>
public enum eSpinReward
{
    Skin = 0,
    CoinBag = 1,
    Coin = 2,
    Coin2 = 3,
}
