using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Rendering;

/// <summary>
/// The turning leader drawn into a texture and shown by a UI image, in a real window: the card's picture holds the
/// leader's blue and the hat's purple above it (upright, not mirrored top to bottom), where the panel alone
/// would be pale.
/// </summary>
public class RenderTextureTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void ThePreviewCardShowsTheLeaderWearingItsHatUpright()
    {
        var display = VirtualDisplay.display;
        Skip.If(display == null, VirtualDisplay.SkipReason);

        var png = Path.Combine(Path.GetTempPath(), "ps-preview-" + Guid.NewGuid().ToString("N") + ".png");
        var r = GameProcess.Run($"--scene attachment-preview --screenshot \"{png}\" --frames 20", display);
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        try
        {
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                // The picture: 760 reference pixels square round (540, 1020) of 1080 × 1920, here at half size.
                int x0 = 270 - 190, x1 = 270 + 190, y0 = 960 - 510 - 190, y1 = 960 - 510 + 190;
                int leader = 0, purple = 0;
                double leader_y = 0, purple_y = 0;
                for (int y = y0; y < y1; y += 2)
                    for (int x = x0; x < x1; x += 2)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        // The leader is blue (green well above red), the wizard hat purple (red above green).
                        if (c.B > 170 && c.G - c.R > 30) { leader++; leader_y += y; }
                        else if (c.B > 150 && c.B - c.G > 40 && c.R - c.G > 15) { purple++; purple_y += y; }
                    }
                output.WriteLine($"leader {leader}, purple {purple}");
                Assert.True(leader > 400, $"the leader is missing from the picture ({leader} blue samples)");
                Assert.True(purple > 100, $"the hat is missing from the picture ({purple} purple samples)");
                Assert.True(purple_y / purple < leader_y / leader, "the picture is upside down: the hat is below the body");
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        finally { File.Delete(png); }
    }
}
