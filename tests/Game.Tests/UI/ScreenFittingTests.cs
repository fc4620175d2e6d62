/*
 * Checks how canvases and cameras adapt to the screen's shape, and how a graphic that draws
 * nothing can still block touches. Each test creates a host, whose screen size matters where a
 * component reads it, then sets up the objects and steps frames so the components run.
 * CameraScaler.Fit is also called directly with explicit aspects, which needs no frame.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.UI;

public class ScreenFittingTests
{
    /// <summary>
    /// Writes the same number to both size fields; the orthographic flag decides which one a test
    /// reads back.
    /// </summary>
    private static Camera Lens(string name, bool orthographic, float size) =>
        new SceneObject(name).AddComponent(new Camera { orthographic = orthographic, orthographicSize = size, fieldOfView = size });

    [Theory]
    // screen width, height, expected match (reference 1080 x 1920, aspect 0.5625)
    [InlineData(1080, 1920, 0f)]   // same aspect: width
    [InlineData(1440, 1920, 1f)]   // wider screen: match height
    [InlineData(1080, 2400, 0f)]   // taller screen: match width
    public void CanvasScalerControllerMatchesTheTighterSide(int w, int h, float match)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = UIObject.CreateCanvas("C");
        // Starts at 0.5, which is none of the expected results, so a controller that does nothing
        // fails every case.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;
        var c = canvas.sceneObject.AddComponent<CanvasScalerController>();
        host.Step();
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
        Assert.False(c.enabled);
    }

    [Theory]
    // orthographic, screen aspect, target aspect, default size, expected size or field of view
    [InlineData(true, 2.0f, 16f / 9f, 5f, 5f)]
    [InlineData(true, 0.5625f, 1.125f, 5f, 10f)]
    [InlineData(false, 2.0f, 16f / 9f, 60f, 60f)]
    [InlineData(false, 0.5f, 1f, 90f, 126.8699f)]   // 2·atan(tan 45° / 0.5) = 126.87°
    public void CameraScalerKeepsTheHorizontalExtent(bool ortho, float a, float t, float size, float expected)
    {
        using var host = new HeadlessHost();
        var lens = Lens("cam", ortho, size);
        // A screen wider than the target keeps its size; a narrower one grows so that size times
        // aspect is unchanged: 5 · 1.125 = 10 · 0.5625 = 5.625. In perspective it is the tangent
        // of the half angle that grows, not the angle.
        CameraScaler.Fit(lens, size, a, t);
        Assert.Equal(expected, ortho ? lens.orthographicSize : lens.fieldOfView, 3);
    }

    [Fact]
    public void CameraScalerRunsOnceAndOrthographicSizeSyncFollowsEveryFrame()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 1920);
        var map = Lens("map", true, 4f);
        var ui = Lens("ui", true, 1f);
        var o = new SceneObject("cams");
        var scaler = o.AddComponent(new CameraScaler { _camera = map, _target_resolution = new Vector2(1080, 1920) });
        var sync = o.AddComponent(new OrthographicSizeSync { _target_camera = map, _camera = ui });
        host.Step();
        // The screen's aspect is 540 / 1920 = 0.28125, half the target's 0.5625, so the size
        // doubles from 4 to 8. The second camera has to show 8 after the same frame, which needs
        // the copy to come after the fit.
        Assert.Equal(8f, map.orthographicSize, 3);
        Assert.False(scaler.enabled);
        Assert.Equal(8f, ui.orthographicSize, 3);
        // The scaler is disabled by now and leaves this value alone, while the sync has to carry
        // it over.
        map.orthographicSize = 3f;
        host.Step();
        Assert.Equal(3f, ui.orthographicSize);
        Assert.True(sync.enabled);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void ABlockingGraphicSwallowsEveryTouchWhileItsRaycastFlagIsOn(bool blocking, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("C");
        var brt = UIObject.Create("button", canvas.transform, new Vector2(300, 300));
        brt.Add<Image>();
        int n = 0;
        brt.Add<Button>().onClick.AddListener(() => n++);
        // Created after the button, the mask lies in front of it, and Stretch makes it cover the
        // corner tapped below as well.
        var mask = UIObject.Create("mask", canvas.transform);
        mask.Stretch();
        var blocker = mask.Add<BlockingGraphic>();
        blocker.raycastTarget = blocking;
        host.Step();
        // No vertices at all: the graphic is invisible and yet has to catch raycasts.
        Assert.Equal(0, blocker.mesh.count);
        // The first tap hits the button in the middle and the second misses it, so at most one
        // click can be counted.
        host.Tap(new Vector2(540, 960));
        host.Tap(new Vector2(10, 10));
        Assert.Equal(clicks, n);
        Assert.Equal(blocking, EventSystem.current!.Raycast(new Vector2(10, 10)) == blocker);
    }
}
