using System.Runtime.InteropServices;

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

    /// <summary>The platform's usual folder for a game's saved data, for this machine.</summary>
    public static string DefaultDataPath()
    {
        var os = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        return DefaultDataPath(os, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The usual folder on <paramref name="os"/>: Windows %APPDATA%\PlazaStriders, macOS ~/Library/Application
    /// Support/PlazaStriders, elsewhere $XDG_DATA_HOME/PlazaStriders, else ~/.local/share/PlazaStriders.
    /// </summary>
    public static string DefaultDataPath(OSPlatform os, Func<string, string?> environment, string home)
    {
        string root;
        if (os == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            root = !string.IsNullOrEmpty(appData) ? appData : Path.Combine(home, "AppData", "Roaming");
        }
        else if (os == OSPlatform.OSX)
        {
            root = Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
            var xdg = environment("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, DataFolderName);
    }

    /// <summary>The name of the game's folder inside the platform's data folder.</summary>
    public const string DataFolderName = "PlazaStriders";
}
