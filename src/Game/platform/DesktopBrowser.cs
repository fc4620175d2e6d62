using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Debug = PlazaStriders.Engine.Debug;

namespace PlazaStriders.Platform;

/// <summary>
/// The desktop's own opener: xdg-open on Linux, open on macOS, explorer on Windows. The address is one argument of
/// the opener, never a command line a shell reads.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    public bool Open(string url)
    {
        var start = StartInfo(url, CurrentPlatform());
        if (start == null) return false;
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Browser: {start.FileName} could not open {url} ({e.Message})");
            return false;
        }
    }

    /// <summary>How <paramref name="url"/> is handed to the opener of <paramref name="platform"/>; none for a refused address.</summary>
    public static ProcessStartInfo? StartInfo(string url, OSPlatform platform)
    {
        if (!Browser.IsWebAddress(url))
        {
            Debug.LogWarning($"Browser: '{url}' is not an http or https address; not opened");
            return null;
        }
        string opener = platform == OSPlatform.Windows ? "explorer.exe" : platform == OSPlatform.OSX ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }

    private static OSPlatform CurrentPlatform()
        => OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
