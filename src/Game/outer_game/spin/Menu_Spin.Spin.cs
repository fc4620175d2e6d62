using System.Collections;
using System.Globalization;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The spin itself: free turns, the easing onto the drawn slot, the result and the next spin time.
public sealed partial class Menu_Spin
{
    public const string CONFETTI_NAME = "Item_Confetti";
    public const string GROUP_RESULT = "result";

    /// <summary>From one spin to the next.</summary>
    public static readonly TimeSpan SPIN_INTERVAL = TimeSpan.FromHours(3);

    // The won slot and its prize stay on screen at least this long before the screen closes.
    public float _result_time = 1.6f;
    public SceneObject? _result_object;
    public Image? _result_icon;
    public Text? _result_text;

    /// <summary>Spins as a watched video would: the gallery's and the tests' way past the advertisement.</summary>
    internal void StartSpin()
    {
        if (!isSpinning) _co_spin = Co.Run(_Spin(), CoroutineManager.eType.Frame);
    }

    private IEnumerator _Spin()
    {
        _SetShown(_tap_start, false);
        _SetShown(_no_thanks, false);
        _timer_object?.SetActive(false);
        SetRewardResult();

        float elapsed = 0f;
        while (elapsed <= _move_time)
        {
            _roulette?.Rotate(new Vector3(0f, 0f, _move_angle));
            elapsed += Time.deltaTime;
            yield return null;
        }

        float from = _roulette?.localEulerAngles.Z ?? 0f;
        float target = StopTarget(from, _stop_angles.Count > 0 ? _stop_angles[_result_index] : 0f);
        elapsed = 0f;
        while (true)
        {
            float p = _stop_time > 0f ? elapsed / _stop_time : 1f;
            if (p >= 1f) break;
            _SetWheel(from + (target - from) * (2f * p - p * p));
            yield return null;
            elapsed += Time.deltaTime;
        }
        _SetWheel(target);

        nowReward = _reward_items.Count > _result_index ? _reward_items[_result_index] : null;
        var save = SaveDataHolder.instance.system_data;
        save.last_spin_day = save.last_login_day;
        save.day_later_ticks = (DeviceClock.now.DateTime + SPIN_INTERVAL).Ticks;

        nowReward?.Flash();
        _ShowResult(true);
        var confetti = ResourcePack.instance?.Rent<Item_Confetti>(CONFETTI_NAME);
        var co_confetti = confetti != null ? Co.Run(confetti.PlayWhileEnd()) : null;
        float shown = 0f;
        while (Co.IsRun(co_confetti) || shown < _result_time)
        {
            shown += Time.deltaTime;
            yield return null;
        }
        yield return Close();
    }

    /// <summary>
    /// Where the wheel ends from angle <paramref name="z"/> for a slot with stop angle <paramref name="stop_angle"/>:
    /// the slot under the pointer after at least two more turns.
    /// </summary>
    public static float StopTarget(float z, float stop_angle)
        => (360f - stop_angle) - (MathF.Floor(z) % 360f) + 720f + z;

    // The prize under the wheel while it blinks: its icon and what it pays.
    private void _ShowResult(bool shown)
    {
        if (_result_object == null) return;
        if (shown && nowReward != null)
        {
            if (_result_icon != null) _result_icon.sprite = nowReward._icon?.sprite;
            if (_result_text != null)
                _result_text.text = nowReward.rewardType == eSpinReward.Skin
                    ? "New item!"
                    : "+" + nowReward.rewardValue.ToString(CultureInfo.InvariantCulture);
        }
        _result_object.SetActive(shown && nowReward != null);
        if (shown) Tween.PlayFoward(_tweens, GROUP_RESULT);
    }
}
