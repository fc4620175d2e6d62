/*
 * Checks how AssetBundleLoader shares and paces its work: one loader for a path, at most six files
 * opening at once, and one asynchronous asset load started in a frame. Each test writes its
 * bundles through ContentFixture, calls Create and steps the host until opens and loads have
 * finished. The counters are static members of the loader, so the expected numbers rely on no
 * opens being left over from elsewhere.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.AssetBundles;

public class AssetBundleLoaderTests : IDisposable
{
    private const string LOGO = "AssetBundles/InApp/Part/Logo";
    private readonly ContentFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TwoCreatesForOnePathShareOneLoaderAndOpenTheFileOnce()
    {
        // The bundle is written before Create, because Create begins the opening at once: the
        // count below is 1 before any step.
        _f.WriteBundle(LOGO, ("a.txt", "A"));
        var first = AssetBundleLoader.Create(LOGO);
        var second = AssetBundleLoader.Create(LOGO);
        Assert.Same(first, second);
        Assert.Equal(1, AssetBundleLoader.currentLoadFileCount);
        Assert.True(_f.host.StepUntil(() => first.isLoaded, 5));
        Assert.True(first.isAssetBundle);
        Assert.Equal(0, AssetBundleLoader.currentLoadFileCount);
    }

    [Fact]
    public void APathOutsideTheInAppBundlesNeverOpensAndLoadsBuiltInResources()
    {
        _f.WriteResource("AssetBundles/Server/Extra/note.txt", "from resources");
        // A bundle file at the place the path would map to is not looked at.
        var loader = AssetBundleLoader.Create("AssetBundles/Server/Extra");
        // The path is not under InApp, so there is no file to open and the loader counts as loaded
        // without a step. Its assets then come from the resources folder.
        Assert.True(loader.isLoaded);
        Assert.False(loader.isAssetBundle);
        Assert.Equal("from resources", loader.LoadAsset<TextAsset>("note")!.text);
    }

    [Fact]
    public void SevenLoadersInOneFrameOpenSixAtOnceAndTheSeventhAfterOneHasFinished()
    {
        var loaders = new AssetBundleLoader[7];
        for (int i = 0; i < 7; i++) _f.WriteBundle(LOGO + i, ("a.txt", "A" + i));
        for (int i = 0; i < 7; i++) loaders[i] = AssetBundleLoader.Create(LOGO + i);
        Assert.Equal(6, AssetBundleLoader.currentLoadFileCount);

        var seenCounts = new List<int>();
        // -1 means not seen yet. If the seventh never loads, the loop ends after six frames and
        // the assertion on seventhDone fails.
        int firstDone = -1, seventhDone = -1;
        for (int frame = 0; frame < 6 && seventhDone < 0; frame++)
        {
            _f.host.Step();
            seenCounts.Add(AssetBundleLoader.currentLoadFileCount);
            // The first six are checked apart from the seventh, which can start only when one of
            // them gives up its slot.
            if (firstDone < 0 && loaders[..6].Any(l => l.isLoaded)) firstDone = frame;
            if (loaders[6].isLoaded) seventhDone = frame;
        }
        Assert.All(seenCounts, c => Assert.InRange(c, 0, 6));
        // Opens finish one frame after they start: the six in the first frame with results, the seventh one later.
        Assert.Equal(1, firstDone);
        // Frames count from 0: the six are ready in frame 1, which frees slots, and the seventh is
        // ready in frame 2.
        Assert.Equal(firstDone + 1, seventhDone);
        // isLoaded would also be true after falling back to resources; this shows that all seven
        // bundles were really opened.
        Assert.All(loaders, l => Assert.True(l.isAssetBundle));
    }

    [Fact]
    public void ThreeAssetLoadsAskedInOneFrameStartInThreeConsecutiveFrames()
    {
        _f.WriteBundle(LOGO, ("a.txt", "A"), ("b.txt", "B"), ("c.txt", "C"));
        var loader = AssetBundleLoader.Create(LOGO);
        Assert.True(_f.host.StepUntil(() => loader.isLoaded, 5));
        _f.host.Step();

        // The frame count moves only when the host steps, so the three requests below are all made
        // in this one frame.
        int asked = Time.frameCount;
        var arrivals = new List<(string text, int frame)>();
        foreach (var n in new[] { "a", "b", "c" })
            Co.Run(loader.LoadAssetRoutine<TextAsset>(n, a => arrivals.Add((a!.text, Time.frameCount))));
        Assert.Equal(asked, AssetBundleLoader.lastAsyncFrameCount);   // the first went through at once
        _f.host.Step(5);

        // Each load takes one frame once started, so arrivals one frame apart mean starts one frame apart.
        Assert.Equal(new[] { ("A", asked + 1), ("B", asked + 2), ("C", asked + 3) }, arrivals);
        // The flag must be down again once the last of the queued loads has arrived.
        Assert.False(loader.isLoadingAsset);
    }
}
