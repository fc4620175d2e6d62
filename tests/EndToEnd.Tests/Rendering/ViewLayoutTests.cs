using System.Numerics;
using PlazaStriders.Engine.Raylib;

namespace PlazaStriders.EndToEnd.Tests.Rendering;

public class ViewLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // the default window is exactly the view
    [InlineData(1920, 1080, 656, 0, 607, 1080)]  // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // taller than 9:16: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]               // never an empty view
    public void TheGameViewIsTheLargestCentredNineBySixteenRectangle(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), ViewLayout.Fit(ww, wh));
    }

    [Theory]
    [InlineData(656, 1080, 0, 0)]       // bottom-left corner of the view
    [InlineData(656 + 100, 80, 100, 1000)]
    public void WindowPixelsMapToGamePixelsFromTheBottomLeft(float wx, float wy, float gx, float gy)
    {
        var view = ViewLayout.Fit(1920, 1080);
        Assert.Equal(new Vector2(gx, gy), ViewLayout.ToGame(new Vector2(wx, wy), view));
    }
}
