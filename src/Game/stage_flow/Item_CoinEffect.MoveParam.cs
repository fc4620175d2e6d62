using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.StageFlow;

public sealed partial class Item_CoinEffect
{
    /// <summary>One leg of a flight; the tangents are zero unless set.</summary>
    public sealed class MoveParam
    {
        public Vector3 from;
        public Vector3 to;
        public Vector3 from_vec;
        public Vector3 to_vec;
        public float move_time;
        public AnimationCurve? curve;
    }
}
