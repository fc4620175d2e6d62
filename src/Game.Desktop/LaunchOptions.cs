namespace PlazaStriders.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public bool headless;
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

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--data-dir": o.dataDir = Next(); break;
                case "--screenshot": o.screenshot = Next(); break;
                case "--demo": o.demo = Next(); break;
                case "--scene": o.scene = Next(); break;
                case "--play-stage": o.playStage = ParseStage(Next()); break;
                case "--offline": o.offline = true; break;
                case "--seed": o.seed = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown option '{a}'");
            }
        }
        if (o.headless && o.frames < 0) o.frames = 600;
        if (o.screenshot != null && o.frames < 0) o.frames = 30;
        return o;
    }

    private static (int, int) ParseStage(string text)
    {
        var parts = text.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int l) || !int.TryParse(parts[1], out int s) || l < 1 || s < 1)
            throw new ArgumentException($"--play-stage wants LEVEL-STAGE such as 3-2, not '{text}'");
        return (l, s);
    }
}
