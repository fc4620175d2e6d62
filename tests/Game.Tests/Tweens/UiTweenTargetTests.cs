/*
 * Checks which UI component each tween writes to and that the value halfway is right. A test
 * creates a rect on a canvas with Rect, adds the target component and then the tween, sets its two
 * ends, and hands it to AtHalf, which moves it to the middle without running a host frame. Each
 * expected value is therefore the mean of _from and _to.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tweens;

/// <summary>Tweens on the real UI components, found through the registrations of the UI layer.</summary>
public class UiTweenTargetTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One second of a two-second linear tween gives 1 / 2 = 0.5. Set _from and _to before the
    /// call, because the value is applied inside it.
    /// </summary>
    private static T AtHalf<T>(T t) where T : Tween
    {
        t._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        t._duration = 2f;
        t.Reset(false);
        t.Step(1f);
        return t;
    }

    private static RectTransform Rect(string name = "r")
        => UIObject.Create(name, UIObject.CreateCanvas("C").transform, new Vector2(100, 100));

    [Fact]
    public void AlphaPrefersACanvasGroupBelowOverTheGraphicsOwnColour()
    {
        var rt = Rect();
        var image = rt.Add<Image>();
        var child = UIObject.Create("child", rt);
        // The group sits on a child while the tween sits on the parent, so the search has to go
        // down the hierarchy. The image's alpha staying at 1 shows that only the group is driven.
        var group = child.Add<CanvasGroup>();
        var t = rt.Add<Tween_Alpha>();
        t._from = 0f;
        t._to = 1f;
        AtHalf(t);
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(1f, image.color.a);
    }

    [Theory]
    [InlineData(typeof(Image))]
    [InlineData(typeof(Text))]
    public void AlphaAndColourDriveAnyGraphic(Type kind)
    {
        var rt = Rect();
        // The type is known only at run time, so the component is created by reflection and added
        // as an instance.
        var g = (Graphic)rt.sceneObject.AddComponent((Component)Activator.CreateInstance(kind)!);
        g.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var alpha = rt.Add<Tween_Alpha>();
        alpha._from = 1f;
        alpha._to = 0f;
        AtHalf(alpha);
        // Red, green and blue keep their values: the alpha tween may change only the fourth
        // channel, while the colour tween below overwrites all four.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), g.color);

        var colour = rt.Add<Tween_Color>();
        colour._from = new Color(0f, 0f, 0f, 0f);
        colour._to = new Color(1f, 1f, 1f, 1f);
        AtHalf(colour);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), g.color);
    }

    [Fact]
    public void PositionSizeAndFontSizeDriveTheRectAndTheLabel()
    {
        var rt = Rect();
        var label = rt.Add<Text>();
        var pos = rt.Add<Tween_Position>();
        pos._from = new Vector3(0, 0, 0);
        // The z of 9 has no place in the two-dimensional anchoredPosition, so only x and y are
        // checked.
        pos._to = new Vector3(100, -40, 9);
        AtHalf(pos);
        Assert.Equal(new Vector2(50, -20), rt.anchoredPosition);

        var size = rt.Add<Tween_UISize>();
        size._from = new Vector2(100, 100);
        size._to = new Vector2(300, 50);
        AtHalf(size);
        Assert.Equal(new Vector2(200, 75), rt.sizeDelta);

        var font = rt.Add<Tween_TextFontSize>();
        font._from = 20;
        font._to = 60;
        AtHalf(font);
        Assert.Equal(40, label.fontSize);
    }
}
