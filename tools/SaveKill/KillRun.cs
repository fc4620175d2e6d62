using System.Diagnostics;
using ZEQ;

namespace PlazaStriders.Tools.SaveKill;

/// <summary>
/// Starts a child that saves the player's record in a loop and says each completed save, kills it (SIGKILL) at a
/// random moment, and reads what is left: the main file must hold the last save said or the one in flight, and
/// once two saves were made the backup must hold the one before. The next child counts on from the main file.
/// </summary>
public static class KillRun
{
    /// <summary>How a run of kills went; <see cref="inWrite"/> counts kills that left a half-written temporary file.</summary>
    public sealed record Result(int kills, long saves, int inWrite, int betweenRenames, List<string> faults)
    {
        public string Summary() =>
            $"{kills} kills, {saves} saves, {inWrite} kills inside a write, {betweenRenames} between the backup and the main rename, " +
            $"{faults.Count} fault{(faults.Count == 1 ? "" : "s")}";
    }

    /// <summary>Longest wait after the child's first save before the kill.</summary>
    public const int MAX_DELAY_MS = 40;

    public static Result Run(int kills, int seed, string folder, Action<string>? progress = null)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        string child = typeof(KillRun).Assembly.Location;
        int next = 1, in_write = 0, between = 0;
        long saves = 0;
        var previous_path = PlazaStriders.Engine.Application.persistentDataPath;
        PlazaStriders.Engine.Application.persistentDataPath = folder;
        string file = SaveDataBase.GetFilePath(SaveDataHolder.SYSTEM_PATH);
        PlazaStriders.Engine.Application.persistentDataPath = previous_path;
        for (int k = 1; k <= kills && faults.Count < 10; k++)
        {
            int said = KillOnce(child, folder, next, random.NextDouble() * MAX_DELAY_MS, out string? trouble);
            if (trouble != null) { faults.Add($"kill {k}: {trouble}"); break; }
            if (said >= next) saves += said - next + 1;
            if (File.Exists(file + ".tmp") || File.Exists(file + ".bak.tmp")) in_write++;

            int? main = Read(file);
            int? backup = Read(file + ".bak");
            int last_said = Math.Max(said, next - 1);
            if (main == null) { faults.Add($"kill {k}: the main file is {(File.Exists(file) ? "unreadable" : "missing")} (last save said {last_said})"); break; }
            if (main < last_said || main > last_said + 1) faults.Add($"kill {k}: the main file holds save {main}, the last save said was {last_said}");
            if (main >= 2)
            {
                if (backup == null) faults.Add($"kill {k}: the backup is {(File.Exists(file + ".bak") ? "unreadable" : "missing")} (main holds {main})");
                else if (backup != main - 1 && backup != main) faults.Add($"kill {k}: the backup holds save {backup}, the main file {main}");
                else if (backup == main) between++;
            }
            next = main.Value + 1;
            if (k % 100 == 0) progress?.Invoke($"{k} kills, main file at save {main}");
        }
        return new Result(kills, saves, in_write, between, faults);
    }

    /// <summary>Runs one child from <paramref name="start"/>, kills it once it has saved and <paramref name="delay_ms"/> more; the last save it said.</summary>
    private static int KillOnce(string child, string folder, int start, double delay_ms, out string? trouble)
    {
        trouble = null;
        var psi = new ProcessStartInfo("dotnet", ["exec", child, "child", folder, start.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        int said = start - 1;
        using var first = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out int n))
                {
                    Volatile.Write(ref said, n);
                    first.Set();
                }
        });
        var errors = p.StandardError.ReadToEndAsync();
        if (!first.Wait(TimeSpan.FromSeconds(60)))
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            trouble = $"the child never saved: {errors.Result.Trim()}";
            return said;
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < delay_ms) Thread.SpinWait(50);
        if (p.HasExited)
        {
            trouble = $"the child stopped by itself (exit {p.ExitCode}): {errors.Result.Trim()}";
            return said;
        }
        p.Kill(); // SIGKILL
        p.WaitForExit();
        reader.Wait();
        return Volatile.Read(ref said);
    }

    /// <summary>The save count a file holds; none when it is missing or cannot be read.</summary>
    private static int? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var data = new SystemSaveData();
            var bytes = Aes.Decrypt(File.ReadAllBytes(path), true);
            return SaveDataBase.FromBytes(bytes, ref data, false) ? data.play_count : null;
        }
        catch (Exception e) when (e is IOException or System.Security.Cryptography.CryptographicException or FormatException)
        {
            return null;
        }
    }
}
