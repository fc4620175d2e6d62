/*
 * Keeps the banner views of the simulated network and answers their loads. A view is created and
 * listed first, then asks for a load, which only marks it as loading; the later ticks count its
 * time and report loaded or failed through the view's own events. Destroying a view takes it off
 * the list, so it is no longer ticked, found visible or clicked.
 */
namespace PlazaStriders.Platform;

public sealed partial class SimulatedAdNetwork
{
    private readonly List<SimulatedBannerView> _banners = new();

    public bool bannersStarted { get; private set; }

    /// <summary>The live banner views, in the order they were made.</summary>
    public IReadOnlyList<SimulatedBannerView> banners => _banners;

    public void Initialize(string app_id) => bannersStarted = true;

    public IBannerView CreateBannerView(string unit_id, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, unit_id ?? "", size, position);
        _banners.Add(view);
        return view;
    }

    /// <summary>Whether a loaded banner of that size is on screen.</summary>
    public bool IsBannerVisible(AdSize size)
    {
        for (int i = 0; i < _banners.Count; i++)
            if (_banners[i].isVisible && _banners[i].size == size) return true;
        return false;
    }

    /// <summary>A tap on the banner: its landing page would open; here it opens and closes at once.</summary>
    public void ClickBanner(AdSize size)
    {
        // Searches from the newest view back, so of several visible banners of one size the one
        // made last takes the tap.
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            var b = _banners[i];
            if (!b.isVisible || b.size != size) continue;
            b.events.RaiseOpening();
            b.events.RaiseClosed();
            return;
        }
    }

    internal void _LoadBanner(SimulatedBannerView view)
    {
        // A repeated request during a load is ignored and does not restart the wait. A loaded or
        // failed view may load again, from zero.
        if (view.state is SimulatedBannerView.eState.Destroyed or SimulatedBannerView.eState.Loading) return;
        view.state = SimulatedBannerView.eState.Loading;
        view.elapsed = 0f;
        _EnsureClock();
    }

    internal void _DestroyBanner(SimulatedBannerView view)
    {
        view.state = SimulatedBannerView.eState.Destroyed;
        _banners.Remove(view);
    }

    private void _TickBanners(float dt)
    {
        // Indexing lets a handler create or destroy views during the pass, where a foreach would
        // throw.
        for (int i = 0; i < _banners.Count; i++)
        {
            var b = _banners[i];
            if (b.state != SimulatedBannerView.eState.Loading) continue;
            b.elapsed += dt;
            // With a latency of 0.5 and ticks of 0.2, the view waits at 0.2 and 0.4 and is
            // answered at 0.6.
            if (b.elapsed < latency) continue;
            if (_Fills(bannersStarted, out string reason))
            {
                // The state changes before the event, so a handler sees the outcome and can
                // request another load, which would be refused while still loading.
                b.state = SimulatedBannerView.eState.Loaded;
                b.events.RaiseLoaded();
            }
            else
            {
                b.state = SimulatedBannerView.eState.Failed;
                b.events.RaiseFailedToLoad(reason);
            }
        }
    }
}
