using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>A card's seal scratched away under the pointer, the rest dissolving once enough is gone, and the prize coming out.</summary>
public sealed class PrizeScratchTests
{
    /// <summary>The seal's drawn alpha at a fraction of its width and height (0, 0 top-left).</summary>
    private static int SealAlpha(PrizeScratchSeal seal, float fx, float fy)
    {
        int x = Math.Clamp((int)(fx * seal.width), 0, seal.width - 1), y = Math.Clamp((int)(fy * seal.height), 0, seal.height - 1);
        return seal.texture!.pixels[(y * seal.width + x) * 4 + 3];
    }

    [Fact]
    public void Dragging_over_a_card_scratches_its_seal_away_under_the_pointer_and_past_the_share_the_prize_comes_out()
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        int card = Array.FindIndex(w.cards, c => c.GetAttachmentId() == 0);
        var item = w.cards[card];
        var seal = item._seal!;
        Assert.All(new[] { (0.2f, 0.2f), (0.5f, 0.5f), (0.8f, 0.85f) }, p => Assert.Equal(255, SealAlpha(seal, p.Item1, p.Item2)));
        Assert.False(item._normal_prize_root_object!.activeSelf);

        // The top third only: the seal is gone there and whole below, and the card waits for more.
        w.Scratch(card, share: 0.3f);
        Assert.True(item.IsTaped());
        Assert.True(item._normal_prize_root_object.activeSelf, "the prize is not under the scratched part");
        Assert.Equal(0, SealAlpha(seal, 0.5f, 0.1f));
        Assert.Equal(255, SealAlpha(seal, 0.5f, 0.85f));
        Assert.InRange(seal.revealedShare, 0.15f, PrizeScratchSeal.REVEAL_SHARE - 0.05f);
        w.host.Step(30);
        Assert.Equal(1f, item.sealMaterial!.GetFloat(PrizeScratchSeal.THRESHOLD));
        Assert.True(item._seal_scratch!.sceneObject.activeSelf);
        Assert.Same(item, w.menu.scratchingPrize);

        // The rest of it: past the share the seal's threshold runs from 1 to 0 over the scratch time.
        var thresholds = new List<float>();
        void Record() => thresholds.Add(item.sealMaterial.GetFloat(PrizeScratchSeal.THRESHOLD));
        w.Scratch(card, each_frame: Record);
        Assert.True(seal.revealedShare >= PrizeScratchSeal.REVEAL_SHARE);
        while (item.sealMaterial.GetFloat(PrizeScratchSeal.THRESHOLD) > 0f && thresholds.Count < 200)
        {
            w.host.Step();
            Record();
        }
        int frames = (int)MathF.Round(GameConstant.settings.ScratchTime / PrizeWorld.FRAME);
        Assert.InRange(thresholds.Count(t => t is > 0f and < 1f), frames - 2, frames + 1);
        Assert.Equal(thresholds.OrderDescending(), thresholds);
        Assert.Equal(0, SealAlpha(seal, 0.5f, 0.85f));

        // Then the seal fades out over the sunburst, and the coins are paid.
        Assert.True(w.host.StepUntil(() => !item._seal_scratch.sceneObject.activeSelf, frames + 5));
        Assert.Equal(0.75f, item._seal_scratched!.color.a, 2);
        w.SettlePayouts();
        Assert.Equal(item.data.count, w.save.coin_num);
        Assert.Null(w.menu.scratchingPrize);
    }

    [Fact]
    public void A_tap_without_a_drag_starts_the_card_but_only_a_dab_of_it_comes_off()
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        var item = w.cards[3];
        UITap.Tap(w.host, item._seal!);
        w.host.Step(30);
        Assert.True(item.IsTaped());
        Assert.Equal(2, w.save.current_smile);
        Assert.InRange(item._seal!.revealedShare, 0.01f, 0.15f);
        Assert.Equal(eScratchState.Scratching, w.menu.scratchState);
        Assert.True(item._seal_scratch!.sceneObject.activeSelf);
    }

    [Fact]
    public void While_one_card_is_half_scratched_touches_on_the_others_do_nothing()
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        w.Scratch(0, share: 0.3f);
        w.Scratch(1);
        Assert.False(w.cards[1].IsTaped());
        Assert.Equal(0f, w.cards[1]._seal!.revealedShare);
        Assert.Equal((1, 2), (w.menu._once_prize_click_count, w.save.current_smile));

        // Finishing the first frees the board for the next.
        w.ScratchAndCollect(0);
        w.ScratchAndCollect(1);
        Assert.Equal((2, 1), (w.menu._once_prize_click_count, w.save.current_smile));
    }

    [Fact]
    public void Scratching_a_card_allocates_nothing_frame_to_frame()
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        var seal = (RectTransform)w.cards[4]._seal!.transform;
        Span<Vector3> c = stackalloc Vector3[4];
        seal.GetWorldCorners(c);
        var (left, right, y) = (c[0].X + 10, c[2].X - 10, c[1].Y - 20);
        w.host.PointerDown(new Vector2(left, y));
        w.host.Step();
        // A first stroke warms up every path; then each frame of the drag moves the pointer and draws.
        for (int i = 0; i < 6; i++)
        {
            w.host.PointerMove(new Vector2(i % 2 == 0 ? right : left, y));
            w.host.Step();
        }
        var host = w.host;
        float x = left, before = w.cards[4]._seal!.revealedShare;
        long bytes = AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                x += 12f;
                host.PointerMove(new Vector2(x, y - i * 3f));
                host.Step();
            }
        });
        float after = w.cards[4]._seal!.revealedShare;
        Assert.True(after > before && after < PrizeScratchSeal.REVEAL_SHARE, $"share {before} to {after} while measured");
        Assert.Equal(0, bytes);
    }
}
