/*
 * Steps the fade routines of FadeManager one frame at a time and checks their colours, timing,
 * activation and parameters, as well as how the covering image is drawn and catches touches. Run
 * puts a routine on _list and gives it its first pass, and Step advances the host and then the
 * list. ColorFade goes through FadeManager.instance, so a test that wants a different manager has
 * to set it up before its first use.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Fades;

public class FadeTests : IDisposable
{
    // Quarter-second frames keep every elapsed time exact in binary.
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);

    // A run list of our own, so a routine's first step is followed by exactly one more per frame (routines
    // started between passes of the game's list sit out its next pass).
    private readonly MiniCoroutine _list = new();

    public void Dispose()
    {
        // Both settings are static and would otherwise carry over into the next test.
        Time.timeScale = 1f;
        FadeManager.buildDefaultFade = true;
        _host.Dispose();
    }

    private static Fade ColorFade => FadeManager.instance.GetFade<Fade>(FadeManager.eFadeType.Color)!;

    /// <summary>
    /// The first pass happens before this returns, so a routine with nothing to do is already off
    /// the list and IsRun gives false without a Step.
    /// </summary>
    private IEnumerator Run(IEnumerator routine)
    {
        _list.Add(routine);
        _list.Run();
        return routine;
    }

    private bool IsRun(IEnumerator routine) => _list.IsExsits(routine);

    /// <summary>
    /// The host goes first so that the list's pass sees the time of the new frame; in the other
    /// order the colours would lag one frame behind.
    /// </summary>
    private void Step()
    {
        _host.Step();
        _list.Run();
    }

    /// <summary>
    /// The condition is tried before the first step, so something already true costs no frame, and
    /// once more after the last one.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    [Fact]
    public void CoveringEndsOnTheEndColourAndUncoveringOnTheStartColourThenHidesTheImage()
    {
        var manager = FadeManager.instance;
        var fade = ColorFade;
        Assert.False(fade.sceneObject.activeSelf);
        // Max is the answer when no fade is up.
        Assert.Equal(FadeManager.eFadeType.Max, manager.GetFadeType());

        var start = Run(manager.FadeStart(FadeManager.eFadeType.Color));
        Assert.True(manager.IsFade());
        Assert.True(StepUntil(() => !IsRun(start), 20));
        Assert.Equal(new Color(0, 0, 0, 1), fade.nowColor);
        Assert.True(manager.IsFade(FadeManager.eFadeType.Color));
        Assert.Equal(FadeManager.eFadeType.Color, manager.GetFadeType());

        var end = Run(manager.FadeEnd(FadeManager.eFadeType.Color));
        // The screen still counts as faded while it uncovers; this turns false when the image is
        // hidden at the end.
        Assert.True(manager.IsFade());
        Assert.True(StepUntil(() => !IsRun(end), 20));
        Assert.Equal(new Color(0, 0, 0, 0), fade.nowColor);
        Assert.False(fade.sceneObject.activeSelf);
        Assert.False(manager.IsFade());
        Assert.Equal(FadeManager.eFadeType.Max, manager.GetFadeType());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game still fades
    public void TheLastStepSetsTheEndColourOnePassAfterTheDurationHasPassed(float timeScale)
    {
        var fade = ColorFade;
        fade.endColor = new Color(1f, 0.5f, 0f, 1f);
        // With a scale of 0 the same alphas must come out, so the fade has to run on unscaled
        // time.
        Time.timeScale = timeScale;
        var alphas = new List<float>();
        var routine = Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color));
        alphas.Add(fade.nowColor.a);
        for (int i = 0; i < 4; i++)
        {
            Step();
            alphas.Add(fade.nowColor.a);
        }
        // The first pass, inside Run, happens at time zero; four frames of 0.25 against a duration
        // of 1 give the other values.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], alphas);
        // Alpha has reached 1, but the routine is still listed: a caller waiting for it goes on
        // one pass later.
        Assert.True(IsRun(routine));
        Step();
        Assert.False(IsRun(routine));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), fade.nowColor);
    }

    [Fact]
    public void AZeroDurationCoversOnTheFirstPass()
    {
        var fade = ColorFade;
        fade.duration = 0f;
        var routine = Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color));
        // The full colour is due on the very first pass; the routine itself has until the next one
        // to leave the list.
        Assert.Equal(1f, fade.nowColor.a);
        Step();
        Assert.False(IsRun(routine));
    }

    [Fact]
    public void AnAlphaOnlyFadeKeepsTheStartRedGreenAndBlueThroughout()
    {
        var fade = ColorFade;
        var rgb = new Color(0.3f, 0.7f, 0.1f, 0f);
        fade.startColor = rgb;
        fade.endColor = new Color(0.3f, 0.7f, 0.1f, 0.9f);
        // Three frames of 0.25 fill this duration and a fourth step ends the routine, so the limit
        // of six passes leaves room.
        fade.duration = 0.75f;
        var routine = Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color));
        for (int i = 0; i < 6 && IsRun(routine); i++)
        {
            var c = fade.nowColor;
            // There is no tolerance here: interpolating between two equal channel values must not
            // shift them even slightly.
            Assert.Equal((rgb.r, rgb.g, rgb.b), (c.r, c.g, c.b));
            Step();
        }
        Assert.False(IsRun(routine));
        Assert.Equal(0.9f, fade.nowColor.a);
    }

    [Fact]
    public void CoveringWhenTheImageAlreadyShowsTheEndColourActivatesAndEndsAtOnce()
    {
        var fade = ColorFade;
        // The image gets its end colour while its object is still inactive, which leaves only the
        // activation for FadeStart to do.
        fade._image!.color = fade.endColor;
        var routine = Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color));
        Assert.False(IsRun(routine));
        Assert.True(fade.sceneObject.activeSelf);
        Assert.True(FadeManager.instance.IsFade());
    }

    [Fact]
    public void WithoutARegisteredFadeBothRoutinesEndAtOnceAndTouchNothing()
    {
        var manager = FadeManager.instance;
        var fade = ColorFade;
        // Active beforehand, so that a FadeEnd which still reached the removed fade would be seen
        // to hide it.
        fade.sceneObject.SetActive(true);
        manager.RemoveFade(FadeManager.eFadeType.Color);

        Assert.False(IsRun(Run(manager.FadeEnd(FadeManager.eFadeType.Color))));
        Assert.False(IsRun(Run(manager.FadeStart(FadeManager.eFadeType.Color))));
        Assert.True(fade.sceneObject.activeSelf);
        Assert.Equal(new Color(0, 0, 0, 0), fade.nowColor);
        Assert.False(manager.IsFade());
        // Max and -1 name no fade, and asking for them must give false, not an exception.
        Assert.False(manager.IsFade(FadeManager.eFadeType.Max));
        Assert.False(manager.IsFade((FadeManager.eFadeType)(-1)));
    }

    [Fact]
    public void ResetParameterRestoresTheValuesBeforeTheFirstChange()
    {
        var fade = ColorFade;
        fade.ResetParameter(); // nothing captured yet: nothing changes
        Assert.Equal(1f, fade.duration);
        fade.duration = 3f;
        fade.startColor = Color.white;
        fade.endColor = Color.red;
        // The duration has gone from 1 to 3 to 5, and the reset must bring back 1, not the value
        // before this last change.
        fade.duration = 5f;
        fade.ResetParameter();
        Assert.Equal(1f, fade.duration);
        Assert.Equal(new Color(0, 0, 0, 0), fade.startColor);
        Assert.Equal(new Color(0, 0, 0, 1), fade.endColor);
    }

    [Fact]
    public void TheFadeTableIsResizedToOneEntryPerKind()
    {
        // Switched off before the manager exists, so that no built-in fade fills the table and its
        // entry stays null.
        FadeManager.buildDefaultFade = false;
        var manager = new FadeManager { _fades = new FadeBase?[3] };
        // Adding the component makes this manager the instance and cuts its table from three
        // entries to one.
        new SceneObject("ZEQ.FadeManager").AddComponent(manager);
        Assert.Same(manager, FadeManager.instance);
        Assert.Single(manager._fades);
        Assert.Null(manager.GetFade<Fade>(FadeManager.eFadeType.Color));
    }

    [Fact]
    public void TheBuiltInFadeIsAFullScreenImageOnTheTopCanvas()
    {
        var fade = ColorFade;
        var canvas = fade.sceneObject.GetComponentInParent<Canvas>()!;
        Assert.Equal(FadeCanvasBuilder.SORTING_ORDER, canvas.sortingOrder);
        var rt = (RectTransform)fade.transform;
        Assert.Equal(canvas.rectTransform.rect.size, rt.rect.size);
        Assert.Same(fade.sceneObject.GetComponent<Image>(), fade._image);
    }

    [Fact]
    public void AFadeInProgressAllocatesNothingPerStep()
    {
        var fade = ColorFade;
        // The thirty measured frames add up to 7.5 seconds, so none of them is the fade's last
        // step.
        fade.duration = 10f;
        // Taken from the fade itself and stepped by hand, which keeps the manager and the run list
        // out of the measurement.
        var routine = fade.FadeStart();
        // Entering the routine is left out of the count; only the repeated steps have to be free
        // of allocations.
        routine.MoveNext();
        long allocated = 0;
        for (int i = 0; i < 30; i++)
        {
            // The host's own frame stays outside the meter, so its allocations do not count
            // against the fade.
            _host.Step();
            allocated += AllocationMeter.ThisThread(() => Assert.True(routine.MoveNext()));
        }
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 1920)] // a wider window than the reference
    public void AnUpFadeIsDrawnLastOverTheWholeScreenAndCatchesEveryTouch(int width, int height)
    {
        Screen.SetSize(width, height);
        var menu = UIObject.CreateCanvas("Canvas_Menu", 100);
        // Oversized on purpose, so that a touch the fade let through would have something else to
        // hit.
        var button = UIObject.Create("button", menu.transform, new System.Numerics.Vector2(2000, 3000)).Add<Image>();
        var fade = ColorFade;
        Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color));
        Step();

        var events = EventSystem.current!;
        events.PrepareCanvases();
        // The lists are in drawing order, so the last graphic of the last list lies on top of the
        // others.
        var top = events.GetDrawList(events.drawListCount - 1);
        Assert.Same(fade._image, top[top.count - 1].graphic);
        var bounds = CanvasDrawList.WorldBounds((RectTransform)fade.transform);
        Assert.Equal(0f, bounds.xMin, 0.01f);
        Assert.Equal(0f, bounds.yMin, 0.01f);
        Assert.Equal(width, bounds.xMax, 0.01f);
        Assert.Equal(height, bounds.yMax, 0.01f);
        // The centre and two opposite corners, each one unit inside the edge.
        foreach (var p in new[] { new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(width / 2f, height / 2f), new System.Numerics.Vector2(width - 1, height - 1) })
            Assert.Same(fade._image, events.Raycast(p));
        Assert.NotSame(button, events.Raycast(new System.Numerics.Vector2(width / 2f, height / 2f)));
    }
}
