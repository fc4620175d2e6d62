using System.Globalization;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The daily spin's clock as the title reads it: a spin is due once the stored moment (local date-time ticks) is not
/// later than now; until then the label counts down the time left.
/// </summary>
public static class SpinTiming
{
    /// <summary>Hours, minutes and seconds, two digits each, as the countdown shows them.</summary>
    public const string INTERVAL_FORMAT = "hh':'mm':'ss";

    /// <summary>The wait from one spin to the next.</summary>
    public static readonly TimeSpan INTERVAL = TimeSpan.FromHours(3);

    public static bool IsDue(long day_later_ticks, DateTime now) => day_later_ticks <= now.Ticks;

    /// <summary>The time left until the stored moment, never below zero.</summary>
    public static TimeSpan Remaining(long day_later_ticks, DateTime now)
        => day_later_ticks <= now.Ticks ? TimeSpan.Zero : new TimeSpan(day_later_ticks - now.Ticks);

    /// <summary>
    /// The countdown text: "hh':'mm':'ss", fractions of a second cut off. A wait of a day or more (only a clock set
    /// back gives one) counts its days into the hours instead of dropping them.
    /// </summary>
    public static string FormatInterval(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        if (remaining.Days == 0) return remaining.ToString(INTERVAL_FORMAT, CultureInfo.InvariantCulture);
        long hours = (long)remaining.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" +
               remaining.ToString("mm':'ss", CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds left, the unit the label changes in.</summary>
    public static long RemainingSeconds(long day_later_ticks, DateTime now) => Remaining(day_later_ticks, now).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The local date as year · 10000 + month · 100 + day.</summary>
    public static int LoginDay(DateTime now) => now.Year * 10000 + now.Month * 100 + now.Day;
}
