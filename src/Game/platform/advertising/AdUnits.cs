namespace PlazaStriders.Platform;

/// <summary>Names of the mediation service's ad units, for starting only some of them.</summary>
public static class AdUnits
{
    public const string REWARDED_VIDEO = "rewardedVideo";
    public const string INTERSTITIAL = "interstitial";
}
