using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The default stage's UI: the gauge of people in the goal with its praise thresholds, the level label, the
/// title-back button and the skip button that slides in after ten seconds of play.
/// </summary>
public sealed class UI_DefaultStageController : UI_StageController
{
    public enum eSkipButtonState
    {
        Counting = 0,
        Open = 1,
        Opening = 2,
        Close = 3,
        Finish = 4,
    }

    /// <summary>An authored praise threshold: the pop-up plays when the gauge passes <see cref="min"/>.</summary>
    public struct RescueRate
    {
        public float min;
        public float max;
        public Item_RescueProduction.eProductionLevel level;
        public bool is_updated;
    }

    public const string SKIP_IN = "skip_in";
    public const int MESSAGE_LEVEL = 90, MESSAGE_ALL_CLEARED = 101;
    /// <summary>Where the skip button's parent waits, off the right edge, until it slides in.</summary>
    public static readonly Vector3 SKIP_HIDDEN_POSITION = new(850f, -50f, 0f);

    private const float _SKIP_BUTON_SHOW_TIME = 10.0f;

    public Text? _level_text;
    public Button? _skip_button;
    public Button? _title_back_button;
    public Item_RescueProduction? _item_rescue_production;
    public List<RescueRate> _rescue_rate = new();
    public float skip_button_show_time = _SKIP_BUTON_SHOW_TIME;
    public Tween[]? _skip_tweens;
    public eSkipButtonState _skip_btn_state = eSkipButtonState.Finish;

    public eSkipButtonState skipButtonState => _skip_btn_state;

    public override void Setup(int total_count, bool is_play)
    {
        _item_rescue_production?.Setup();
        base.Setup(total_count, is_play);
        var skip_parent = _skip_button?.transform.parent;
        if (skip_parent != null)
        {
            skip_parent.localPosition = SKIP_HIDDEN_POSITION;
            _skip_tweens = skip_parent.sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
            Tween.Pause(_skip_tweens);
        }
        if (_count_gauge != null && _item_rescue_production != null)
        {
            foreach (var rate in _rescue_rate)
                _count_gauge.RegisterCallback(new Item_GaugeCountController.CallBackTiming
                {
                    conditionRate = rate.min,
                    action = _item_rescue_production.PlayProd,
                });
        }
        _skip_btn_state = eSkipButtonState.Counting;
        _skip_button?.sceneObject.SetActive(false);
        skip_button_show_time = _SKIP_BUTON_SHOW_TIME;
        SetActive(true);
    }

    public override void TearDown()
    {
        _skip_btn_state = eSkipButtonState.Finish;
        SetActive(false);
        base.TearDown();
    }

    /// <summary>Runs while the controller is shown; the stage loop drives everything else.</summary>
    public override IEnumerator Execute()
    {
        while (isActiveAndEnabled) yield return null;
    }

    public void SetLevel(int level)
    {
        if (_level_text == null) return;
        _level_text.text = level <= 0
            ? MessegeManagerUtility.ToMessage(MESSAGE_ALL_CLEARED)
            : MessegeManagerUtility.ToMessage(MESSAGE_LEVEL) + " " + level;
    }

    public override void Pause(bool is_pause)
    {
        _is_pause = is_pause;
        if (_skip_button != null) _skip_button.interactable = !is_pause;
        if (_title_back_button != null) _title_back_button.interactable = !is_pause;
    }

    public override void SetActive(bool is_active) => sceneObject.SetActive(is_active);

    public void SetSkipButtonState(eSkipButtonState state) => _skip_btn_state = state;

    /// <summary>Counts ten seconds of frame time down, shows the button and slides it in; a finished play stops the count.</summary>
    public IEnumerator SkipButtonShowProduction()
    {
        while (_skip_button != null && !_skip_button.sceneObject.activeSelf && isActiveAndEnabled)
        {
            if (_skip_btn_state != eSkipButtonState.Counting) yield break;
            skip_button_show_time -= Time.deltaTime;
            if (skip_button_show_time <= 0f)
            {
                _skip_button.sceneObject.SetActive(true);
                _skip_btn_state = eSkipButtonState.Open;
                break;
            }
            yield return null;
        }
        if (_skip_btn_state == eSkipButtonState.Open) yield return SkipTweenStartPlay();
    }

    public IEnumerator SkipTweenStartPlay()
    {
        if (_skip_btn_state != eSkipButtonState.Open) yield break;
        Tween.PlayFoward(_skip_tweens, SKIP_IN);
        while (Tween.IsPlaying(_skip_tweens, SKIP_IN) && isActiveAndEnabled) yield return null;
        _skip_btn_state = eSkipButtonState.Opening;
    }

    public IEnumerator SkipTweenEndPlay()
    {
        if (_skip_btn_state != eSkipButtonState.Opening) yield break;
        Tween.PlayReverse(_skip_tweens, SKIP_IN);
        while (Tween.IsPlaying(_skip_tweens, SKIP_IN) && isActiveAndEnabled) yield return null;
        _skip_btn_state = eSkipButtonState.Finish;
    }
}
