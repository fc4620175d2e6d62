namespace PlazaStriders.Engine;

/// <summary>The engine's log. Lines go to standard error and to any listener (tests capture them).</summary>
public static class Debug
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? logged;

    /// <summary>Off in benchmarks and some tests to keep output quiet.</summary>
    public static bool writeToConsole = true;

    public static void Log(string message) => Write(Level.Info, message);
    public static void LogWarning(string message) => Write(Level.Warning, message);
    public static void LogError(string message) => Write(Level.Error, message);
    public static void LogException(Exception e) => Write(Level.Error, e.ToString());

    private static void Write(Level level, string message)
    {
        if (writeToConsole)
        {
            var prefix = level switch { Level.Warning => "[warn] ", Level.Error => "[error] ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
        logged?.Invoke(level, message);
    }
}
