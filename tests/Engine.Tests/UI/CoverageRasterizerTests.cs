/*
 * Checks the rasterizer by area: polygons are added after Reset, Resolve writes one coverage value
 * per pixel, and the sum of those values must equal the area of the shape in pixels. Single pixels
 * are then sampled to prove where the coverage lies.
 */
using System.Numerics;
using PlazaStriders.Engine.UI.Raster;

namespace PlazaStriders.Engine.Tests.UI;

public class CoverageRasterizerTests
{
    private static float Total(CoverageRasterizer r)
    {
        var cov = new float[r.width * r.height];
        r.Resolve(cov);
        return cov.Sum();
    }

    [Theory]
    // x, y, w, h of an axis-aligned rectangle on a 64 × 64 canvas, at fractional positions
    [InlineData(10f, 10f, 20f, 30f)]
    [InlineData(3.25f, 7.5f, 40.5f, 11.75f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.25f)]
    public void ARectangleCoversExactlyItsArea(float x, float y, float w, float h)
    {
        var r = new CoverageRasterizer();
        r.Reset(64, 64);
        r.Polygon(new Vector2[] { new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h) });
        Assert.Equal(w * h, Total(r), 2);
    }

    [Fact]
    public void AHoleWoundTheOtherWayIsCutOutAndEdgesAreSoft()
    {
        var r = new CoverageRasterizer();
        r.Reset(100, 100);
        const int n = 256;
        var outer = new Vector2[n];
        var inner = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            outer[i] = new Vector2(50 + 40 * MathF.Cos(a), 50 + 40 * MathF.Sin(a));
            // Filling from the end reverses the winding against the outer circle, which is what
            // makes the second polygon subtract.
            inner[n - 1 - i] = new Vector2(50 + 20 * MathF.Cos(a), 50 + 20 * MathF.Sin(a));
        }
        r.Polygon(outer);
        r.Polygon(inner);
        var cov = new float[100 * 100];
        r.Resolve(cov);
        float ring = MathF.PI * (40 * 40 - 20 * 20);
        // The ring is π × 1200 ≈ 3770 pixels, so about 7.5 may be lost to the 256-sided outline
        // and rounding.
        Assert.Equal(ring, cov.Sum(), ring * 0.002f);
        Assert.Equal(0f, cov[50 * 100 + 50], 3);  // the hole
        // Row 50, column 80 lies about 30 from the centre, between the radii 20 and 40.
        Assert.Equal(1f, cov[50 * 100 + 80], 3);  // inside the ring
        int soft = cov.Count(c => c > 0.05f && c < 0.95f);
        Assert.True(soft > 100, $"{soft} anti-aliased pixels");
    }
}
