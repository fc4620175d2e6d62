/*
 * Subscribes to the game's log on construction and mutes the console until Dispose, so a counter
 * must be disposed to give both back.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>Counts the warning and error lines the game writes, keeping the last few to show with a fault.</summary>
public sealed class LogCounter : IDisposable
{
    private readonly bool _was_writing;
    private readonly List<string> _recent = new();

    public int count { get; private set; }

    public LogCounter()
    {
        _was_writing = Debug.writeToConsole;
        Debug.writeToConsole = false;
        Debug.logged += OnLogged;
    }

    public IReadOnlyList<string> recent => _recent;

    public void Reset()
    {
        count = 0;
        _recent.Clear();
    }

    private void OnLogged(Debug.Level level, string message)
    {
        // Info lines count for nothing, so they cannot upset a check on the number of lines.
        if (level == Debug.Level.Info) return;
        count++;
        // Holds the first four lines since the last reset; later ones only raise the count.
        if (_recent.Count < 4) _recent.Add(message.Length > 300 ? message[..300] + "…" : message);
    }

    public void Dispose()
    {
        Debug.logged -= OnLogged;
        Debug.writeToConsole = _was_writing;
    }
}
