namespace PlazaStriders.OuterGame;

/// <summary>Kind of skin (shared vocabulary; no rule branches on it).</summary>
public enum eSkinType
{
    Character = 0,
    Helmet = 1,
}
