namespace PlazaStriders.Platform;

/// <summary>The targeting a banner load is asked with.</summary>
public sealed record BannerAdRequest(DateTime birthday, BannerAdRequest.eGender gender)
{
    public enum eGender
    {
        Unknown = 0,
        Male = 1,
        Female = 2,
    }
}
