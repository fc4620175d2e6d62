using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeManager
{
    /// <summary>
    /// Hands each person its move result: the pull, the velocity sync and the turn go to its own body here; what
    /// is left for the main thread is marked in <see cref="left"/> (see <see cref="RescueeeCharacter._SetMotionConcurrent"/>).
    /// </summary>
    private sealed class ApplyJob : IParallelJob
    {
        public RescueeeCharacter[] followers = [];
        public int[] indexes = [];
        public MoveResult[] moveResults = [];
        public byte[] left = [];
        public Vector3 playerVelocity;

        public void Execute(int begin, int end)
        {
            for (int k = begin; k < end; k++)
                left[k] = followers[indexes[k]]._SetMotionConcurrent(ref moveResults[k], ref playerVelocity);
        }
    }
}
