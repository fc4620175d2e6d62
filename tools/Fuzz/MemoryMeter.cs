using System.Diagnostics;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>The process's peak resident memory, which can be reset between loaders where the system allows it.</summary>
public static class MemoryMeter
{
    private const string _CLEAR_REFS = "/proc/self/clear_refs", _STATUS = "/proc/self/status";

    /// <summary>Starts a new peak (Linux: clears the high-water mark); false where only the process-long peak exists.</summary>
    public static bool ResetPeak()
    {
        try
        {
            if (!File.Exists(_CLEAR_REFS)) return false;
            File.WriteAllText(_CLEAR_REFS, "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The peak resident memory in MB since the last reset (or since the start).</summary>
    public static double PeakMB()
    {
        try
        {
            if (File.Exists(_STATUS))
                foreach (var line in File.ReadLines(_STATUS))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or FormatException) { }
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
