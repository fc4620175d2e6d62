namespace PlazaStriders.OuterGame;

public sealed partial class Item_Prize
{
    /// <summary>What one card pays: coins, or one lottery of an attachment.</summary>
    public sealed class PrizeData
    {
        /// <summary>Coins, or 1 for an attachment.</summary>
        public int count;
        public Menu_PrizeMachine.eRewardType type = Menu_PrizeMachine.eRewardType.Coin;
        /// <summary>0 unless <see cref="type"/> is an attachment.</summary>
        public int attachmentId;

        public PrizeData Copy() => new() { count = count, type = type, attachmentId = attachmentId };
    }
}
