using PlazaStriders.Engine;

namespace PlazaStriders.Platform;

/// <summary>
/// A local stand-in for the banner and mediation services: nothing is fetched and nothing leaves the machine.
/// A load answers after <see cref="AdNetworkSettings.loadLatencySeconds"/> of real time and fills when the device
/// is online, the no-fill switch is off and a draw from <see cref="GameRandom"/> falls under the fill rate. A shown
/// video runs <see cref="AdNetworkSettings.videoSeconds"/>; the overlay in content draws it and presses its close
/// button through <see cref="CloseVideo"/>.
/// </summary>
public sealed partial class SimulatedAdNetwork : IBannerService, IMediationService
{
    public const string REASON_NOT_STARTED = "the service was not started";
    public const string REASON_NO_NETWORK = "no network";
    public const string REASON_NO_FILL = "no fill";

    /// <summary>Real seconds before an empty rewarded load is tried again.</summary>
    public const float RETRY_SECONDS = 2f;

    private readonly bool _self_ticking;
    private AdNetworkSettings _settings;

    /// <param name="self_ticking">Off: nothing advances until the caller calls <see cref="Tick"/> (tests).</param>
    public SimulatedAdNetwork(AdNetworkSettings? settings = null, bool self_ticking = true)
    {
        _settings = settings ?? AdNetworkSettings.Default;
        _self_ticking = self_ticking;
    }

    public AdNetworkSettings settings
    {
        get => _settings;
        set => _settings = value ?? AdNetworkSettings.Default;
    }

    /// <summary>Stops every load and the video where they are (the gallery shows a fixed moment).</summary>
    public bool clockHeld { get; set; }

    /// <summary>Advances loads and the video by <paramref name="dt"/> real seconds and raises what falls due.</summary>
    public void Tick(float dt)
    {
        if (clockHeld || isPaused || dt <= 0f) return;
        _TickBanners(dt);
        _TickInterstitial(dt);
        _TickRewarded(dt);
        _TickDemandOnly(dt);
        _TickVideo(dt);
    }

    private float latency => MathF.Max(0f, _settings.loadLatencySeconds);

    /// <summary>Whether a load that is due now fills; the reason when it does not.</summary>
    private bool _Fills(bool started, out string reason)
    {
        reason = "";
        if (!started) reason = REASON_NOT_STARTED;
        else if (!Connectivity.isNetworkAvailable) reason = REASON_NO_NETWORK;
        else if (_settings.noFill || !_Draw(_settings.fillRate)) reason = REASON_NO_FILL;
        return reason.Length == 0;
    }

    // Sure outcomes draw nothing, so the game's random sequence is only touched by a real chance.
    private static bool _Draw(float fill_rate)
    {
        if (!(fill_rate > 0f)) return false;
        if (fill_rate >= 1f) return true;
        return GameRandom.value < fill_rate;
    }

    private void _EnsureClock()
    {
        if (_self_ticking) AdNetworkClock.Attach(this);
    }
}
