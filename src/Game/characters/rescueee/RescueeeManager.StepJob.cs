using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeManager
{
    /// <summary>Each person's own step where it touches only its own body; <see cref="left"/> marks the rest.</summary>
    private sealed class StepJob : IParallelJob
    {
        public RescueeeCharacter[] followers = [];
        public int[] indexes = [];
        public byte[] left = [];

        public void Execute(int begin, int end)
        {
            for (int k = begin; k < end; k++) left[k] = followers[indexes[k]]._FixedStepConcurrent() ? (byte)0 : (byte)1;
        }
    }
}
