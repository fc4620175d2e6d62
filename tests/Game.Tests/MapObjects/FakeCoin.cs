using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>A pick-up coin that remembers where it was dropped.</summary>
public sealed class FakeCoin : MapObject, IPickupCoin
{
    public Vector3? spawnedAt;

    public void Spawn(Vector3 position)
    {
        SetEnabled(true);
        transform.position = position;
        spawnedAt = position;
    }
}
