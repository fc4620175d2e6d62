/*
 * Turns the argument array into one LaunchOptions object that the start-up code reads to choose
 * what to run. Parse walks the arguments once from left to right, taking a flag's value through
 * its local Next and checking it with Whole, Text or ParseStage. Only after the loop does it test
 * flags against each other and fill in a missing frame count, so the order of flags does not
 * affect those steps. Bad input leaves as an ArgumentException, whose message the caller prints
 * with Usage.
 */
using System.Globalization;

namespace PlazaStriders.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        Usage: PlazaStriders [options]
          --headless            run without a window (600 frames unless --frames says otherwise)
          --frames N            stop after N frames (N >= 1)
          --screenshot PATH     write a PNG of the game view after the last frame (30 unless --frames)
          --data-dir DIR        keep the save and settings in DIR instead of the usual data folder
          --seed N              fix the random source (a whole number)
          --play-stage L-S      open level L, stage S in the stage player
          --demo NAME           open one capability's demo scene
          --scene NAME|list     open one screen of the gallery, or list them
          --offline             the device reports no network
          --record DIR          play the start as a new player and save a PNG a second in DIR (30 s unless --frames)
          --help                print this and exit
        In a window: F11 or Alt+Enter toggles full screen; arrows / WASD or a gamepad steer; Enter, Space or A press
        a dialog's main button; Escape or B is the back key.
        """;

    public bool help;
    public bool headless;
    /// <summary>
    /// -1 means no count was given. Parse replaces it for a recording, a headless run or a
    /// screenshot; otherwise it stays -1 and the window runs until closed.
    /// </summary>
    public int frames = -1;
    public string? dataDir;
    public string? screenshot;
    public string? demo;
    /// <summary>A screen of the gallery, or "list".</summary>
    public string? scene;
    /// <summary>"L-S": open level L, stage S in the stage player.</summary>
    public (int level, int stage)? playStage;
    public int seed = 12345;
    /// <summary>The device reports no network (the advertisement paths' error dialogs can be tried).</summary>
    public bool offline;
    /// <summary>The folder a recording of the start is written to, a PNG a second.</summary>
    public string? record;

    /// <summary>The options, or an <see cref="ArgumentException"/> with a one-line message naming the bad flag.</summary>
    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as a flag. A following
            // word that starts with "--" counts as a missing value, but a single dash passes,
            // which lets "--seed -5" work.
            string Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--help" or "-h" or "-?":
                    o.help = true;
                    // Returns at once: later arguments are not read, and the checks and frame
                    // defaults below are skipped.
                    return o;
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = Whole(a, Next(), min: 1); break;
                case "--data-dir": o.dataDir = Text(a, Next()); break;
                case "--screenshot": o.screenshot = Text(a, Next()); break;
                case "--demo": o.demo = Text(a, Next()); break;
                case "--scene": o.scene = Text(a, Next()); break;
                case "--play-stage": o.playStage = ParseStage(Next()); break;
                case "--offline": o.offline = true; break;
                case "--record": o.record = Text(a, Next()); break;
                case "--seed": o.seed = Whole(a, Next(), min: int.MinValue); break;
                default: throw new ArgumentException($"Unknown option '{a}'");
            }
        }
        if (o.record != null && o.headless) throw new ArgumentException("--record draws the window; it cannot run --headless");
        // The three defaults run in order and the first that applies wins, as frames is then no
        // longer negative. 30 * 60 is 30 seconds at 60 steps a second, giving 1800.
        if (o.record != null && o.frames < 0) o.frames = 30 * 60;
        if (o.headless && o.frames < 0) o.frames = 600;
        if (o.screenshot != null && o.frames < 0) o.frames = 30;
        return o;
    }

    private static int Whole(string flag, string text, int min)
    {
        // Parsed as long so that 3000000000 reaches the range check and gets its message, instead
        // of being called no whole number.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
            throw new ArgumentException($"{flag} wants a whole number, not '{text}'");
        if (v < min || v > int.MaxValue)
            throw new ArgumentException($"{flag} wants a whole number from {min} to {int.MaxValue}, not '{text}'");
        return (int)v;
    }

    private static string Text(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{flag} needs a value") : text;

    private static (int, int) ParseStage(string text)
    {
        var parts = text.Split('-');
        // NumberStyles.None admits digits only. "3-2" gives (3, 2); "-3-2" splits into three parts
        // and "0-1" falls below 1, so both are refused. Whether the stage exists is checked by the
        // caller.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int l)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int s) || l < 1 || s < 1)
            throw new ArgumentException($"--play-stage wants LEVEL-STAGE such as 3-2, not '{text}'");
        return (l, s);
    }
}
