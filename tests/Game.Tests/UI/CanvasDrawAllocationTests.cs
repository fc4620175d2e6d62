/*
 * Checks that drawing the UI and routing the pointer allocate no managed memory once everything is
 * warm. Both tests build the demo scene on a 540 x 960 host, repeat the same work until caches and
 * buffers have been filled, and then require AllocationMeter to report zero for this thread.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Game.Tests.UI;

public class CanvasDrawAllocationTests
{
    /// <summary>
    /// Only counts what it is given and stores nothing, so the sink adds no allocations of its own
    /// to the measured draw.
    /// </summary>
    private sealed class CountingSink : IUIDrawSink
    {
        public int vertices, graphics, clips;
        public void SetClip(bool clipped, Rect clip) => clips++;
        public void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale) => graphics++;
        public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a) => vertices++;
        public void EndGraphic() { }
    }

    [Fact]
    public void DrawingTheDemoScreenAllocatesNothingAfterWarmUp()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        UIDemoScene.Build();
        var sink = new CountingSink();
        var es = EventSystem.current!;
        for (int i = 0; i < 5; i++) { host.Step(); CanvasBatcher.Draw(es, sink); }

        long total = 0;
        for (int i = 0; i < 30; i++)
        {
            // The demo animates fills and a typewriter, so meshes are rebuilt inside some of these draws.
            host.Step();
            // Cleared for each frame, so the vertex check after the loop speaks of the last draw
            // alone. The clip count is not cleared and also includes the warm-up draws.
            sink.vertices = 0;
            total += AllocationMeter.ThisThread(() => CanvasBatcher.Draw(es, sink));
        }
        Assert.Equal(0, total);
        Assert.True(sink.vertices > 1000, $"only {sink.vertices} vertices drawn");
        Assert.True(sink.clips >= 2, "the page view's mask switches clipping on and off");
    }

    [Fact]
    public void RoutingThePointerThroughTheDemoScreenAllocatesNothing()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        UIDemoScene.Build();
        var es = EventSystem.current!;
        // Warm up a drag over the pages and a press on empty background.
        for (int round = 0; round < 2; round++)
        {
            // The host's frames are inside the measured block, so everything they run on this
            // thread counts as well. Both rounds make the same gesture, from x = 400 to 400 − 15 ·
            // 9 = 265; the first round's figure is ignored and the second has to be zero.
            long used = AllocationMeter.ThisThread(() =>
            {
                host.PointerDown(new System.Numerics.Vector2(400, 480));
                host.Step();
                for (int i = 0; i < 10; i++) { host.PointerMove(new System.Numerics.Vector2(400 - 15 * i, 480)); host.Step(); }
                host.PointerUp();
                host.Step(3);
                es.PrepareCanvases();
            });
            if (round == 1) Assert.Equal(0, used);
        }
    }
}
