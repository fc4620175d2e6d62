using System.Diagnostics;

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
        "no display: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb)";

    private static string? Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return null;
        for (int n = 91; n < 120; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (p == null) continue;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    _xvfb = p;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return $":{n}";
                }
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
        }
        return null;
    }

    private static void Stop()
    {
        try { if (_xvfb is { HasExited: false }) _xvfb.Kill(); } catch (InvalidOperationException) { }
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
