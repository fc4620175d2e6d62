/*
 * Builds a named gallery scene of the prize machine in a headless host, steps it a fixed number of
 * frames and compares the board's state and its finished and half-scratched cards with the
 * expected row. xUnit makes a new instance for each row, so the constructor and Dispose bracket
 * every scene: the process-wide paths, log listener, connectivity and ad services are set or put
 * back around it. Any logged message that is not of Info level fails the row.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>The prize machine's gallery scenes settle in the state they are named for, without a complaint in the log.</summary>
public sealed class PrizeGallerySceneTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the paths from before the
    /// content path is switched.
    /// </summary>
    private readonly string _content = Application.contentPath, _data = Application.persistentDataPath;
    private readonly List<string> _logged = new();

    public PrizeGallerySceneTests()
    {
        Application.contentPath = RepositoryRoot.assets;
        Debug.logged += _Log;
    }

    private void _Log(Debug.Level level, string message)
    {
        if (level != Debug.Level.Info) _logged.Add(message);
    }

    public void Dispose()
    {
        Debug.logged -= _Log;
        Application.contentPath = _content;
        Application.persistentDataPath = _data;
        Connectivity.service = null!;
        AdServices.Reset();
    }

    [Theory]
    // scene, frames, the board's state, cards out, cards started and still sealed in part
    [InlineData("prize", 200, eScratchState.Scratching, 0, 0)]
    [InlineData("prize-scratched", 300, eScratchState.Scratching, 1, 1)]
    [InlineData("prize-offer", 500, eScratchState.RewardChanceWait, 3, 0)]
    public void EachSceneSettlesInItsState(string scene, int frames, eScratchState state, int revealed, int half)
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        GalleryScenes.Find(scene)!.build();
        host.Step(frames);

        var menu = ResourcePack.instance!.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME)!;
        Assert.True(menu.isOpen);
        Assert.Equal(state, menu.scratchState);
        Assert.Equal(revealed, menu._item_prizes.Count(c => c.IsTaped() && !c._seal_scratch!.sceneObject.activeSelf));
        // A tapped card whose seal object is still active is only half scratched; once the seal
        // object is inactive the card counts as out, as in the count above.
        var started = menu._item_prizes.Where(c => c.IsTaped() && c._seal_scratch!.sceneObject.activeSelf).ToArray();
        Assert.Equal(half, started.Length);
        Assert.All(started, c => Assert.InRange(c._seal!.revealedShare, 0.2f, PrizeScratchSeal.REVEAL_SHARE));
        Assert.Empty(_logged);
    }
}
