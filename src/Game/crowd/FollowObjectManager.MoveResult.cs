using System.Numerics;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>One follower's share of a move job: what its body should do this physics step.</summary>
    public struct MoveResult
    {
        /// <summary>Acceleration to add this step (mass-independent).</summary>
        public Vector3 addForce;
        /// <summary>Rotation to give the follower; all zero when it should not be turned.</summary>
        public Quaternion lookDirection;
        public bool isToGoal;
        public bool isGoalEnd;
    }
}
