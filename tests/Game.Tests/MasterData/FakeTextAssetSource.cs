using System.Collections;
using ZEQ;

namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>
/// Text assets from memory. Each read takes <see cref="passesPerRead"/> passes; the source records how many reads
/// were in flight at most and in which order they started.
/// </summary>
internal sealed class FakeTextAssetSource : ITextAssetSource
{
    public readonly Dictionary<string, byte[]> files = new();
    public readonly List<string> started = new();
    public bool bundle;
    public int passesPerRead = 2;
    public int inFlight;
    public int maxInFlight;
    public int opens;
    public int disposes;

    public bool isLoaded => true;
    public bool isAssetBundle => bundle;

    /// <summary>Installs this source as the factory for every path; dispose the returned scope to restore it.</summary>
    public IDisposable Install()
    {
        var previous = TextAssetSources.factory;
        TextAssetSources.factory = _ => { opens++; return this; };
        return new Restore(() => TextAssetSources.factory = previous);
    }

    public IEnumerator LoadTextAssetRoutine(string file_name, Action<byte[]?> action)
    {
        started.Add(file_name);
        inFlight++;
        maxInFlight = Math.Max(maxInFlight, inFlight);
        for (int i = 0; i < passesPerRead; i++) yield return null;
        inFlight--;
        action(files.TryGetValue(file_name, out var b) ? b : null);
    }

    public void Dispose() => disposes++;

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
