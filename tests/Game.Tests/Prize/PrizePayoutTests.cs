using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>What a scratched card pays: coins that fly to the counter, or a lottery of the offered attachment; saved either way.</summary>
public sealed class PrizePayoutTests
{
    [Fact]
    public void Coin_cards_fly_their_coins_to_the_counter_and_the_sum_is_saved()
    {
        using var w = new PrizeWorld(prepare: s => { s.scratch_attachment_get_count = 1; s.coin_num = 500; });
        w.Open();
        var flight = ResourcePack.instance!.Rent<Menu_CoinEffect>(Item_Prize.COIN_EFFECT_NAME)!;
        int paid = 0;
        for (int i = 0; i < 3; i++)
        {
            int card = Array.FindIndex(w.cards, c => !c.IsTaped() && c.GetAttachmentId() == 0);
            w.Scratch(card);
            Assert.True(w.host.StepUntil(() => flight.isOpen, 120), "no coins flew");
            paid += w.cards[card].data.count;
            w.SettlePayouts();
            Assert.False(flight.isOpen);
            Assert.Equal(500 + paid, w.save.coin_num);
            Assert.Equal(500 + paid, int.Parse(w.bar.GetItemCoin()!._coin_count!.text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(500 + paid, w.Restart().coin_num);
    }

    [Theory]
    // lotteries of the offered attachment won before, whether this one releases it (of three)
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_attachment_card_counts_a_lottery_and_at_the_last_one_the_attachment_is_owned_and_worn(int before, bool released)
    {
        // Everything owned but the first attachment, which three lotteries release.
        using var w = new PrizeWorld(prepare: s =>
        {
            foreach (var e in s.attachmentReleaseList) (e.isOpen, e.lottryCount) = e.id == 1 ? (false, before) : (true, 0);
        });
        w.Open();
        int id = w.menu._prize_attachment_id;
        Assert.Equal(1, id);
        Assert.Equal(3, MasterDataManager.Get<MasterData_AttachmentGachaData>()!.Get(id)!.release_lottery_count);
        w.Scratch(w.AttachmentCard());
        // The dialog counts up from the lotteries before once it has come in.
        Assert.True(w.host.StepUntil(() => w.dialog.isOpen, 120), "no attachment dialog");
        Assert.Equal($"{before} / 3", w.dialog._count_text!.text);
        Assert.True(w.host.StepUntil(() => w.dialog._input_mask is { raycastTarget: false }, 120), "the dialog never came in");
        Assert.Same(w.cards[w.AttachmentCard()]._skin_prize_image!.sprite, w.dialog._attachment_icon!.sprite);
        Assert.Equal($"{before + 1} / 3", w.dialog._count_text.text);
        Assert.True(w.menu.isOpen);
        w.SettlePayouts();
        Assert.Equal($"{before + 1} / 3", w.menu._best_prize_count_text!.text);

        var save = w.Restart();
        var entry = save.attachmentReleaseList.Single(e => e.id == id);
        Assert.Equal((before + 1, released, released), (entry.lottryCount, entry.isOpen, entry.isNew));
        Assert.Equal(released ? id : 0, save.current_attachment_id);
    }
}
