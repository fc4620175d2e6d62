/*
 * Wraps one view of the banner service, created in the constructor with its size and position
 * already fixed by the banner type. Handlers go on first, then LoadAd, and finally Destroy;
 * another type or ad unit needs a new object.
 */
using PlazaStriders.Platform;

namespace TORV.Advertisement;

/// <summary>A banner view of the banner service: the strip at the bottom or the rectangle in the centre.</summary>
public sealed class TorvBannerView
{
    private readonly IBannerView _view;

    public string unitId { get; }
    public BannerType bannerType { get; }

    public TorvBannerView(string unit_id, BannerType banner_type)
    {
        unitId = unit_id;
        bannerType = banner_type;
        // Only RECTANGLE gives the centred medium rectangle; any other value gives the bottom
        // strip.
        bool large = banner_type == BannerType.RECTANGLE;
        _view = AdServices.banners.CreateBannerView(unit_id,
            large ? AdSize.MediumRectangle : AdSize.Banner, large ? AdPosition.Center : AdPosition.Bottom);
    }

    /// <summary>
    /// These events store nothing here: adding or removing a handler acts directly on the service
    /// view's own events.
    /// </summary>
    public event Action? OnAdLoaded { add => _view.events.loaded += value; remove => _view.events.loaded -= value; }
    public event Action<string>? OnAdFailedToLoad { add => _view.events.failedToLoad += value; remove => _view.events.failedToLoad -= value; }
    public event Action? OnAdOpening { add => _view.events.opening += value; remove => _view.events.opening -= value; }
    public event Action? OnAdClosed { add => _view.events.closed += value; remove => _view.events.closed -= value; }
    public event Action? OnAdLeavingApplication { add => _view.events.leftApplication += value; remove => _view.events.leftApplication -= value; }

    public void LoadAd(BannerAdRequest request) => _view.LoadAd(request);

    public void Destroy() => _view.Destroy();
}
