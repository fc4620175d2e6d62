/*
 * Checks how FadeManager's immediate cover and its holders deal with requests to uncover.
 * CoverAtOnce shows the end colour without a routine; HoldCover and ReleaseCover then count
 * holders, and FadeEnd leaves the screen covered while one remains. Finish runs each request to
 * its end, so a screen still covered afterwards was kept that way and is not just slow to fade.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Fades;

/// <summary>The cover a screen puts up at once, and holds while the steps under it ask to uncover.</summary>
public sealed class FadeCoverTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);

    public void Dispose() => _host.Dispose();

    private static FadeManager Manager => FadeManager.instance;
    private static Fade ColorFade => Manager.GetFade<Fade>(FadeManager.eFadeType.Color)!;

    private void Finish(IEnumerator routine)
    {
        var run = Co.Run(routine);
        // Forty frames of a quarter second give a fade ten seconds to end.
        Assert.True(_host.StepUntil(() => !Co.IsRun(run), 40), "the fade did not end");
    }

    [Fact]
    public void CoveringAtOnceShowsTheEndColourInTheSameFrame()
    {
        Manager.CoverAtOnce(FadeManager.eFadeType.Color);
        Assert.True(Manager.IsFade());
        Assert.Equal(ColorFade.endColor, ColorFade.nowColor);
        // A fade-in asked for afterwards has nothing left to do.
        var start = Co.Run(Manager.FadeStart(FadeManager.eFadeType.Color));
        Assert.False(Co.IsRun(start));
    }

    [Fact]
    public void AHeldCoverStaysUpThroughEveryUncoveringUntilItsLastHolderLetsGo()
    {
        Manager.CoverAtOnce(FadeManager.eFadeType.Color);
        Manager.HoldCover();
        Manager.HoldCover();
        // The routine still ends while the cover is held, so a caller waiting for it is not stuck;
        // it just does not uncover.
        Finish(Manager.FadeEnd(FadeManager.eFadeType.Color));
        Assert.True(Manager.IsFade());
        Assert.Equal(1f, ColorFade.nowColor.a);

        Manager.ReleaseCover();
        Finish(Manager.FadeEnd(FadeManager.eFadeType.Color));
        Assert.True(Manager.IsFade(), "one holder let go, the other still builds behind the cover");

        Manager.ReleaseCover();
        Manager.ReleaseCover(); // one release too many changes nothing
        Assert.False(Manager.isCoverHeld);
        Finish(Manager.FadeEnd(FadeManager.eFadeType.Color));
        Assert.False(Manager.IsFade());
        Assert.Equal(0f, ColorFade.nowColor.a);
    }
}
