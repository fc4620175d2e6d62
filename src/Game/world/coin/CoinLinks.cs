using ZEQ;

namespace PlazaStriders.World;

/// <summary>The menus coins report to, found in the resource pack by the names they are rented under.</summary>
internal static class CoinLinks
{
    public const string INGAME_MENU = "Canvas_Ingame";
    public const string SMILE_COIN_ANIMATION = "Canvas_SmileCoinEffect";

    public static IStageCoinCounter? counter => ResourcePack.instance?.Rent<IStageCoinCounter>(INGAME_MENU);

    public static ISmileCoinAnimation? smileAnimation
        => ResourcePack.instance?.Rent<ISmileCoinAnimation>(SMILE_COIN_ANIMATION);
}
