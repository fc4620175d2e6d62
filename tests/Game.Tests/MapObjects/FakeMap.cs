using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>Stands in for the map manager: a bonus flag and a log of coin drops.</summary>
public sealed class FakeMap : Behaviour, IStageMap
{
    public bool bonus;
    public readonly List<(Vector3 position, int num, eMapObject type)> coins = new();

    public bool IsBonus() => bonus;

    public void SpawnCoins(Vector3 position, int num, eMapObject coin_type) => coins.Add((position, num, coin_type));
}
