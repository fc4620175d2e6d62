namespace PlazaStriders.World;

/// <summary>A placed pick-up coin (kind Coin or ExtraCoin).</summary>
public class CoinObjectData : MapObjectData
{
    public CoinObjectData() => map_object_type = eMapObject.Coin;

    public override MapObjectData Clone(bool is_new) => Finish(new CoinObjectData(), is_new);
}
