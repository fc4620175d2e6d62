/*
 * Loads the message tables from the repository's assets through MessageManager and checks what the
 * load leaves behind. The constructor points the static Application.contentPath at the assets and
 * Dispose puts the old path back, so it does not leak into other tests. Both tests set the
 * language before LoadAll, then step the host until loading ends.
 */
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Messages;

/// <summary>The shipped US message file, read the way boot reads it.</summary>
public class ShippedMessagesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _previous = Application.contentPath;

    public ShippedMessagesTests() => Application.contentPath = RepositoryRoot.assets;

    public void Dispose()
    {
        Application.contentPath = _previous;
        _host.Dispose();
    }

    [Fact]
    public void EveryMessageTheGameFetchesIsThere()
    {
        using var log = new LogCapture();
        var m = MessageManager.instance;
        m.language = MessageManager.eLanguage.US;
        m.LoadAll();
        // The wait handle is wrapped in a coroutine so that the end of loading shows as Co.IsRun
        // turning false; the bound of 30 makes a stuck load fail here instead of hanging.
        var wait = Co.Run(WaitFor(m.waitLoading));
        Assert.True(_host.StepUntil(() => !Co.IsRun(wait), 30));

        foreach (int id in new[] { 1, 2, 5, 6, 24, 28, 37, 90, 101, 201, 202, 203 })
            Assert.False(string.IsNullOrWhiteSpace(MessegeManagerUtility.ToMessage(id)), $"message {id}");
        Assert.Contains('\n', MessegeManagerUtility.ToMessage(2));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void AMissingFileIsLoggedAndLoadingEnds()
    {
        using var log = new LogCapture();
        var m = MessageManager.instance;
        m.language = MessageManager.eLanguage.KO;
        m.LoadAll();
        Assert.True(_host.StepUntil(() => !m.isLoading, 30));
        Assert.Equal(0, m.count);
        Assert.True(log.Has("KO_msg_game"));
    }

    private static System.Collections.IEnumerator WaitFor(System.Collections.IEnumerator w)
    {
        yield return w;
    }
}
