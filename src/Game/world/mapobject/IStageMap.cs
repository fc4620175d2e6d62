using System.Numerics;

namespace PlazaStriders.World;

/// <summary>
/// What pins ask of the map manager (rented as "MapManager"): whether a bonus stage is shown, and the one entry
/// for dropping coins. The map manager implements it.
/// </summary>
public interface IStageMap
{
    /// <summary>The kept stage parameter says a bonus stage is being played.</summary>
    bool IsBonus();

    void SpawnCoins(Vector3 position, int num, eMapObject coin_type);
}
