namespace PlazaStriders.Engine;

/// <summary>Handle of an engine operation that may finish later (loads, unloads).</summary>
public class AsyncOperation
{
    public bool isDone { get; protected internal set; }
    public float progress { get; protected internal set; }

    /// <summary>An operation that is already finished.</summary>
    public static AsyncOperation Completed() => new() { isDone = true, progress = 1f };
}
