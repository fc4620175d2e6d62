/*
 * Measures the title's canvas after it has opened and settled: what covers the stage, which button
 * is largest and how big the texts are. Sizes come from Area, which works on world corners, so the
 * results depend on the layout at the current screen size.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>The title canvas as the player sees it: an overlay on the stage, START the biggest thing, every text readable.</summary>
public sealed class TitleCanvasTests
{
    /// <summary>
    /// Multiplies the sides between two opposite corners, 0 and 2; a 200 by 100 rectangle gives
    /// 20000. Abs keeps a mirrored rectangle from counting as negative.
    /// </summary>
    private static float Area(Component c)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return MathF.Abs((corners[2].X - corners[0].X) * (corners[2].Y - corners[0].Y));
    }

    [Fact]
    public void TheTitleIsAnOverlayWithStartItsBiggestButtonAndReadableTexts()
    {
        using var f = new TitleFixture();
        f.Boot();
        f.host.Step(60);
        float screen = Screen.width * (float)Screen.height;

        // Lists visible graphics larger than a quarter of the screen. Fully transparent ones and
        // BlockingGraphic do not hide the stage and are passed over. Names are collected so that a
        // failure tells which object is too large.
        var covering = f.title.sceneObject.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(g => g is not BlockingGraphic && g.color.a > 0f && Area(g) > screen * 0.25f)
            .Select(g => g.sceneObject.name);
        Assert.Empty(covering);

        // Hidden buttons count too, so one that appears later may not outgrow START either.
        var buttons = f.title.sceneObject.GetComponentsInChildren<Button>(includeInactive: true);
        var biggest = buttons.OrderByDescending(Area).First();
        Assert.Equal("StartButton", biggest.sceneObject.name);

        foreach (var text in f.title.sceneObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            // With best fit the font size is chosen at layout, so its upper limit is what gets
            // checked.
            int size = text.resizeTextForBestFit ? text.resizeTextMaxSize : text.fontSize;
            // Looks at the direct parent only: a Button, or a name ending in Caption, asks for 56;
            // any other text needs 40.
            bool on_button = text.transform.parent?.sceneObject.GetComponent<Button>() != null
                             || text.transform.parent?.sceneObject.name.EndsWith("Caption", StringComparison.Ordinal) == true;
            Assert.True(size >= (on_button ? 56 : 40), $"{text.sceneObject.name} '{text.text}' is {size} px");
        }
    }
}
