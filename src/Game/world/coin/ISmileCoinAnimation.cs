using System.Collections;
using System.Numerics;

namespace PlazaStriders.World;

/// <summary>The currency bar's smile animation (rented as "Canvas_SmileCoinEffect"), played after the smile coin's burst.</summary>
public interface ISmileCoinAnimation
{
    IEnumerator Open(Vector3 world_position, int coin_num);
}
