namespace PlazaStriders.OuterGame;

/// <summary>Player rank (shared vocabulary; no rule branches on it).</summary>
public enum ePlayerRank
{
    C0 = 0,
    C1 = 1,
    C2 = 2,
    B0 = 3,
    B1 = 4,
    B2 = 5,
    A0 = 6,
    A1 = 7,
    A2 = 8,
    S0 = 9,
    S1 = 10,
    S2 = 11,
    X = 12,
}
