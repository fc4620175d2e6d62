namespace PlazaStriders.Platform;

/// <summary>A banner of the <see cref="SimulatedAdNetwork"/>: visible from its "loaded" event until it is destroyed.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    public enum eState
    {
        Created = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
        Destroyed = 4,
    }

    private readonly SimulatedAdNetwork _network;

    public string unitId { get; }
    public AdSize size { get; }
    public AdPosition position { get; }
    public eState state { get; internal set; }
    public BannerEvents events { get; } = new();

    /// <summary>Real seconds the current load has waited.</summary>
    internal float elapsed;

    internal SimulatedBannerView(SimulatedAdNetwork network, string unit_id, AdSize size, AdPosition position)
    {
        _network = network;
        unitId = unit_id;
        this.size = size;
        this.position = position;
    }

    public bool isVisible => state == eState.Loaded;

    public void LoadAd(BannerAdRequest request) => _network._LoadBanner(this);

    public void Destroy() => _network._DestroyBanner(this);
}
