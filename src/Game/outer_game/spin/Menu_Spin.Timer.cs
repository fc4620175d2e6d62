using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using ZEQ;

namespace PlazaStriders.OuterGame;

// Before the next spin time the start button gives way to the time left.
public sealed partial class Menu_Spin
{
    public SceneObject? _timer_object;
    public Text? _timer_text;

    private long _timer_shown_seconds = -1;

    /// <summary>The stored next spin time has come (a fresh save holds 0: at once).</summary>
    public static bool IsSpinDue() => SaveDataHolder.instance.system_data.day_later_ticks <= DeviceClock.now.DateTime.Ticks;

    /// <summary>Whole seconds until the next spin; 0 once it is due.</summary>
    public static long SecondsToNextSpin()
    {
        long left = SaveDataHolder.instance.system_data.day_later_ticks - DeviceClock.now.DateTime.Ticks;
        return left <= 0 ? 0 : (left + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond;
    }

    /// <summary>Two-digit hours, minutes and seconds; a wait of a day or more counts its days into the hours.</summary>
    public static string FormatTimeLeft(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    protected override void Update()
    {
        if (!isSpinning) _RefreshTimer(false);
    }

    // The text changes once a second, so a frame allocates nothing.
    private void _RefreshTimer(bool force)
    {
        if (isSpinning || nowReward != null) return;
        bool due = IsSpinDue();
        long seconds = due ? 0 : SecondsToNextSpin();
        if (!force && seconds == _timer_shown_seconds) return;
        _timer_shown_seconds = seconds;
        _SetShown(_tap_start, due);
        _timer_object?.SetActive(!due);
        if (!due && _timer_text != null) _timer_text.text = "Next spin in " + FormatTimeLeft(seconds);
    }
}
