/*
 * Runs the bonus panel from setup to the return to the title. Setup resets the panel and starts
 * _Execute, which may first wait for a review menu, then starts the ring, opens the two buttons in
 * turn and watches the ring run down. A press or an empty ring leads to _OnClickNext or
 * _OnClickAdvBoost, which pay through _ProductionGetCoin, fade and name the title as the next
 * menu. The routines share _is_pressed_button, so one choice shuts out the other until a skipped
 * video clears it.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The panel after a bonus stage: the coins collected, a ten-second ring beside the ×5 button (a rewarded video
/// pays the coins five times over), and two seconds in the collect button (the coins as they are). When the ring
/// runs out first, the panel collects by itself. Every sixth level it first asks for a review.
/// </summary>
public sealed class BattleResultBonus : BattleResult
{
    public const int BOOST_COIN_RATE_COUNT = 5;
    public const string REVIEW_NAME = "Canvas_AppReview";
    private const float _DEFAULT_BOOST_TIME = 10.0f;
    private const float _DERAY_SHOW_NEXT_BUTTON = 2.0f;
    private static readonly Color _GREY = new(0.62f, 0.62f, 0.62f, 1f);

    // Wired by the canvas template.
    public Item_Radius360GaugeTimeController? _boost_time;
    public Button? _next_button;
    public Image? _boost_coin_icon;

    private Tween[]? _next_tweens;
    private float _next_button_show_time;
    private bool _is_pressed_button;
    private bool _is_boost_paid;
    private int _start_level;

    /// <summary>The review is asked for on levels 2, 8, 14, …: two, then every sixth.</summary>
    public static bool IsReviewLevel(int level) => (level - 2) % 6 == 0;

    public override void Setup(int coin_count, int coin_boost_count)
    {
        base.Setup(coin_count, coin_boost_count);
        SetAcquisitionCoinEnable(true);
        SetAcquisitionBoostCoinEnable(true);
        _ItemCoin()?.SetCoin(save.coinNum);
        if (_next_button != null)
        {
            _next_button.sceneObject.SetActive(false);
            _next_button.interactable = false;
            // Collected once and with inactive objects included, because the button has just been
            // hidden.
            _next_tweens ??= _next_button.sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        }
        // base.Setup has just enabled this button; it is closed again until _Execute sees the
        // middle part's entry finished. Only touches are blocked, so it keeps its enabled colour.
        if (_boost_adv_button != null) _boost_adv_button.interactable = false;
        _next_button_show_time = _DERAY_SHOW_NEXT_BUTTON;
        _boost_time?.Setup(_DEFAULT_BOOST_TIME, true);
        if (_boost_coin_icon != null) _boost_coin_icon.color = Color.white;
        _is_pressed_button = false;
        _is_boost_paid = false;
        _start_level = save.level;
        _co_execute = Co.Run(_Execute());
    }

    public override void TearDown()
    {
        // Play was started without keeping its routine, so base.TearDown has no handle on it and
        // the ring needs its own call.
        _boost_time?.TearDown();
        base.TearDown();
    }

    protected override IEnumerator _Execute()
    {
        if (IsReviewLevel(_start_level))
        {
            var review = ResourcePack.instance?.Rent<MenuBase>(REVIEW_NAME);
            if (review != null)
            {
                yield return review.Open();
                while (review.isOpen) yield return null;
            }
            else Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: level {_start_level} asks for a review, but there is no '{REVIEW_NAME}'");
        }
        // The ring and the two seconds before the collect button both start after the review has
        // closed, so answering it costs no time.
        yield return Wait.Seconds(0.5f);
        if (_boost_time != null) Co.Run(_boost_time.Play());

        while (_is_play)
        {
            if (_is_middle_tween_finished && _boost_adv_button != null && !_boost_adv_button.interactable && !_is_pressed_button)
                _boost_adv_button.interactable = true;

            // The collect runs beside this loop, not inside it; should a later pass start it
            // again, the pressed check at its top ends the second one.
            if (_boost_time != null && _boost_time.GetGaugeRate() <= 0f && !_is_pressed_button)
            {
                _BoostButtonEnable(false);
                if (_boost_coin_icon != null) _boost_coin_icon.color = _GREY;
                Co.Run(_OnClickNext(true));
            }

            if (_next_button != null && !_next_button.sceneObject.activeSelf)
            {
                _next_button_show_time -= Time.deltaTime;
                if (_next_button_show_time <= 0f)
                {
                    _next_button.sceneObject.SetActive(true);
                    yield return Tween.PlayWhileEnd(_next_tweens);
                    _next_button.interactable = true;
                }
            }
            yield return null;
        }
        _co_execute = null;
    }

    public void OnClickNext() => Co.Run(_OnClickNext(false));

    /// <summary>Collect: the coins as they are (unless the video already paid them five times over), then the title.</summary>
    private IEnumerator _OnClickNext(bool is_force)
    {
        if (_is_pressed_button) yield break;
        // The ring can run out while the button is still closed, so a forced collect opens it to
        // pass the check below. A player's press must find it open; a panel without the button
        // passes either way.
        if (is_force && _next_button != null) _next_button.interactable = true;
        if (_next_button != null && !_next_button.interactable) yield break;

        _is_pressed_button = true;
        if (_next_button != null) _next_button.interactable = false;
        if (_boost_adv_button != null) _boost_adv_button.interactable = false;
        if (!_is_boost_paid) yield return _ProductionGetCoin(_next_button?.transform, false);
        yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
    }

    /// <summary>×5: a rewarded video; watched, the coins are paid five times over.</summary>
    protected override IEnumerator _OnClickAdvBoost()
    {
        if (_is_pressed_button || _boost_adv_button == null || !_boost_adv_button.interactable) yield break;

        _is_pressed_button = true;
        _boost_adv_button.interactable = false;
        _boost_time?.SetPause(true);
        yield return _PlayAdv(Menu_Ads.eAdsType.RewardedMovie);

        // _PlayAdv hands its outcome to the result menu, so it is read back from there; without a
        // menu the video counts as not watched.
        if (_ResultMenu()?.GetAdvResult() == Menu_BattleResult.eAdvResult.Show)
        {
            _is_boost_paid = true;
            // With 30 coins and a boost of 5, _acquisition_coin itself becomes 150 and that is
            // paid, with at most 20 sprites flying.
            yield return _ProductionGetCoin(_boost_adv_button.transform, true);
            yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
            Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
            yield break;
        }
        // Not watched: the countdown goes on, and clearing the flag lets the player or the ring
        // choose again.
        _boost_time?.SetPause(false);
        _BoostButtonEnable(true);
        _is_pressed_button = false;
    }

    public bool isPressedButton => _is_pressed_button;
}
