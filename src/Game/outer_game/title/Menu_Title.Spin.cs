using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The daily spin: due every three hours, counted down on the title, paid out here when its screen closes.
public sealed partial class Menu_Title
{
    public const string SPIN_NAME = "Canvas_Spin";
    public const int SPIN_LAYOUT_ID = 1;
    public const int SPIN_FLYING_COINS_MAX = 20;

    private bool _spin_shown_due;
    private bool _spin_shown_once;
    private long _spin_shown_seconds = -1;

    /// <summary>Whether a spin is due; the spin button works only then.</summary>
    public bool UpdateSpinEnable()
    {
        bool due = SpinTiming.IsDue(SaveDataHolder.instance.system_data.day_later_ticks, DeviceClock.now.DateTime);
        if (_spin_button != null) _spin_button.interactable = due;
        return due;
    }

    // The label and the badge change only when the state or the shown second does, so a frame allocates nothing.
    private void _RefreshSpin()
    {
        bool due = UpdateSpinEnable();
        long ticks = SaveDataHolder.instance.system_data.day_later_ticks;
        if (due)
        {
            if (_spin_shown_once && _spin_shown_due) return;
            _SpinIntervalObject()?.SetActive(false);
            _notify_spin_obj?.Show();
            _notify_spin_obj?.Play();
        }
        else
        {
            long seconds = SpinTiming.RemainingSeconds(ticks, DeviceClock.now.DateTime);
            if (_spin_shown_once && !_spin_shown_due && seconds == _spin_shown_seconds) return;
            _spin_shown_seconds = seconds;
            _notify_spin_obj?.Hide();
            if (_spin_interval_text != null)
            {
                _SpinIntervalObject()?.SetActive(true);
                _spin_interval_text.text = SpinTiming.FormatInterval(TimeSpan.FromSeconds(seconds));
            }
        }
        _spin_shown_due = due;
        _spin_shown_once = true;
    }

    // Rewritten only when the day changes.
    private static void _UpdateLoginDay(SystemSaveData save)
    {
        int today = SpinTiming.LoginDay(DeviceClock.now.DateTime);
        if (save.last_login_day == today) return;
        save.last_login_day = today;
        SaveDataHolder.SystemSave();
    }

    private SceneObject? _SpinIntervalObject() => _spin_interval_object ?? _spin_interval_text?.sceneObject;

    public void OnClickSpin()
    {
        if (!_CanPress()) return;
        if (UpdateSpinEnable())
        {
            _SetMask(true);
            Co.Run(_Spin(), CoroutineManager.eType.Frame);
        }
        else
        {
            Vibration.Medium();
        }
        _CloseOption();
    }

    private IEnumerator _Spin()
    {
        var menu = ResourcePack.instance?.Rent<MenuBase>(SPIN_NAME);
        if (menu == null)
        {
            _LogMissingOnce(SPIN_NAME, "the spin button does nothing");
            _SetMask(false);
            yield break;
        }
        var screen = menu as ISpinScreen;
        yield return screen != null ? screen.Open(SPIN_LAYOUT_ID) : menu.Open();
        while (menu.isOpen) yield return null;

        if (screen != null && screen.TryGetReward(out var reward_type, out int reward_value))
            PaySpinReward(reward_type, reward_value);
        SaveDataHolder.SystemSave();
        UpdateSpinEnable();
        _SetMask(false);
    }

    /// <summary>What a spin won: coins fly to the counter and are added, or the attachment is released and worn.</summary>
    public void PaySpinReward(eSpinReward reward_type, int reward_value)
    {
        if (reward_type != eSpinReward.Skin)
        {
            _FlyCoins(Math.Clamp(reward_value, 0, SPIN_FLYING_COINS_MAX));
            _AddCoins(reward_value);
            return;
        }
        var list = SaveDataHolder.instance.system_data.attachmentReleaseList;
        if (list == null || list.Find(a => a != null && a.id == reward_value) == null) return;
        _ReleaseAttachment(reward_value);
    }
}
