namespace TORV.Advertisement;

/// <summary>The two banners: the strip at the bottom and the medium rectangle in the centre.</summary>
public enum BannerType
{
    BANNER = 0,
    RECTANGLE = 1,
}
