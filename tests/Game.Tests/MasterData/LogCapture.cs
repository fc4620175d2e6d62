/*
 * Listens to the static engine log from construction to disposal and mutes the console meanwhile,
 * so a test can check what was reported.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>Collects warning and error lines of the engine log while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> lines = new();
    private readonly bool _was_writing;

    public LogCapture()
    {
        _was_writing = Debug.writeToConsole;
        Debug.writeToConsole = false;
        Debug.logged += OnLogged;
    }

    private void OnLogged(Debug.Level level, string message)
    {
        if (level != Debug.Level.Info) lines.Add(message);
    }

    public bool Has(string part) => lines.Exists(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Debug.logged -= OnLogged;
        // Puts back the value found at the start, so nested captures must be disposed in reverse
        // order.
        Debug.writeToConsole = _was_writing;
    }
}
