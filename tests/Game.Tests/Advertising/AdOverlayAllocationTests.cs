/*
 * Measures the managed memory allocated while a rewarded video counts down on the overlay, and
 * requires none once its texts exist. Two videos run one after the other, and the figure of the
 * second is the one kept. Drawing goes to a sink that counts vertices without storing them, so the
 * sink adds nothing to the measurement.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.Advertising;

public sealed class AdOverlayAllocationTests : IDisposable
{
    private sealed class NullSink : IUIDrawSink
    {
        public int vertices;
        public void SetClip(bool clipped, Rect clip) { }
        public void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale) { }
        public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a) => vertices++;
        public void EndGraphic() { }
    }

    public void Dispose()
    {
        Connectivity.service = null!;
        AdServices.Reset();
    }

    [Fact]
    public void AVideoCountingDownAllocatesNothingPerFrameOnceEachSecondHasBeenShown()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        Connectivity.service = new DesktopConnectivity();
        var network = AdServices.Reset(new AdNetworkSettings(loadLatencySeconds: 0f, videoSeconds: 3f));
        AdOverlay.Build();
        network.Init("key");
        host.Step();
        var sink = new NullSink();
        var es = EventSystem.current!;

        // The first video makes each countdown text once; the second must then run without allocating.
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            Assert.True(network.IsRewardedVideoAvailable());
            network.ShowRewardedVideo();
            // Resetting here discards the warm-up round.
            allocated = 0;
            for (int frame = 0; frame < 240; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                CanvasBatcher.Draw(es, sink);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(network.CloseVideo());
            // These frames lie outside the measurement and let the next video load before the
            // following round asks for it.
            host.Step(30);
        }
        Assert.Equal(0, allocated);
        // Guards against a zero that comes from drawing nothing; the count runs over both rounds.
        Assert.True(sink.vertices > 1000, $"only {sink.vertices} vertices drawn");
    }
}
