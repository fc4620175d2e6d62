namespace PlazaStriders.Engine;

/// <summary>Work over a flat index range, split into batches that may run on different threads.</summary>
public interface IParallelJob
{
    /// <summary>Processes indices [begin, end). Must only touch per-index data (no shared writes).</summary>
    void Execute(int begin, int end);
}
