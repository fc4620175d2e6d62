/*
 * Numbers the kinds of advertisement from 0; Max equals their count.
 */
namespace TORV.ADS;

public sealed partial class Menu_Ads
{
    public enum eAdsType
    {
        BannerSmall = 0,
        RequestBannerLarge = 1,
        InterstitialMovie = 2,
        RewardedMovie = 3,
        Max = 4,
    }
}
