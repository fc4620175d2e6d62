/*
 * Checks the sprite atlas by its pixels and rectangles: the listed names exist, lie inside the
 * texture and have solid areas with soft edges, and no two sprites share a pixel. All tests read
 * the one atlas held in the static field and do not change it.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Game.Tests.UI;

public class UIAtlasTests
{
    private static readonly SpriteAtlas Atlas = UIAtlas.Get();

    [Theory]
    [InlineData("reward_00")]
    [InlineData("reward_00_1")]
    [InlineData("reward_00_2")]
    [InlineData("pageitem_00")]
    [InlineData("pageitem_01")]
    [InlineData("pageitem_02")]
    [InlineData("pagebar_00")]
    [InlineData("pagebar_01")]
    [InlineData("coin")]
    [InlineData("smile")]
    [InlineData("smile_slot")]
    [InlineData("gear")]
    [InlineData("arrow_left")]
    [InlineData("arrow_right")]
    [InlineData("star")]
    [InlineData("watch")]
    [InlineData("button_green")]
    public void TheNamedSpritesAreDrawnInsideTheAtlas(string name)
    {
        var s = Atlas.GetSprite(name);
        Assert.NotNull(s);
        Assert.Same(Atlas.texture, s!.texture);
        var r = s.rect;
        // The maximum edges are exclusive, as in the pixel loops below, so they may equal the
        // texture's size.
        Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= Atlas.texture.width && r.yMax <= Atlas.texture.height);
        int opaque = 0, soft = 0;
        for (int y = (int)r.yMin; y < (int)r.yMax; y++)
        for (int x = (int)r.xMin; x < (int)r.xMax; x++)
        {
            float a = Atlas.texture.GetPixel(x, y).a;
            if (a > 0.99f) opaque++;
            else if (a > 0.01f) soft++;
        }
        // More than a tenth of the area has to be solid: a 64 x 64 sprite would need at least 410
        // pixels. This catches a sprite that was named but left blank.
        Assert.True(opaque > r.width * r.height / 10, $"{name}: only {opaque} opaque pixels");
        Assert.True(soft > 0, $"{name}: no anti-aliased edge pixels");
    }

    [Fact]
    public void SpritesDoNotOverlapAndUnknownNamesGiveNone()
    {
        var rects = Atlas.spriteNames.Select(n => Atlas.GetSprite(n)!.rect).ToList();
        for (int i = 0; i < rects.Count; i++)
        for (int j = i + 1; j < rects.Count; j++)
        {
            var o = rects[i].Intersect(rects[j]);
            // One side without extent is enough to be apart, so sprites that only touch along an
            // edge pass.
            Assert.True(o.width <= 0 || o.height <= 0, $"{rects[i]} overlaps {rects[j]}");
        }
        Assert.Null(Atlas.GetSprite("no_such_sprite"));
        Assert.Equal("UIAtlas", Atlas.name);
    }
}
