using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.StageFlow;

public sealed partial class Item_CoinEffect
{
    /// <summary>One coin's flight: start and end (screen points) and the menu's tuning, copied.</summary>
    public sealed class PlayParam
    {
        public Vector3 from;
        public Vector3 to;
        public float spread_radius_min;
        public float sprad_radius_max;
        public float spread_time;
        public AnimationCurve? spread_curve;
        public float gather_from_vec_strength;
        public float gather_to_vec_sterngth;
        public float gahter_time;
        public AnimationCurve? gather_curve;
    }
}
