/*
 * Runs the rewarded and interstitial videos of the simulated network, from load through show to
 * close. Starting the service enables ad units; rewarded videos then load by themselves, while an
 * interstitial waits for a request. The ticks add up time, decide whether a due load fills, and
 * finish the playing video. Both kinds share one screen slot, videoKind, so a show is refused
 * while either is open. Showing uses up the loaded video, and only closing frees the slot.
 */
namespace PlazaStriders.Platform;

public sealed partial class SimulatedAdNetwork
{
    public const string PLACEMENT_REWARDED = "DefaultRewardedVideo";
    public const string REASON_NOT_READY = "nothing is loaded";
    public const string REASON_SHOWING = "a video is already on screen";

    private bool _rewarded_unit, _interstitial_unit;
    private bool _interstitial_loading, _interstitial_ready;
    private float _interstitial_elapsed;
    private bool _rewarded_loading, _rewarded_available;
    private float _rewarded_elapsed;
    private float _video_elapsed;
    /// <summary>
    /// Kept from the show call because the reward and click reports come later and need the
    /// placement.
    /// </summary>
    private string _video_placement = "";

    public MediationEvents events { get; } = new();
    public float expectedLoadSeconds => latency;
    public bool mediationStarted { get; private set; }
    public bool clientSideCallbacks { get; private set; }
    public string userId { get; private set; } = "";
    public bool? consent { get; private set; }
    public bool isPaused { get; private set; }

    public AdVideoKind videoKind { get; private set; }
    public float videoLength { get; private set; }
    /// <summary>The video has played to its end (a rewarded one has paid).</summary>
    public bool isVideoFinished { get; private set; }
    /// <summary>
    /// With a length of 5 and 2 seconds played, 3 remain and the progress is 0.4. The clamps matter
    /// because elapsed time keeps growing while a finished video stays open.
    /// </summary>
    public float videoRemaining => videoKind == AdVideoKind.None ? 0f : MathF.Max(0f, videoLength - _video_elapsed);
    /// <summary>
    /// A zero length counts as complete, which also avoids dividing by zero.
    /// </summary>
    public float videoProgress => videoLength <= 0f ? 1f : Math.Clamp(_video_elapsed / videoLength, 0f, 1f);
    /// <summary>A rewarded video may be closed at any time, an interstitial only once it has played to the end.</summary>
    public bool canCloseVideo => videoKind == AdVideoKind.Rewarded || (videoKind == AdVideoKind.Interstitial && isVideoFinished);

    public void SetClientSideCallbacks(bool on) => clientSideCallbacks = on;
    public void SetUserId(string user_id) => userId = user_id ?? "";
    public void SetConsent(bool value) => consent = value;
    /// <summary>
    /// While paused, Tick returns early, so banner and video loads as well as the playing video
    /// stand still and resume where they were.
    /// </summary>
    public void OnApplicationPause(bool paused) => isPaused = paused;

    public void Init(string app_key) => _Start(rewarded: true, interstitial: true);

    public void Init(string app_key, IReadOnlyList<string> ad_units)
    {
        // A null or empty list starts both units, not none.
        bool all = ad_units == null || ad_units.Count == 0;
        _Start(all || ad_units!.Contains(AdUnits.REWARDED_VIDEO), all || ad_units!.Contains(AdUnits.INTERSTITIAL));
    }

    private void _Start(bool rewarded, bool interstitial)
    {
        mediationStarted = true;
        // Units accumulate over calls: a later Init naming only interstitials leaves an enabled
        // rewarded unit on.
        _interstitial_unit |= interstitial;
        _rewarded_unit |= rewarded;
        // Allows one rewarded load at a time, so a repeated Init does not reset a running one.
        // While a rewarded video is on screen the load is left to CloseVideo.
        if (_rewarded_unit && !_rewarded_loading && !_rewarded_available && videoKind != AdVideoKind.Rewarded) _BeginRewardedLoad();
    }

    // --- rewarded: loads itself once started, and again after each show --------------------------

    public bool IsRewardedVideoAvailable() => _rewarded_available;
    public bool IsRewardedVideoPlacementCapped(string placement) => false;
    public void ShowRewardedVideo() => ShowRewardedVideo(PLACEMENT_REWARDED);

    public void ShowRewardedVideo(string placement)
    {
        if (videoKind != AdVideoKind.None || !_rewarded_available)
        {
            events.RaiseRewardedVideoShowFailed(videoKind != AdVideoKind.None ? REASON_SHOWING : REASON_NOT_READY);
            return;
        }
        // Availability and the video state change before any event, so a handler that tries to
        // show again is refused instead of using the same video twice.
        _rewarded_available = false;
        _StartVideo(AdVideoKind.Rewarded, placement ?? PLACEMENT_REWARDED);
        events.RaiseRewardedVideoOpened();
        events.RaiseRewardedVideoStarted();
        events.RaiseRewardedVideoAvailabilityChanged(false);
    }

    private void _BeginRewardedLoad()
    {
        _rewarded_loading = true;
        _rewarded_elapsed = 0f;
        _EnsureClock();
    }

    private void _TickRewarded(float dt)
    {
        if (!_rewarded_loading) return;
        _rewarded_elapsed += dt;
        if (_rewarded_elapsed < latency) return;
        if (!_Fills(mediationStarted && _rewarded_unit, out _))
        {
            // The loading flag stays set and the counter goes below zero, so the next try needs
            // the retry time plus the latency: from -2 up to 0.5 is 2.5 seconds. A miss raises no
            // event.
            _rewarded_elapsed = -RETRY_SECONDS;
            return;
        }
        _rewarded_loading = false;
        _rewarded_available = true;
        events.RaiseRewardedVideoAvailabilityChanged(true);
    }

    // --- interstitial: loaded on request, used up by its show ------------------------------------

    public bool IsInterstitialReady() => _interstitial_ready;
    public bool IsInterstitialPlacementCapped(string placement) => false;
    public void ShowInterstitial(string placement) => ShowInterstitial();

    public void LoadInterstitial()
    {
        // A request while one is loading or ready is dropped without a report, and the earlier
        // load keeps its elapsed time.
        if (_interstitial_loading || _interstitial_ready) return;
        _interstitial_loading = true;
        _interstitial_elapsed = 0f;
        _EnsureClock();
    }

    public void ShowInterstitial()
    {
        if (videoKind != AdVideoKind.None || !_interstitial_ready)
        {
            events.RaiseInterstitialShowFailed(videoKind != AdVideoKind.None ? REASON_SHOWING : REASON_NOT_READY);
            return;
        }
        _interstitial_ready = false;
        _StartVideo(AdVideoKind.Interstitial, "");
        events.RaiseInterstitialOpened();
        events.RaiseInterstitialShowSucceeded();
    }

    private void _TickInterstitial(float dt)
    {
        if (!_interstitial_loading) return;
        _interstitial_elapsed += dt;
        if (_interstitial_elapsed < latency) return;
        // Cleared before the outcome is raised, so a failure handler can ask for the next load
        // straight away.
        _interstitial_loading = false;
        // An interstitial can be requested before the service or its unit is started; that is
        // checked only now, when the load falls due.
        if (_Fills(mediationStarted && _interstitial_unit, out string reason))
        {
            _interstitial_ready = true;
            events.RaiseInterstitialReady();
        }
        else events.RaiseInterstitialLoadFailed(reason);
    }

    // --- the video on screen ---------------------------------------------------------------------

    private void _StartVideo(AdVideoKind kind, string placement)
    {
        videoKind = kind;
        // A negative setting becomes zero, and such a video finishes on its first tick. The length
        // is fixed here, so changing the settings does not affect a video already playing.
        videoLength = MathF.Max(0f, _settings.videoSeconds);
        _video_elapsed = 0f;
        _video_placement = placement;
        isVideoFinished = false;
        _EnsureClock();
    }

    private void _TickVideo(float dt)
    {
        if (videoKind == AdVideoKind.None) return;
        _video_elapsed += dt;
        // The finished flag lets the end be handled once; without it, each later tick would pay
        // the reward again until the video is closed.
        if (isVideoFinished || _video_elapsed < videoLength) return;
        isVideoFinished = true;
        // A finished interstitial raises nothing here; it only becomes closable.
        if (videoKind != AdVideoKind.Rewarded) return;
        events.RaiseRewardedVideoEnded();
        events.RaiseRewardedVideoRewarded(_video_placement);
    }

    /// <summary>The close button: false (nothing happens) while an interstitial still plays or nothing is shown.</summary>
    public bool CloseVideo()
    {
        if (!canCloseVideo) return false;
        var kind = videoKind;
        // The slot is freed before the closed event, so a handler can show another video that is
        // ready. The kind was copied first because the choice of event still needs it.
        videoKind = AdVideoKind.None;
        if (kind == AdVideoKind.Rewarded)
        {
            events.RaiseRewardedVideoClosed();
            // This starts the next rewarded load, whether or not the video played to its end.
            _BeginRewardedLoad();
        }
        else events.RaiseInterstitialClosed();
        return true;
    }

    /// <summary>A tap on the video itself: reported as a click; no page opens.</summary>
    public void ClickVideo()
    {
        if (videoKind == AdVideoKind.Rewarded) events.RaiseRewardedVideoClicked(_video_placement);
        else if (videoKind == AdVideoKind.Interstitial) events.RaiseInterstitialClicked();
    }
}
