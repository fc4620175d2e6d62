/*
 * Starts the game with dotnet in a child process, gathers both output streams line by line while
 * it runs, and returns them with the exit code. A run past the time limit is killed with its
 * children and ends in a TimeoutException that carries stderr, so a Result exists only for a game
 * that exited by itself.
 */
using System.Diagnostics;
using System.Text;

namespace PlazaStriders.EndToEnd.Tests.Support;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>The game's entry assembly, built beside the tests through the project reference.</summary>
    public static string gameDll => Path.Combine(AppContext.BaseDirectory, "PlazaStriders.dll");

    public static Result Run(string arguments, string? display = null, int timeoutMs = 120_000, string? dataDir = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{gameDll}\" {arguments}")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (display != null) psi.Environment["DISPLAY"] = display;
        // Without a dataDir the run gets a new folder name under the temp path, so two such runs
        // do not share a data home.
        psi.Environment["XDG_DATA_HOME"] = dataDir ?? Path.Combine(Path.GetTempPath(), "ps-e2e-" + Guid.NewGuid().ToString("N"));
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"game did not exit within {timeoutMs} ms: {arguments}\n{stderr}");
        }
        // The timed wait can return before the asynchronous readers have delivered their last
        // lines; this call without a limit waits for them too.
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }
}
