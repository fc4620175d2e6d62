namespace PlazaStriders.World;

/// <summary>An enemy; touching it ends the run.</summary>
public class EnemyData : MapObjectData
{
    public EnemyData() => map_object_type = eMapObject.Enemy;

    public override MapObjectData Clone(bool is_new) => Finish(new EnemyData(), is_new);
}
