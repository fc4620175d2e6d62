/*
 * Pins down which folder is chosen for saved data on each platform, given the environment
 * variables and a home folder. Platform, variable lookup and home are all passed in as arguments,
 * so each table row can be checked on any machine without touching its real environment.
 */
using System.Runtime.InteropServices;

namespace PlazaStriders.Engine.Tests.Hosting;

public class DataPathTests
{
    private const string Home = "/home/ana";

    /// <summary>
    /// Expected paths go through Path.Combine, so they carry the separator of the machine that runs
    /// the tests.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Table => new()
    {
        // platform, XDG_DATA_HOME, APPDATA, the folder
        { "linux", "/data/xdg", null, Path.Combine("/data/xdg", "PlazaStriders") },
        { "linux", null, null, Path.Combine(Home, ".local", "share", "PlazaStriders") },
        { "linux", "", null, Path.Combine(Home, ".local", "share", "PlazaStriders") },
        { "linux", "relative/dir", null, Path.Combine(Home, ".local", "share", "PlazaStriders") }, // not absolute: ignored
        { "windows", "/data/xdg", @"C:\Users\ana\AppData\Roaming", Path.Combine(@"C:\Users\ana\AppData\Roaming", "PlazaStriders") },
        { "windows", null, null, Path.Combine(Home, "AppData", "Roaming", "PlazaStriders") },
        { "macos", "/data/xdg", null, Path.Combine(Home, "Library", "Application Support", "PlazaStriders") },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheDataFolderIsThePlatformsUsualPlaceForSavedGames(string platform, string? xdg, string? appData, string expected)
    {
        var os = platform switch { "windows" => OSPlatform.Windows, "macos" => OSPlatform.OSX, _ => OSPlatform.Linux };
        // Stands in for the process environment; a name other than these two reads as unset.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        Assert.Equal(expected, Application.DefaultDataPath(os, Env, Home));
    }
}
