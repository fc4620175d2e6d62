/*
 * Runs the lost-stage panel and decides where play goes on. Setup resets the panel and starts
 * _Execute, which opens the buttons and watches the ring; StartProduction, called separately, sets
 * the ring going. Retry, pressed or forced by the empty ring, puts the stage and the secret gauge
 * back and saves, while continue plays an interstitial and resets neither. Both end in a fade with
 * the title as the next menu. _is_pressed_button keeps the two from running together and is
 * cleared by Setup or a skipped advertisement.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The panel after a lost stage: a ten-second ring counts down beside the continue button (an interstitial, then
/// the lost stage again); two seconds in, the retry button shows (the level from its first stage). When the ring
/// runs out first, the panel retries by itself.
/// </summary>
public sealed class BattleResultLose : BattleResult
{
    public const string TITLE_NAME = "Canvas_Title";
    private const float _DERAY_SHOW_RETRY_BUTTON = 2.0f;
    private const float _DEFAULT_BOOST_TIME = 10.0f;

    // Wired by the canvas template.
    public Item_Radius360GaugeTimeController? _boost_time;
    public Button? _retry_button;

    private float _deray_show_retry_button = _DERAY_SHOW_RETRY_BUTTON;
    private bool _is_pressed_button;

    public override void Setup(int coin_count, int coin_boost_count)
    {
        base.Setup(coin_count, coin_boost_count);
        SetAcquisitionCoinEnable(false);
        SetAcquisitionBoostCoinEnable(false);
        // A continue that went through leaves the ring paused, so the pause is lifted before the
        // next countdown.
        _boost_time?.SetPause(false);
        if (_retry_button != null)
        {
            _retry_button.sceneObject.SetActive(false);
            _retry_button.interactable = false;
        }
        if (_boost_adv_button != null) _boost_adv_button.interactable = false;
        _boost_time?.Setup(_DEFAULT_BOOST_TIME, true);
        _deray_show_retry_button = _DERAY_SHOW_RETRY_BUTTON;
        _is_pressed_button = false;
        _co_execute = Co.Run(_Execute());
    }

    public override void TearDown()
    {
        _boost_time?.TearDown();
        base.TearDown();
    }

    /// <summary>
    /// Runs apart from _Execute: the retry button's two seconds count from that loop's start,
    /// whether or not the ring has been started here.
    /// </summary>
    public override IEnumerator StartProduction()
    {
        yield return Wait.Seconds(0.5f);
        if (_boost_time != null) Co.Run(_boost_time.Play());
    }

    protected override IEnumerator _Execute()
    {
        _UserItem()?.CloseItemObject(Menu_UserItemInterface.eUserItemType.Max);
        float elapsed = 0f;
        while (_is_play)
        {
            if (_is_middle_tween_finished && _boost_adv_button != null && !_boost_adv_button.interactable && !_is_pressed_button)
                _boost_adv_button.interactable = true;

            if (_boost_time != null && _boost_time.GetGaugeRate() <= 0f)
            {
                _BoostButtonEnable(false);
                // Waited for in place, unlike a press, and the loop ends afterwards in any case;
                // if retry was already pressed, the call returns at once.
                yield return _OnClickRetry(true);
                _co_execute = null;
                yield break;
            }

            if (_retry_button != null && !_retry_button.sceneObject.activeSelf)
            {
                elapsed += Time.deltaTime;
                if (elapsed >= _deray_show_retry_button)
                {
                    _retry_button.sceneObject.SetActive(true);
                    _retry_button.interactable = true;
                }
            }
            yield return null;
        }
        _co_execute = null;
    }

    public void OnClickRetry() => Co.Run(_OnClickRetry(false));

    private IEnumerator _OnClickRetry(bool is_force)
    {
        if (_is_pressed_button) yield break;
        if (is_force && _retry_button != null) _retry_button.interactable = true;
        if (_retry_button != null && !_retry_button.interactable) yield break;

        _is_pressed_button = true;
        if (_retry_button != null) _retry_button.interactable = false;
        if (_boost_adv_button != null) _boost_adv_button.interactable = false;
        // The controller sets this panel up with 0 coins, for which _ProductionGetCoin ends at
        // once, so the retry normally goes straight on to the save.
        yield return _ProductionGetCoin(_retry_button?.transform, false);

        var s = save;
        s.stage = 1;
        // The gauge drops back to the count stored for the level: with 30 stored and 50 reached,
        // 30 is saved. Saving before the fade keeps the restart even if the game is closed during
        // it.
        s.secret_release_count = s.level_scecret_release_count;
        SaveDataHolder.SystemSave();
        yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
        Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
    }

    /// <summary>Continue: an interstitial, then the title hub replays the stage that was lost.</summary>
    protected override IEnumerator _OnClickAdvBoost()
    {
        if (_is_pressed_button || _boost_adv_button == null || !_boost_adv_button.interactable) yield break;

        _is_pressed_button = true;
        _boost_adv_button.interactable = false;
        _boost_time?.SetPause(true);
        _BoostButtonEnable(false);
        yield return _PlayAdv(Menu_Ads.eAdsType.InterstitialMovie);

        // Skip comes from a missing network or advertisement menu; an interstitial needs no reward
        // to count as shown.
        if (_ResultMenu()?.GetAdvResult() != Menu_BattleResult.eAdvResult.Skip)
        {
            yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
            // The title is told before it becomes the next menu. The stage was not set back on
            // this path, so without a title to tell, the save still names the lost stage.
            var title = ResourcePack.instance?.Rent<ITitleContinue>(TITLE_NAME);
            if (title != null) title.EnableContinue();
            else Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: no '{TITLE_NAME}' that can continue a stage; the title hub reopens on the lost stage itself");
            Menu_Ingame.SetNextMenu(Menu_Ingame.eNextMenu.Title);
            yield break;
        }
        _boost_time?.SetPause(false);
        _BoostButtonEnable(true);
        _is_pressed_button = false;
    }

    public bool isPressedButton => _is_pressed_button;
}
