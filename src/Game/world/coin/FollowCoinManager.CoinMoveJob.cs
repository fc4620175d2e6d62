using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

public sealed partial class FollowCoinManager
{
    /// <summary>
    /// One physics step of the coin crowd: carried coins are pulled to their leader, spinning, and once the
    /// leader touches the goal they fly into it. Each element reads its own entries and the shared inputs only.
    /// </summary>
    public sealed class CoinMoveJob : IParallelJob
    {
        /// <summary>A carried coin's heading turns at this many radians per second.</summary>
        private const float _SPIN_SPEED = 10f;
        private const float _GOAL_END_DISTANCE = 1f;

        public Vector3[] characterPositions = [];
        public FollowObject.ActionParameter[] parameters = [];
        public PlayableInfo[] playableInfos = [];
        public Vector3 goalPosition;
        public float deltaTime;
        public MoveResult[] moveResults = [];

        public void Clear()
        {
            characterPositions = [];
            parameters = [];
            playableInfos = [];
            goalPosition = Vector3.Zero;
            deltaTime = 0f;
            moveResults = [];
        }

        public void Execute(int begin, int end)
        {
            end = Math.Min(end, moveResults.Length);
            for (int j = begin; j < end; j++) Execute(j);
        }

        public void Execute(int j)
        {
            ref readonly var p = ref parameters[j];
            ref var r = ref moveResults[j];
            r = default;
            if (p.isStand == 0 || p.playerId == 0 || p.playerId >= playableInfos.Length) return;

            var pos = characterPositions[j];
            switch (p.state)
            {
                case FollowCoin.STATE_ALIVE:
                {
                    ref readonly var info = ref playableInfos[p.playerId];
                    var d = info.worldPosition - pos;
                    d.Y = 0f;
                    // Written as direction × length on purpose: a coin on the leader gets NaN, which the coin skips.
                    r.addForce = Vector3.Normalize(d) * d.Length() * _FOLLOW_ACCEL;
                    r.lookDirection = _Spin(p.worldForward);
                    r.isToGoal = info.isGoalTouched;
                    break;
                }
                case FollowCoin.STATE_TO_GOAL:
                {
                    var d = goalPosition - pos;
                    r.addForce = Vector3.Normalize(d) * _GOAL_ACCEL;
                    r.lookDirection = _Spin(p.worldForward);
                    r.isGoalEnd = d.Length() < _GOAL_END_DISTANCE;
                    break;
                }
            }
        }

        /// <summary>
        /// The look rotation along the flat forward, turned 10 × dt radians about the vertical. Both are turns
        /// about the vertical, so this is one yaw: the forward's heading plus the step's spin.
        /// </summary>
        private Quaternion _Spin(Vector3 forward)
        {
            float yaw = (forward.X == 0f && forward.Z == 0f ? 0f : MathF.Atan2(forward.X, forward.Z)) + _SPIN_SPEED * deltaTime;
            var (sin, cos) = MathF.SinCos(yaw * 0.5f);
            return new Quaternion(0f, sin, 0f, cos);
        }
    }
}
