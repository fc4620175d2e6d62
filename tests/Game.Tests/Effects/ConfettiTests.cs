/*
 * Plays Item_Confetti frame by frame and checks starting, stopping and drawing. PlayWhileEnd is a
 * routine a caller can wait for, Play starts the same effect without waiting. The constructor
 * leaves the object inactive, so finding it active later proves that playing switched it on.
 * CountingSink takes the place of a renderer and only counts vertices, which shows that confetti
 * was drawn without adding allocations of its own.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Effects;

/// <summary>The confetti on its shipped template, as the win, the secret reveal, the spin and the prize machine play it.</summary>
public sealed class ConfettiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Item_Confetti _confetti;

    public ConfettiTests()
    {
        _ = CoroutineManager.instance;
        ConfettiTemplate.Register();
        _confetti = Templates.Instantiate<Item_Confetti>(ConfettiTemplate.NAME)!;
        _confetti.sceneObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ABurstEmitsForASecondThenItsPiecesFallOnWhileItStaysUp()
    {
        var play = Co.Run(_confetti.PlayWhileEnd());
        Assert.True(_confetti.sceneObject.activeSelf);
        _host.Step(10);
        Assert.True(_confetti._particle!.particleCount > 0);
        Assert.True(Co.IsRun(play));

        // The routine lasts as long as the emission, not as long as the pieces: a caller that
        // waits for it goes on while confetti is still falling.
        Assert.True(_host.StepUntil(() => !Co.IsRun(play), 120));
        Assert.False(_confetti._particle.isEmitting);
        Assert.True(_confetti._particle.particleCount > 0, "the pieces vanished instead of falling");
        Assert.True(_confetti.sceneObject.activeSelf);

        Assert.True(_host.StepUntil(() => _confetti._particle.particleCount == 0, 600));
    }

    private sealed class CountingSink : IUIDrawSink
    {
        public int vertices;
        public void SetClip(bool clipped, Rect clip) { }
        public void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale) { }
        public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a) => vertices++;
        public void EndGraphic() { }
    }

    [Fact]
    public void FramesOfFallingConfettiAllocateNothing()
    {
        _confetti.Play();
        var sink = new CountingSink();
        var es = EventSystem.current!;
        // These frames warm things up, so that buffers grown or code compiled on first use do not
        // count in the measurement below.
        for (int i = 0; i < 40; i++) { _host.Step(); CanvasBatcher.Draw(es, sink); }

        sink.vertices = 0;
        // The counter covers the current thread only, so the stepping and drawing have to happen
        // on this one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) { _host.Step(); CanvasBatcher.Draw(es, sink); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero allocations would prove nothing if nothing were drawn, so more than 18000 vertices
        // must have passed, over 600 a frame on average.
        Assert.True(sink.vertices > 30 * 6 * 100, $"only {sink.vertices} vertices drawn");
    }

    [Fact]
    public void StoppingWithClearTakesThePiecesAwayAndHidesIt()
    {
        _confetti.Play();
        _host.Step(10);
        // No frame passes between this call and the checks, so clearing and hiding must both
        // happen inside Stop.
        _confetti.Stop(true);
        Assert.Equal(0, _confetti._particle!.particleCount);
        Assert.False(_confetti.sceneObject.activeSelf);
    }

    [Fact]
    public void WithoutAParticleSystemNothingShowsAndNobodyWaits()
    {
        _confetti._particle = null;
        var play = Co.Run(_confetti.PlayWhileEnd());
        // Checked before any frame, so the routine has to end within its first step.
        Assert.False(Co.IsRun(play));
        Assert.False(_confetti.sceneObject.activeSelf);
    }
}
