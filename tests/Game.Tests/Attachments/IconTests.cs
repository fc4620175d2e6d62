/*
 * Checks the attachment icons as pixels and the model catalogue behind them. Each icon is cut out
 * of the atlas by Pixels, measured for how much of its square it covers, then compared with every
 * other icon by Difference. The catalogue test checks that ids run from 1 to COUNT in order, and
 * that each model has parts and a title of its own.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>One icon per shipped attachment, each a picture of its own.</summary>
public class IconTests
{
    private static byte[] Pixels(Sprite s)
    {
        var t = s.texture;
        int x0 = (int)s.rect.x, y0 = (int)s.rect.y, w = (int)s.rect.width, h = (int)s.rect.height;
        var bytes = new byte[w * h * 4];
        // Copied row by row because the rows of an icon are not adjacent in the wider atlas. At
        // four bytes a pixel, an icon at x 10, y 2 in an atlas 100 wide starts at byte (2 * 100 +
        // 10) * 4 = 840.
        for (int y = 0; y < h; y++) Buffer.BlockCopy(t.pixels, ((y0 + y) * t.width + x0) * 4, bytes, y * w * 4, w * 4);
        return bytes;
    }

    [Fact]
    public void EveryAttachmentHasAFilledIconThatLooksLikeNoOther()
    {
        var atlas = AttachmentAtlas.Get();
        var icons = new List<(int id, byte[] px)>();
        for (int id = 1; id <= AttachmentCatalog.COUNT; id++)
        {
            var sprite = atlas.GetSprite("skinicon_" + id.ToString("00"));
            Assert.NotNull(sprite);
            Assert.Equal((AttachmentAtlas.ICON_SIZE, AttachmentAtlas.ICON_SIZE), ((int)sprite.rect.width, (int)sprite.rect.height));
            var px = Pixels(sprite);
            int covered = 0;
            // Starts at 3 and moves by 4 to read only the alpha bytes; a pixel counts as covered
            // when it is more than half opaque.
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) covered++;
            float share = covered / (float)(px.Length / 4);
            // Framed to fill its square, with room left round it.
            Assert.InRange(share, 0.1f, 0.85f);
            // These are the alpha bytes of the first and last pixel, two opposite corners of the
            // icon.
            Assert.True(px[3] == 0 && px[^1] == 0, $"icon {id} touches its corners");
            icons.Add((id, px));
        }
        Assert.Null(atlas.GetSprite("skinicon_31"));
        // The inner loop starts at i + 1, so each pair is compared once and no icon with itself.
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.True(Difference(icons[i].px, icons[j].px) > 0.04f, $"icons {icons[i].id} and {icons[j].id} look alike");
    }

    /// <summary>Mean difference of the pixels, colour weighted by coverage, 0 (same) to 1.</summary>
    private static float Difference(byte[] a, byte[] b)
    {
        double sum = 0;
        // Both arrays must have the same length, which the size check on the icons ensures.
        // Weighting by alpha keeps colour hidden in clear pixels out of the result: opaque white
        // against a clear pixel adds 255 * 255 / 65025 = 1 per channel.
        for (int i = 0; i < a.Length; i += 4)
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(a[i + c] * a[i + 3] - b[i + c] * b[i + 3]) / (255.0 * 255.0);
        return (float)(sum / (a.Length / 4 * 3));
    }

    [Fact]
    public void EveryAttachmentModelHasPiecesAndEveryIdIsAModel()
    {
        Assert.Equal(Enumerable.Range(1, AttachmentCatalog.COUNT), AttachmentCatalog.models.Select(m => m.id));
        Assert.All(AttachmentCatalog.models, m => Assert.NotEmpty(m.parts));
        Assert.Equal(AttachmentCatalog.COUNT, AttachmentCatalog.models.Select(m => m.title).Distinct().Count());
    }
}
