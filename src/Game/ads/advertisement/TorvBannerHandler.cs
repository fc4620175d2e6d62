using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>Starts the banner service and builds banner requests.</summary>
public static class TorvBannerHandler
{
    /// <summary>Loads the configuration, then starts the banner service with its application id; false without a usable file.</summary>
    public static bool BannerInit()
    {
        var data = TorvAdvertisementDataHandler.Load();
        if (data == null) return false;
        AdServices.banners.Initialize(data.Android_Banner_AppliId);
        return true;
    }

    public static BannerAdRequest CreateAdRequest(DateTime birthday, BannerAdRequest.eGender gender) => new(birthday, gender);
}
