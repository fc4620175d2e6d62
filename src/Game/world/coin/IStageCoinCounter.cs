namespace PlazaStriders.World;

/// <summary>
/// Where collected coins are counted (the in-game menu, rented as "Canvas_Ingame"): it counts, saves and removes
/// the pick-up coin.
/// </summary>
public interface IStageCoinCounter
{
    /// <summary>A pick-up coin the leader touched; the counter removes it from the stage.</summary>
    void GetCoin(CoinObject coin_object);

    /// <summary>A carried coin that reached the goal.</summary>
    void GetNormalCoin(FollowCoin coin_object);
}
