using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>
    /// Drops every spawned follower's shadow onto the ground plane along the light. Element k is the follower
    /// <c>indexes[k]</c> (k itself when no indexes are given) and writes only that follower's shadow, so any split
    /// of the elements gives the same result.
    /// </summary>
    public sealed class FollowShadowJob : IParallelJob
    {
        public Vector3[] characterPositions = [];
        public FollowObject.ActionParameter[] parameters = [];
        public Vector3 lightDirection;
        public Vector3[] shadowPositions = [];
        /// <summary>Pool index of each element; empty: element k is follower k.</summary>
        public int[] indexes = [];
        /// <summary>Elements in play this frame; with no indexes every shadow counts.</summary>
        public int count;

        public void Clear()
        {
            characterPositions = [];
            parameters = [];
            lightDirection = Vector3.Zero;
            shadowPositions = [];
            indexes = [];
            count = 0;
        }

        public void Execute(int begin, int end)
        {
            if (indexes.Length == 0) end = Math.Min(end, shadowPositions.Length);
            for (int k = begin; k < end; k++) Execute(k);
        }

        public void Execute(int k)
        {
            ref readonly var a = ref parameters[k];
            if (a.state == FollowObject.STATE_DISABLE) return;
            int j = indexes.Length == 0 ? k : indexes[k];
            if ((uint)j >= (uint)shadowPositions.Length) return;
            // Lift off the feet a little so the shadow sits under the body, then slide along the light to y = 0.
            var p = characterPositions[k] + a.worldUp * 0.2f;
            shadowPositions[j] = p + lightDirection * (p.Y / -lightDirection.Y);
        }
    }
}
