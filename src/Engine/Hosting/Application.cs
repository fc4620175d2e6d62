namespace PlazaStriders.Engine;

/// <summary>Where the game's files live and how the process runs.</summary>
public static class Application
{
    /// <summary>Read-only shipped content (the assets folder beside the executable).</summary>
    public static string contentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Writable data folder for the save file and logs.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    public static bool isHeadless { get; internal set; }
    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; internal set; } = true;
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; hosts stop at the end of the frame.</summary>
    public static bool quitRequested { get; internal set; }

    public static void Quit() => quitRequested = true;

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "PlazaStriders");
    }
}
