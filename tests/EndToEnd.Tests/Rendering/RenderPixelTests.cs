/*
 * Compares four pixels of a real screenshot with colours worked out from the constants of
 * RenderCheckScene. PixelOf turns world points into pixels, the test blends the expected shadow
 * colour itself, and AssertNear allows a small difference per channel. The game process has exited
 * before the picture is loaded, and the image is unloaded before its file is deleted.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.EndToEnd.Tests.Support;
using Xunit.Abstractions;
using EngineColor = PlazaStriders.Engine.Color;

namespace PlazaStriders.EndToEnd.Tests.Rendering;

/// <summary>
/// Runs the game's fixed check scene in a real window (a private Xvfb when there is no display), takes its
/// screenshot and reads back pixels where the ground, the red box, a crowd instance and a flat shadow must be.
/// </summary>
public class RenderPixelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Serves both as the size the screenshot must have and as the scale for PixelOf, so a window
    /// of another size fails before any pixel is compared.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>Where a world point of the check scene lands in the screenshot (rows from the top).</summary>
    private static (int x, int y) PixelOf(Vector3 world)
    {
        // The orthographic size is half the visible height. If it were 10, a unit would take 960 /
        // 20 = 48 pixels, and the point X 2, Z 2 would land at (366, 384); Z is subtracted because
        // rows count downwards.
        float perUnit = Height / (2 * RenderCheckScene.OrthographicSize);
        return ((int)(Width / 2 + world.X * perUnit), (int)(Height / 2 - world.Z * perUnit));
    }

    [SkippableFact]
    public void TheCheckSceneShowsGroundBoxCrowdAndShadowWhereTheyAre()
    {
        var display = VirtualDisplay.display;
        Skip.If(display == null, VirtualDisplay.SkipReason);

        var png = Path.Combine(Path.GetTempPath(), "ps-render-" + Guid.NewGuid().ToString("N") + ".png");
        var r = GameProcess.Run($"--demo render-check --screenshot \"{png}\" --frames 4", display);
        output.WriteLine(r.stderr);
        Assert.Equal(0, r.exitCode);
        Assert.True(File.Exists(png), "no screenshot written");
        try
        {
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                Assert.Equal(Width, image.Width);
                Assert.Equal(Height, image.Height);
                var ground = RenderCheckScene.Ground;
                var shadow = RenderCheckScene.ShadowColor;
                // The flat shadow is blended over the ground by its alpha: at 0.25 the result
                // would be three quarters ground and one quarter shadow, channel by channel.
                var shaded = new EngineColor(
                    ground.r * (1 - shadow.a) + shadow.r * shadow.a,
                    ground.g * (1 - shadow.a) + shadow.g * shadow.a,
                    ground.b * (1 - shadow.a) + shadow.b * shadow.a);
                var checks = new (string what, (int x, int y) at, EngineColor expected)[]
                {
                    ("ground", (Width / 2, Height - 80), ground),
                    ("red box on the right (+X)", PixelOf(RenderCheckScene.BoxPosition), RenderCheckScene.Box),
                    ("crowd instance on the left", PixelOf(RenderCheckScene.CrowdPosition), RenderCheckScene.CrowdColor),
                    ("flat shadow", PixelOf(RenderCheckScene.ShadowPosition), shaded),
                };
                foreach (var (what, at, expected) in checks)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, at.x, at.y);
                    output.WriteLine($"{what} at {at}: {c.R},{c.G},{c.B}");
                    AssertNear(what, expected, c);
                }
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        finally { File.Delete(png); }
    }

    private static void AssertNear(string what, EngineColor expected, Raylib_cs.Color actual)
    {
        int er = (int)MathF.Round(expected.r * 255), eg = (int)MathF.Round(expected.g * 255), eb = (int)MathF.Round(expected.b * 255);
        // The largest channel difference counts, not the sum: being off by 6 in all three passes,
        // by 7 in one fails.
        int d = Math.Max(Math.Abs(er - actual.R), Math.Max(Math.Abs(eg - actual.G), Math.Abs(eb - actual.B)));
        Assert.True(d <= 6, $"{what}: expected about ({er},{eg},{eb}), got ({actual.R},{actual.G},{actual.B})");
    }
}
