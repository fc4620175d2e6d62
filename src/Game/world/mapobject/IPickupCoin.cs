using System.Numerics;

namespace PlazaStriders.World;

/// <summary>A pick-up coin dropped at run time: the coin object implements it.</summary>
public interface IPickupCoin
{
    /// <summary>Enables the coin, puts it at <paramref name="position"/> and lets it fall.</summary>
    void Spawn(Vector3 position);
}
