using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeManager
{
    /// <summary>What of a person's own step the apply job left: nothing, all of it, or to be tried after the result.</summary>
    private const byte STEP_DONE = 0, STEP_MAIN = 1, STEP_AFTER = 2;

    /// <summary>
    /// Hands each person its move result, then takes its own step (piles, bounds, running or idle), in one pass:
    /// the pull, the velocity sync and the turn go to its own body here, and so does the step when it touches only
    /// that body. What is left for the main thread is marked in <see cref="left"/> (the result, see
    /// <see cref="RescueeeCharacter._SetMotionConcurrent"/>) and <see cref="stepLeft"/> (the step: a person whose
    /// result is left takes its step only after it).
    /// </summary>
    private sealed class ApplyJob : IParallelJob
    {
        public RescueeeCharacter[] followers = [];
        public int[] indexes = [];
        public MoveResult[] moveResults = [];
        public byte[] left = [];
        public byte[] stepLeft = [];
        public Vector3 playerVelocity;

        public void Execute(int begin, int end)
        {
            for (int k = begin; k < end; k++)
            {
                var person = followers[indexes[k]];
                byte l = person._SetMotionConcurrent(ref moveResults[k], ref playerVelocity);
                left[k] = l;
                if (l != RescueeeCharacter.LEFT_NONE) stepLeft[k] = STEP_AFTER;
                else stepLeft[k] = person._FixedStepConcurrent() ? STEP_DONE : STEP_MAIN;
            }
        }
    }
}
