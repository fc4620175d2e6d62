using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>A browser that writes down every address it is asked to open and answers as told; it opens nothing.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> opened = new();
    public bool succeeds = true;

    public bool Open(string url)
    {
        opened.Add(url);
        return succeeds;
    }
}
