/*
 * Checks the geometry a filled Image generates, by reading its mesh directly instead of drawing
 * it. FilledImage builds a 200 × 200 image, and the tests then probe points for coverage, add up
 * triangle areas or compare texture coordinates. Positions are in the image's local space, centred
 * on zero with y upwards.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The origin is a plain int because its meaning depends on the fill method: each method has
    /// its own origin enum, and callers cast from the matching one.
    /// </summary>
    private static Image FilledImage(HeadlessHost host, Image.FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var canvas = UIObject.CreateCanvas("C");
        var rt = UIObject.Create("img", canvas.transform, new Vector2(200, 200));
        var img = rt.Add<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        return img;
    }

    // Probe points in the image's local space (rect -100..100): one in the middle of each 45° octant, starting at
    // "twelve o'clock, slightly right" and going clockwise.
    private static readonly Vector2[] Octants =
    {
        new(30, 80), new(80, 30), new(80, -30), new(30, -80), new(-30, -80), new(-80, -30), new(-80, 30), new(-30, 80),
    };

    [Theory]
    // origin, amount, clockwise, which octants are covered (clockwise from twelve o'clock)
    [InlineData((int)Image.Origin360.Top, 0.25f, true, "11000000")]
    [InlineData((int)Image.Origin360.Top, 0.25f, false, "00000011")]
    [InlineData((int)Image.Origin360.Right, 0.25f, true, "00110000")]
    [InlineData((int)Image.Origin360.Bottom, 0.5f, true, "00001111")]
    [InlineData((int)Image.Origin360.Left, 0.75f, true, "11110011")]
    [InlineData((int)Image.Origin360.Top, 1f, true, "11111111")]
    [InlineData((int)Image.Origin360.Top, 0f, true, "00000000")]
    public void Radial360CoversTheSweptOctants(int origin, float amount, bool clockwise, string expected)
    {
        using var host = new HeadlessHost();
        var img = FilledImage(host, Image.FillMethod.Radial360, origin, amount, clockwise);
        // Character i of the string stands for octant i. For example, a clockwise 0.75 from the
        // left starts at nine o'clock and covers six octants: 6 and 7, then 0 to 3, giving
        // "11110011".
        var covered = string.Concat(Octants.Select(p => img.mesh.Covers(p) ? '1' : '0'));
        Assert.Equal(expected, covered);
    }

    [Fact]
    public void AQuarterFromTheTopCoversExactlyTheTopRightQuarterOfTheArea()
    {
        using var host = new HeadlessHost();
        var img = FilledImage(host, Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.25f);
        float area = 0f;
        var m = img.mesh;
        for (int i = 0; i + 2 < m.count; i += 3)
        {
            var a = m[i].position; var b = m[i + 1].position; var c = m[i + 2].position;
            // Half the absolute cross product is the triangle's area whatever its winding.
            // Overlapping triangles would be counted twice, so a matching total also shows that
            // the pieces don't overlap.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        Assert.Equal(200f * 200f / 4f, area, 1);
        // Points one unit from the corner and from the centre pin the edges of the quarter; the
        // next check steps one unit over each of its two inner borders.
        Assert.True(m.Covers(new Vector2(99, 99)) && m.Covers(new Vector2(1, 1)));
        Assert.False(m.Covers(new Vector2(-1, 50)) || m.Covers(new Vector2(50, -1)));
    }

    /// <summary>
    /// A linear fill of 0.3 covers 60 of 200 units: from the left that is -100 to -40, so -75 is in
    /// and -35 is out. A radial fill of 0.5 stops halfway through its sweep: from the bottom-left
    /// corner it starts at the left edge and ends on the diagonal, which leaves (50, 90) in and
    /// (90, 50) out.
    /// </summary>
    [Theory]
    // method, origin, amount, probe x, probe y, covered
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.3f, -75f, 0f, true)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.3f, -35f, 0f, false)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.3f, 75f, 0f, true)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.3f, 0f, 0f, false)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 0f, -50f, true)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 0f, 50f, false)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.5f, 0f, 50f, true)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.5f, 50f, 90f, true)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.5f, 90f, 50f, false)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, 0.5f, -50f, 50f, true)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, 0.5f, 50f, 50f, false)]
    public void LinearAndPartialRadialFillsCoverFromTheirOrigin(Image.FillMethod method, int origin, float amount, float x, float y, bool covered)
    {
        using var host = new HeadlessHost();
        var img = FilledImage(host, method, origin, amount);
        Assert.Equal(covered, img.mesh.Covers(new Vector2(x, y)));
    }

    [Fact]
    public void FillTextureCoordinatesFollowThePositionInsideTheSprite()
    {
        using var host = new HeadlessHost();
        var tex = new UITexture("t", 100, 100);
        // Half a horizontal fill must also halve the texture range. The sprite spans u 0.2 to 0.6
        // and v 0.4 to 0.6 of the 100-pixel texture, so the right edge of the fill lands at u 0.4,
        // while v keeps its full range.
        var img = FilledImage(host, Image.FillMethod.Horizontal, 0, 0.5f);
        img.sprite = new Sprite("s", tex, new Rect(20, 40, 40, 20));
        var m = img.mesh;
        // Top-left vertex: the sprite's top-left; top-right: halfway across.
        Assert.Equal(new Vector2(0.2f, 0.4f), m[0].uv);
        Assert.Equal(0.4f, m[1].uv.X, 4);
        Assert.Equal(0.6f, m[2].uv.Y, 4);
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesPixelSize()
    {
        using var host = new HeadlessHost();
        var img = FilledImage(host, Image.FillMethod.Horizontal, 0, 1f);
        img.sprite = new Sprite("s", new UITexture("t", 256, 256), new Rect(0, 0, 120, 64));
        img.SetNativeSize();
        // The size comes from the sprite's rect, not from the 256 × 256 texture, and replaces the
        // 200 × 200 set at creation.
        Assert.Equal(new Vector2(120, 64), img.rectTransform.sizeDelta);
    }
}
