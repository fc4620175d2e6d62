using System.Numerics;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObject
{
    /// <summary>A follower's state as the crowd jobs read it: copied into the per-step arrays, never shared.</summary>
    public struct ActionParameter
    {
        /// <summary>0 = disabled (pooled, hidden); the follower types give the other values.</summary>
        public byte state;
        /// <summary>1 once the follower has touched the map ground since it spawned.</summary>
        public byte isStand;
        /// <summary>0 = nobody; n = following the leader in player slot n.</summary>
        public byte playerId;
        public Vector3 worldForward;
        public Vector3 worldUp;
    }
}
