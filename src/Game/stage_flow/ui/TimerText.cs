namespace PlazaStriders.StageFlow;

/// <summary>Seconds with one decimal ("15.0" … "0.0"), the strings of the bonus clock made once; never a negative value.</summary>
public static class TimerText
{
    private const int _MAX_TENTHS = 999;
    private static readonly string[] _tenths = Make();

    public static string Of(float seconds)
    {
        if (!(seconds > 0f)) return _tenths[0];
        double tenths = Math.Round(seconds * 10.0, MidpointRounding.AwayFromZero);
        return tenths <= _MAX_TENTHS ? _tenths[(int)tenths] : seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] Make()
    {
        var list = new string[_MAX_TENTHS + 1];
        for (int i = 0; i <= _MAX_TENTHS; i++) list[i] = $"{i / 10}.{i % 10}";
        return list;
    }
}
