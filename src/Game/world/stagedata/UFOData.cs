using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>A UFO: an enemy on a path that fires its actions on arrival at chosen path points.</summary>
public class UFOData : EnemyData
{
    public class UFOActionData
    {
        public enum eAction
        {
            DamageArea = 0,
            CreateObject = 1,
        }

        /// <summary>Lowest and highest path-point index at whose arrival the action may fire.</summary>
        public int[]? lazer_timing = { 0, 0 };
        public eAction action_type;
        /// <summary>For CreateObject: the id of the object to drop (the fraction is dropped).</summary>
        public float value;

        /// <summary>A path-point index drawn anew at each call, uniformly in the bounds (the low one when they cross).</summary>
        public int RandomTiming()
        {
            int a = lazer_timing is { Length: > 0 } ? lazer_timing[0] : 0;
            int b = lazer_timing is { Length: > 1 } ? lazer_timing[1] : a;
            if (b < a) return a;
            return b == int.MaxValue ? GameRandom.Range(a, b) : GameRandom.Range(a, b + 1);
        }
    }

    public List<UFOActionData>? ufo_action_datas = new();

    public UFOData() => map_object_type = eMapObject.UFO;

    public override MapObjectData Clone(bool is_new)
    {
        var d = Finish(new UFOData(), is_new);
        d.ufo_action_datas = Append(null, ufo_action_datas);
        return d;
    }
}
