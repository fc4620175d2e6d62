/*
 * Card prize kinds, keying the coin-amount and icon-name tables.
 */
namespace PlazaStriders.OuterGame;

public sealed partial class Menu_PrizeMachine
{
    /// <summary>What a card hides.</summary>
    public enum eRewardType
    {
        /// <summary>
        /// Absent from the coin-amount table, so look up only its icon.
        /// </summary>
        Attachment = 0,
        Coin = 1,
        Coin2 = 2,
        CoinBag = 3,
        Max = 4,
    }
}
