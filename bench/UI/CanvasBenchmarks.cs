/*
 * Measures the UI work on the demo scene without a window. Setup builds the scene and steps the
 * host so that the labels have meshes; the benchmarks then draw into a sink that only counts,
 * raycast one fixed point, rebuild one label or build the sprite atlas.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Bench.UI;

/// <summary>The UI's per-frame work on the demo screen (every widget): drawing, hit testing, a label rebuild.</summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    /// <summary>
    /// Discards what it is given, so DrawFrame measures layout and batching without the cost of a
    /// renderer.
    /// </summary>
    private sealed class NullSink : IUIDrawSink
    {
        public int vertices;
        public void SetClip(bool clipped, Rect clip) { }
        public void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale) { }
        public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a) => vertices++;
        public void EndGraphic() { }
    }

    private HeadlessHost _host = null!;
    private EventSystem _es = null!;
    private readonly NullSink _sink = new();
    private Text _label = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        // The benchmark runs from its own output folder: read the font from the repository's assets.
        Application.contentPath = RepositoryRoot.assets;
        _host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        UIDemoScene.Build();
        _es = EventSystem.current!;
        _label = SceneObject.Find("CoinText")!.GetComponent<Text>()!;
        _host.Step(3);
        // Without the font the labels would have no vertices and the timings would describe an
        // almost empty screen, so the setup fails instead.
        if (_label.mesh.count == 0) throw new InvalidOperationException("the demo's labels are empty: font not found");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "lay out and batch every canvas of a frame")]
    public int DrawFrame()
    {
        // The sink is shared between calls; without the reset the count would grow from frame to
        // frame.
        _sink.vertices = 0;
        CanvasBatcher.Draw(_es, _sink);
        return _sink.vertices;
    }

    [Benchmark(Description = "top-most raycast target under a point")]
    public Graphic? Raycast() => _es.Raycast(new Vector2(270, 330));

    [Benchmark(Description = "rebuild a four-digit label")]
    public int RebuildLabel()
    {
        // Alternates between 1000 and 1001, so each call sets a text that differs from the one
        // before while the length stays four digits.
        _label.text = (1000 + (_n++ & 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _label.mesh.count;
    }

    [Benchmark(Description = "draw the UIAtlas sprites in code")]
    public SpriteAtlas BuildAtlas() => UIAtlas.Build();
}
