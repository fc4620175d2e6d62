using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;

namespace PlazaStriders.Content;

/// <summary>
/// Draws the simulated network's video while one is on screen: fades in, counts down, greys the close button of an
/// interstitial until it has played, and fades out after the close, keeping its last picture. Texts change only
/// when the shown second changes, from strings made once per second value.
/// </summary>
public sealed class AdVideoView : Behaviour
{
    public const float SECONDS = 0.2f;
    public const string REWARD_IN = "Reward in ", AD_ENDS_IN = "Ad ends in ";
    public const string REWARD_EARNED = "Reward earned!", THANKS = "Thanks for watching!";
    public const string HINT_WATCH = "Watch to the end for your reward", HINT_COLLECT = "Close the ad to collect it";
    public const string HINT_WAIT = "The game goes on in a moment", HINT_GO_ON = "Close the ad to go on";

    private static readonly string?[] _reward_in = new string?[100], _ad_ends_in = new string?[100];

    public RectTransform? body, panel, closeHolder;
    public CanvasGroup? group;
    public Button? closeButton;
    public Image? ring, timeBar, countdownIcon;
    public Text? countdown, hint;

    private float _t;
    private AdVideoKind _kind;
    private int _second = -1;
    private bool _finished;

    /// <summary>Visible at all (fading in, shown or fading out).</summary>
    public bool isShown => _t > 0f;

    protected override void Update()
    {
        if (body == null || group == null) return;
        var network = AdServices.simulated;
        var kind = network.videoKind;
        if (kind != AdVideoKind.None) _Show(network, kind);

        float target = kind != AdVideoKind.None ? 1f : 0f;
        // Closed: no second press while it fades.
        if (group.interactable != (kind != AdVideoKind.None)) group.interactable = kind != AdVideoKind.None;
        if (_t == target) return;
        _t = MathF.Min(1f, MathF.Max(0f, _t + MathF.Sign(target - _t) * Time.unscaledDeltaTime / SECONDS));
        if (body.sceneObject.activeSelf != _t > 0f) body.sceneObject.SetActive(_t > 0f);
        group.alpha = _t * _t * (3f - 2f * _t);
        if (panel != null)
        {
            float s = 0.9f + 0.1f * AdEase.OutBack(_t);
            panel.localScale = new Vector3(s, s, 1f);
        }
    }

    private void _Show(SimulatedAdNetwork network, AdVideoKind kind)
    {
        bool finished = network.isVideoFinished;
        int second = Math.Clamp((int)MathF.Ceiling(network.videoRemaining), 0, _reward_in.Length - 1);
        if (kind != _kind || second != _second || finished != _finished)
        {
            _kind = kind;
            _second = second;
            _finished = finished;
            _Texts(kind, second, finished);
        }
        if (ring != null) ring.fillAmount = 1f - network.videoProgress;
        if (timeBar != null) timeBar.fillAmount = network.videoProgress;
        if (closeButton != null && closeButton.interactable != network.canCloseVideo) closeButton.interactable = network.canCloseVideo;
        if (closeHolder != null)
        {
            // Once it may be closed for good, the button breathes to be found.
            float s = finished ? 1f + 0.06f * MathF.Sin(Time.unscaledTime * 6f) : 1f;
            closeHolder.localScale = new Vector3(s, s, 1f);
        }
    }

    private void _Texts(AdVideoKind kind, int second, bool finished)
    {
        bool rewarded = kind == AdVideoKind.Rewarded;
        if (countdown != null)
        {
            countdown.text = finished ? (rewarded ? REWARD_EARNED : THANKS)
                : rewarded ? _Cached(_reward_in, REWARD_IN, second) : _Cached(_ad_ends_in, AD_ENDS_IN, second);
        }
        if (hint != null) hint.text = rewarded ? (finished ? HINT_COLLECT : HINT_WATCH) : (finished ? HINT_GO_ON : HINT_WAIT);
        if (countdownIcon != null) countdownIcon.sprite = UIBuild.Sprite(finished ? "icon_check" : rewarded ? "coin" : "watch");
        if (ring != null) ring.enabled = !finished;
    }

    private static string _Cached(string?[] cache, string prefix, int second)
        => cache[second] ??= prefix + second.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
