using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.UI;

public class UIDemoScreenshotTests(ITestOutputHelper output)
{
    // The default window is 540 × 960: the 1080 × 1920 reference canvas at half size, no letterbox.
    private const int W = 540, H = 960;

    private static (int x, int y) ToPixel(Vector2 reference) => ((int)(reference.X * W / 1080f), (int)(H - reference.Y * H / 1920f));

    private static bool Near((byte r, byte g, byte b, byte a) p, uint rgb, int tolerance) =>
        Math.Abs(p.r - (int)((rgb >> 16) & 255)) <= tolerance && Math.Abs(p.g - (int)((rgb >> 8) & 255)) <= tolerance &&
        Math.Abs(p.b - (int)(rgb & 255)) <= tolerance;

    [Fact]
    public void TheUIDemoShowsTheStartButtonAndItsTexts()
    {
        var display = VirtualDisplay.display;
        if (display == null)
        {
            output.WriteLine(VirtualDisplay.SkipReason);
            return;
        }
        var shot = Path.Combine(Path.GetTempPath(), $"ps-ui-demo-{Guid.NewGuid():N}.png");
        var r = GameProcess.Run($"--demo ui --frames 20 --screenshot \"{shot}\"", display);
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        Assert.True(File.Exists(shot), "no screenshot written");
        var img = PngImage.Load(shot);
        Assert.Equal((W, H), (img.width, img.height));

        // The start button's face, left of its label, is the button green.
        var c = UIDemoScene.StartButtonCentre;
        var s = UIDemoScene.StartButtonSize;
        var (fx, fy) = ToPixel(c + new Vector2(-s.X * 0.4f, s.Y * 0.15f));
        Assert.True(Near(img[fx, fy], 0x5BD16B, 24), $"button face at ({fx},{fy}) is {img[fx, fy]}");

        // Its label puts white pixels in the middle of the button.
        int white = Count(img, c - s * 0.3f, c + s * 0.3f, p => p.r > 235 && p.g > 235 && p.b > 235);
        Assert.True(white > 150, $"only {white} white label pixels on the start button");

        // The title's rect holds text: many pixels that are not the background blue.
        var t0 = UIDemoScene.TitleCentre - UIDemoScene.TitleSize * 0.5f;
        var t1 = UIDemoScene.TitleCentre + UIDemoScene.TitleSize * 0.5f;
        int ink = Count(img, t0, t1, p => !Near(p, 0xBFE3FF, 20));
        int area = (int)(UIDemoScene.TitleSize.X * UIDemoScene.TitleSize.Y / 4f);
        Assert.True(ink > area / 10, $"only {ink} of {area} title pixels differ from the background");

        // Outside every widget (the left margin between the rows) the background shows.
        var (bx, by) = ToPixel(new Vector2(20, 1380));
        Assert.True(Near(img[bx, by], 0xBFE3FF, 8), $"background at ({bx},{by}) is {img[bx, by]}");
        File.Delete(shot);
    }

    private static int Count(PngImage img, Vector2 min, Vector2 max, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        var (x0, y1) = ToPixel(min);
        var (x1, y0) = ToPixel(max);
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(img.height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(img.width, x1); x++)
            if (match(img[x, y])) n++;
        return n;
    }
}
