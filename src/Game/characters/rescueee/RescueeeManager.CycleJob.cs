using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeManager
{
    /// <summary>
    /// Each person's whole step of the crowd in one pass: read, move, then the result and its own step
    /// (<see cref="ApplyJob"/>). Element k touches only person k, so one thread has that person's data at hand.
    /// </summary>
    private sealed class CycleJob(RescueeeManager crowd) : IParallelJob
    {
        public void Execute(int begin, int end)
        {
            crowd._ReadListed(begin, end);
            crowd._j_move.Execute(begin, end);
            crowd._j_apply.Execute(begin, end);
        }
    }
}
