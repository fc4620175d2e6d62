/*
 * Runs the bonus play's clock, coin count and intro. Setup puts the clock, counters and images
 * back to their start; ProdStart is the intro coroutine, and Execute is the countdown coroutine
 * that lowers the shared _timer once a frame. Coins arrive separately through IsGetAll, which
 * moves the gauge and reports completion but does not stop the countdown. Execute ends at zero or
 * once _is_play is false, while Pause only freezes the clock.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The bonus stage's UI: the coin gauge, the 15-second watch that blinks from 10 seconds and shakes from 5, and
/// the intro that waits for the first touch.
/// </summary>
public sealed class UI_BonusStageController : UI_StageController
{
    public const string IN = "in", BONUS_START = "bonus_start", BONUS_IN = "bonus_in", BONUS_OUT = "bonus_out";

    private const float _BONUS_TIME = 15.0f;
    /// <summary>
    /// Alpha change per frame, not per second: a sweep from 1 to 0 takes about 20 frames.
    /// </summary>
    private const float _WATCH_COLOR_UPDATE_VALUE = 0.05f;
    /// <summary>
    /// Both the seconds left when the shake starts and the time passed to it, so the shake spans
    /// the end of the countdown.
    /// </summary>
    private const float _WATCH_VIBRATE_TIME = 5.0f;
    private const float _UI_FLASH_VALUE = 0.01f;
    private const float _BLINK_FROM = 10f;
    private const float _SHAKE_INTERVAL = 0.02f;
    private static readonly Vector2 _SHAKE_RANGE = new(5f, 5f);

    public Text? _timer_text;
    public CanvasGroup? _drag_to_start;
    public CanvasGroup? _bonus_stage;
    public Image? _watch_image;
    public Image? _watch_alert_image;
    public float _timer;
    public int _total_count;
    public int _current_count;
    public Tween[]? _tweens;

    public float timer => _timer;

    public override void Setup(int total_count, bool is_play)
    {
        // Inactive children are searched too, so tweens on hidden objects are found.
        _tweens ??= sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Reset(_tweens, IN);
        base.Setup(total_count, is_play);
        _timer = _BONUS_TIME;
        _ShowTimer();
        _Show(_drag_to_start);
        _Show(_bonus_stage);
        if (_watch_image != null) _watch_image.color = Color.white;
        if (_watch_alert_image != null)
        {
            // Active but fully transparent, so Execute can make it blink by alpha alone.
            _SetAlpha(_watch_alert_image, 0f);
            _watch_alert_image.sceneObject.SetActive(true);
        }
        _total_count = total_count;
        _current_count = 0;
    }

    public void ResetNum(int total_count)
    {
        _total_count = total_count;
        _current_count = 0;
        _count_gauge?.Setup(total_count, false);
    }

    /// <summary>Counts <paramref name="add_num"/> coins in; true once every coin of the map is in.</summary>
    public bool IsGetAll(int add_num)
    {
        // Not a plain query: each call adds to the count. With a total of 10 and 8 counted, adding
        // 3 gives 11 and returns true.
        _current_count += add_num;
        UpdateGauge(_current_count);
        return _current_count >= _total_count;
    }

    /// <summary>
    /// Without is_set the value is a change in seconds, dropped during a pause; with it the value
    /// replaces the time, paused or not.
    /// </summary>
    public void UpdateTimer(float value, bool is_set = false)
    {
        if (is_set) _timer = value;
        else if (!_is_pause) _timer += value;
        _ShowTimer();
    }

    public void ForceUpdateTimer(float value) => UpdateTimer(value, true);

    public override void Pause(bool is_pause) => _is_pause = is_pause;

    public static bool IsTapToScreen() => Input.GetMouseButton(0);

    public override void SetActive(bool is_active) => sceneObject.SetActive(is_active);

    /// <summary>The countdown: it ends when the clock reaches 0, which ends the bonus play.</summary>
    public override IEnumerator Execute()
    {
        bool shaking = false;
        float alert = 1f, step = -_WATCH_COLOR_UPDATE_VALUE;
        while (_is_play)
        {
            UpdateTimer(-Time.deltaTime);
            // The flag starts the shake once per run; without it a new one would start every frame
            // from here on.
            if (!shaking && _timer <= _WATCH_VIBRATE_TIME)
            {
                shaking = true;
                var shaken = _watch_image?.transform.parent;
                if (shaken != null) Co.Run(Shake.Play(shaken, _WATCH_VIBRATE_TIME, _SHAKE_INTERVAL, _SHAKE_RANGE));
            }
            if (_timer <= _BLINK_FROM && _watch_alert_image != null)
            {
                _SetAlpha(_watch_alert_image, alert);
                alert += step;
                // Turns the blink round at either end: a step from 0 to -0.05 is clamped back to
                // 0, and alpha then rises.
                if (alert < 0f || alert > 1f)
                {
                    step = -step;
                    alert = Math.Clamp(alert, 0f, 1f);
                }
            }
            if (_timer <= 0f)
            {
                // The last step can overshoot, say 0.01 - 0.016 = -0.006, so the clock is set to
                // exactly 0.
                ForceUpdateTimer(0f);
                if (_watch_alert_image != null) _SetAlpha(_watch_alert_image, 0f);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The intro: the banner comes in, waits for the first touch, then goes.</summary>
    public IEnumerator ProdStart()
    {
        _tweens ??= sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        // Started without waiting, so it runs alongside BONUS_IN, which is waited for.
        Tween.PlayFoward(_tweens, BONUS_START);
        yield return Tween.PlayWhileEnd(_tweens, BONUS_IN);
        while (!IsTapToScreen()) yield return null;
        yield return Tween.PlayWhileEnd(_tweens, BONUS_OUT);
    }

    private void _ShowTimer()
    {
        if (_timer_text != null) _timer_text.text = TimerText.Of(_timer);
    }

    private static void _Show(CanvasGroup? group)
    {
        if (group == null) return;
        group.alpha = 1f;
        group.sceneObject.SetActive(true);
    }

    private static void _SetAlpha(Graphic graphic, float alpha)
    {
        var c = graphic.color;
        c.a = alpha;
        graphic.color = c;
    }
}
