using PlazaStriders.Engine;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Game.Tests.Legal;

/// <summary>The boot's logos: each shown in turn for its time between fades; a held touch cuts each short.</summary>
public sealed class LogoTests : IDisposable
{
    private const float _FADE = 0.5f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // touch held throughout, the seconds the sequence lasts: three logos of 3 s, each faded in and out
    [InlineData(false, 3 * (_FADE + 3f + _FADE))]
    [InlineData(true, 3 * (_FADE + _FADE))]
    public void ThreeLogosOfThreeSecondsLastNineSecondsPlusTheFades(bool held, float seconds)
    {
        _ = CoroutineManager.instance;
        var fade = FadeManager.instance.GetFade<Fade>(FadeManager.eFadeType.Color)!;
        fade.duration = _FADE;
        FadeManager.instance.CoverAtOnce(FadeManager.eFadeType.Color);
        var logos = new[] { new SceneObject("Logo0"), new SceneObject("Logo1"), new SceneObject("Logo2") };
        var menu = new SceneObject("Canvas_Logo").AddComponent<Menu_Logo>();
        menu._logo_objects = logos;
        menu._wait_time = 3f;
        if (held) _host.PointerDown(new System.Numerics.Vector2(540, 960));

        var shown = new List<int>();
        var run = Co.Run(menu.Open());
        int frames = 0;
        while (Co.IsRun(run) && frames < 2000)
        {
            _host.Step();
            frames++;
            int visible = Array.FindIndex(logos, l => l.activeSelf);
            if (shown.Count == 0 || shown[^1] != visible) shown.Add(visible);
        }
        Assert.Equal([0, 1, 2], shown);
        // A fade and a wait each end on a frame boundary: a frame or two over per step.
        Assert.InRange(frames * _host.frameDelta, seconds, seconds + 0.4f);
        Assert.False(menu.isOpen);
        Assert.True(FadeManager.instance.IsFade(), "the screen is not covered after the last logo");
    }
}
