namespace PlazaStriders.Platform;

/// <summary>
/// How the simulated network behaves: the share of loads that fill (0..1), the real seconds a load takes, the
/// length of a video, and a switch that makes every load come back empty.
/// </summary>
public sealed record AdNetworkSettings(float fillRate = 1f, float loadLatencySeconds = 0.5f, float videoSeconds = 5f, bool noFill = false)
{
    public static readonly AdNetworkSettings Default = new();
}
