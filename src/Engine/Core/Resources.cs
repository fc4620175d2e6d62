namespace PlazaStriders.Engine;

/// <summary>Engine-wide resource housekeeping.</summary>
public static class Resources
{
    /// <summary>Nothing to unload here: assets are released with their owners. Kept for callers that wait on it.</summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Completed();
}
