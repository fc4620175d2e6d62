namespace PlazaStriders.OuterGame;

/// <summary>Rarity of a skin select page.</summary>
public enum eSkinRarity
{
    Common = 0,
    Rare = 1,
    Secret = 2,
}
