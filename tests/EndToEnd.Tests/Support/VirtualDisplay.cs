using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PlazaStriders.EndToEnd.Tests.Support;

/// <summary>
/// A display for window tests: the one in DISPLAY, else a private Xvfb started once for the test run.
/// None when neither exists; such tests then skip with a message.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lazy<string?> _display = new(Open);
    private static Process? _xvfb;

    public static string? display => _display.Value;

    public static string SkipReason =>
        "no display: DISPLAY is unset and Xvfb is not installed or did not start (apt-get install -y xvfb)";

    private static string? Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return null;

        // Xvfb picks a free display itself and writes its number to the descriptor given (stdout here), so
        // stale lock files of earlier runs cannot get in the way.
        var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        });
        if (p == null) return null;
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(10_000) || string.IsNullOrWhiteSpace(line.Result) || !int.TryParse(line.Result.Trim(), out int n))
        {
            Stop(p);
            return null;
        }
        _xvfb = p;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(_xvfb);
        return $":{n}";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    /// <summary>Asks Xvfb to quit (SIGTERM), so it removes its lock file and socket; a hard kill would leave them.</summary>
    private static void Stop(Process? p)
    {
        try
        {
            if (p is not { HasExited: false }) return;
            kill(p.Id, 15);
            if (!p.WaitForExit(2000)) p.Kill();
        }
        catch (InvalidOperationException) { }
    }

    private static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, exe);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
