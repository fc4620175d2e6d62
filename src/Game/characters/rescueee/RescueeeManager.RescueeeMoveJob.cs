using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeManager
{
    /// <summary>
    /// The flocking rule, per person and physics step: pulled toward the leader (hard when far, softly inside the
    /// core), turned between the leader's facing and the way to it, and sent into the goal once the leader stands
    /// in it. Each element reads only its own entries and the shared inputs and writes only its own result.
    /// </summary>
    public sealed class RescueeeMoveJob : IParallelJob
    {
        public Vector3[] characterPositions = [];
        public FollowObject.ActionParameter[] parameters = [];
        public PlayableInfo[] playableInfos = [];
        public Vector3 goalPosition;
        public float deltaTime;
        public Vector4 follow_parameter;
        public MoveResult[] moveResults = [];
        /// <summary>Pool index of element j, and where each pooled person stands once at the goal.</summary>
        public int[] indexes = [];
        public Vector3[] goalTargets = [];

        public void Clear()
        {
            characterPositions = [];
            parameters = [];
            playableInfos = [];
            goalPosition = Vector3.Zero;
            deltaTime = 0f;
            follow_parameter = Vector4.Zero;
            moveResults = [];
            indexes = [];
            goalTargets = [];
        }

        public void Execute(int begin, int end)
        {
            for (int j = begin; j < end; j++) Execute(j);
        }

        public void Execute(int j)
        {
            ref readonly var a = ref parameters[j];
            ref var result = ref moveResults[j];
            if (a.isStand == 0 || a.playerId == 0 || a.playerId >= playableInfos.Length
                || a.state < RescueeeCharacter.STATE_ALIVE || a.state > RescueeeCharacter.STATE_GOAL)
            {
                result = default;
                return;
            }

            var p = characterPositions[j];
            var f = a.worldForward;
            ref readonly var leader = ref playableInfos[a.playerId];
            float t = deltaTime * 10f;

            if (a.state == RescueeeCharacter.STATE_ALIVE)
            {
                var h = new Vector3(leader.worldPosition.X - p.X, 0f, leader.worldPosition.Z - p.Z);
                float dist = h.Length();
                var dir = dist > 0f ? h / dist : Vector3.Zero;
                var tune = follow_parameter;
                float pull = MathF.Min(MathF.Pow(MathF.Max(dist, tune.X) / tune.Y, tune.Z), tune.W);
                var lf = leader.forwardDirection;
                float s = Math.Clamp(Vector3.Dot(lf, dir) * 0.5f + 0.5f, 0f, 1f);
                var desired = lf + (dir - lf) * s;
                result.lookDirection = LookToward(f + (desired - f) * t);
                result.addForce = dir * (pull >= 0f ? pull * _FOLLOW_ACCEL : 0f);
                result.isToGoal = leader.isGoalTouched;
                result.isGoalEnd = false;
                return;
            }

            if (a.state == RescueeeCharacter.STATE_GOAL && j < indexes.Length && indexes[j] < goalTargets.Length)
            {
                // At the goal: walk on to the own spot there, easing in, then face the leader.
                var s = goalTargets[indexes[j]] - p;
                s.Y = 0f;
                float sd = s.Length();
                if (sd >= _SPOT_REACHED)
                {
                    result.lookDirection = LookToward(f + (s - f) * t);
                    result.addForce = s / sd * (_GOAL_ACCEL * MathF.Min(1f, sd / _SPOT_EASE));
                }
                else
                {
                    result.lookDirection = LookToward(f + (leader.worldPosition - p - f) * t);
                    result.addForce = Vector3.Zero;
                }
                result.isGoalEnd = false;
                result.isToGoal = false;
                return;
            }

            var d = goalPosition - p;
            float gd = d.Length();
            var gdir = gd > 0f ? d / gd : Vector3.Zero;
            if (a.state == RescueeeCharacter.STATE_TO_GOAL || gd >= 1f)
            {
                result.lookDirection = LookToward(f + (d - f) * t);
                result.addForce = gdir * _GOAL_ACCEL;
                result.isGoalEnd = a.state == RescueeeCharacter.STATE_TO_GOAL && gd < 1f;
            }
            else
            {
                // Arrived: turn to face the leader.
                result.lookDirection = LookToward(f + (leader.worldPosition - p - f) * t);
                result.addForce = Vector3.Zero;
                result.isGoalEnd = false;
            }
            result.isToGoal = false;
        }

        /// <summary>The rotation that looks along the flat part of <paramref name="v"/>, world up kept.</summary>
        private static Quaternion LookToward(Vector3 v) => Quat.LookRotation(new Vector3(v.X, 0f, v.Z), Vector3.UnitY);
    }
}
