namespace PlazaStriders.Tools.Fuzz;

/// <summary>One loader under fuzzing: makes a case from a shipped file and feeds it to the loader.</summary>
public abstract class FuzzTarget
{
    public abstract string name { get; }

    /// <summary>A mutated input, drawn from <paramref name="r"/> alone so a case repeats from its seed.</summary>
    public abstract byte[] Mutate(Random r);

    /// <summary>Loads the input as the game would; throws only on a fault of the loader.</summary>
    public abstract CaseResult Run(byte[] input, LogCounter log);

    /// <summary>Accepted stage records played after the run (none for other loaders).</summary>
    public virtual StagePlays? plays => null;
}
