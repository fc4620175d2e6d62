/*
 * Releases a burst of coins around a point as a coroutine. Each frame turns the elapsed share of
 * the spread time into a number of coins due and creates the shortfall, so a slow frame is caught
 * up in the next. The coins are built through Create and join the manager's registry like placed
 * objects.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

// Pick-up coins dropped at run time, released over a short spread so they do not land in one lump.
public sealed partial class MapObjectManager
{
    private const int _SPAWN_COIN_MAX = 1000;

    /// <summary>Seconds over which <paramref name="num"/> coins are released: 0 for one, else 1.5.</summary>
    public static float CoinSpreadTime(int num)
        => num <= 1 ? 0f : Mathf.Clamp(0.5f * MathF.Log10(Mathf.Clamp(num, 10, 1000)) + 1f, 0.1f, 1.5f);

    public IEnumerator SpawnCoins(Vector3 position, int num, eMapObject coin_type)
    {
        int model;
        if (coin_type == eMapObject.ExtraCoin) model = MODEL_ID_EXTRA_COIN;
        else if (coin_type == eMapObject.Coin) model = MODEL_ID_COIN;
        else yield break;

        position.Y = GameConstant.settings.RescueeeSpawnHeight;
        float spread = CoinSpreadTime(num);
        float range = GameConstant.settings.SpawnRange;
        float start = Time.time;
        int made = 0;
        int limit = Math.Min(num, _SPAWN_COIN_MAX);
        while (made < limit)
        {
            // 30 coins spread over 1.5 s, so 0.5 s in the target is 10. One coin has spread 0, and
            // 0 / 0 is NaN, which releases it at once.
            float rate = (Time.time - start) * num / spread;
            int target = float.IsNaN(rate) ? num : (int)MathF.Floor(Mathf.Clamp(rate, 0f, num));
            while (made < target && made < limit)
            {
                // Counted before Create, so a coin that cannot be built still uses its place and
                // the loop ends.
                made++;
                var data = new CoinObjectData { map_object_type = coin_type, model_id = model };
                var coin = Create<MapObject>(data);
                if (coin == null) continue;
                var offset = new Vector3(GameRandom.Range(-range, range), GameRandom.Range(-range, range), GameRandom.Range(-range, range));
                (coin as IPickupCoin)?.Spawn(position + offset);
                // Create leaves the scale at _GrowFrom(); a dropped coin shows at full size.
                coin.transform.localScale = Vector3.One;
            }
            if (made < limit) yield return null;
        }
    }
}
