namespace PlazaStriders.Platform;

/// <summary>One banner of the banner service: loaded once, shown when loaded, hidden for good when destroyed.</summary>
public interface IBannerView
{
    BannerEvents events { get; }

    void LoadAd(BannerAdRequest request);

    void Destroy();
}
