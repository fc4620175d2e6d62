using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>
    /// Drops every spawned follower's shadow onto the ground plane along the light. Each element reads and writes
    /// only its own entries, so any split of the indexes gives the same result.
    /// </summary>
    public sealed class FollowShadowJob : IParallelJob
    {
        public Vector3[] characterPositions = [];
        public FollowObject.ActionParameter[] parameters = [];
        public Vector3 lightDirection;
        public Vector3[] shadowPositions = [];

        public void Clear()
        {
            characterPositions = [];
            parameters = [];
            lightDirection = Vector3.Zero;
            shadowPositions = [];
        }

        public void Execute(int begin, int end)
        {
            end = Math.Min(end, shadowPositions.Length);
            for (int j = begin; j < end; j++) Execute(j);
        }

        public void Execute(int j)
        {
            ref readonly var a = ref parameters[j];
            if (a.state == FollowObject.STATE_DISABLE) return;
            // Lift off the feet a little so the shadow sits under the body, then slide along the light to y = 0.
            var p = characterPositions[j] + a.worldUp * 0.2f;
            shadowPositions[j] = p + lightDirection * (p.Y / -lightDirection.Y);
        }
    }
}
