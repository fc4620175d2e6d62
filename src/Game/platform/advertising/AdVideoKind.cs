namespace PlazaStriders.Platform;

/// <summary>Which video the simulated network has on screen.</summary>
public enum AdVideoKind
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
}
