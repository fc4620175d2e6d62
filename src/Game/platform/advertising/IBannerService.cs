namespace PlazaStriders.Platform;

/// <summary>The mobile banner advertising service: started once with the application id, then makes banner views.</summary>
public interface IBannerService
{
    void Initialize(string app_id);

    IBannerView CreateBannerView(string unit_id, AdSize size, AdPosition position);
}
