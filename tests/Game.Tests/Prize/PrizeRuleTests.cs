/*
 * Checks the prize machine's random choices by repeating them over fixed seeds and comparing
 * everything seen with the allowed outcomes, so a run gives the same result each time. The scratch
 * lottery is called directly; the offered attachment and the cards' contents are read from the
 * menu of a PrizeWorld, whose prepare callback arranges what the player owns before the board
 * opens. Small tables in JSON replace the attachment data where the choice of the offer itself is
 * under test.
 */
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>The machine's decisions: on which scratch the best prize is found, what it is, and what the other cards hide.</summary>
public sealed class PrizeRuleTests
{
    /// <summary>
    /// Six attachments: 1, 2 and 6 common, 3 rare, 4 secret; 3, 4 and 5 are released by a single win; 6 has no
    /// lottery row.
    /// </summary>
    private const string ATTACHMENTS = """
        {"attachmentData": [
          {"id": 1, "sort_id": 1, "attachment_rarity": 0, "is_scecret": false, "is_in_spin": true},
          {"id": 2, "sort_id": 2, "attachment_rarity": 0, "is_scecret": false, "is_in_spin": true},
          {"id": 3, "sort_id": 3, "attachment_rarity": 1, "is_scecret": false, "is_in_spin": false},
          {"id": 4, "sort_id": 4, "attachment_rarity": 2, "is_scecret": true, "is_in_spin": false},
          {"id": 5, "sort_id": 5, "attachment_rarity": 0, "is_scecret": false, "is_in_spin": true},
          {"id": 6, "sort_id": 6, "attachment_rarity": 0, "is_scecret": false, "is_in_spin": true}
        ]}
        """;

    /// <summary>
    /// Attachments 3, 4 and 5 need one lottery, 1 and 2 need three, and 6 is left out on purpose of
    /// the offer cases: it can be offered only when the quick choice does not apply.
    /// </summary>
    private const string GACHA = """
        {"attachmentGachaData": [
          {"id": 1, "attachment_id": 1, "release_lottery_count": 3},
          {"id": 2, "attachment_id": 2, "release_lottery_count": 3},
          {"id": 3, "attachment_id": 3, "release_lottery_count": 1},
          {"id": 4, "attachment_id": 4, "release_lottery_count": 1},
          {"id": 5, "attachment_id": 5, "release_lottery_count": 1}
        ]}
        """;

    /// <summary>
    /// The ordinals run downwards and match the number of cards still sealed when the scratch is
    /// made: with nine cards, 9 goes with the first scratch and 5 with the fifth (9, 8, 7, 6, 5).
    /// </summary>
    [Theory]
    // lucky scratches won before, the ordinals possible for this opening
    [InlineData(0, 9, 9)]
    [InlineData(1, 5, 5)]
    [InlineData(2, 1, 9)]
    [InlineData(7, 1, 9)]
    public void The_first_opening_finds_the_best_prize_on_the_first_scratch_the_second_on_the_fifth_later_ones_anywhere(int won, int min, int max)
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(LotteryScratchCount(won));
        Assert.All(seen, l => Assert.InRange(l, min, max));
        // With every value already in range, an equal count means each ordinal was drawn at least
        // once: 9 - 1 + 1 = 9 different values after two wins, but 5 - 5 + 1 = 1 after one.
        Assert.Equal(max - min + 1, seen.Count);
    }

    /// <summary>
    /// Attachment 4 is in no expected set because it is secret, even though one lottery releases
    /// it. Attachments 1, 2 and 6 are missing from the first case only because nothing is owned
    /// there, which limits the offer to those a single lottery releases.
    /// </summary>
    public static TheoryData<string, int[], int[]> Offers() => new()
    {
        // case, attachments owned, what may be offered (0: none, the coin bag)
        { "a new player is offered one a single win releases, never the secret one", [], [3, 5] },
        { "owning one, any unowned one is offered", [1], [2, 3, 5, 6] },
        { "an owned one late in the list cancels the quick choice made before it", [6], [1, 2, 3, 5] },
        { "with every non-secret one owned nothing is offered", [1, 2, 3, 5, 6], [0] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_offered_attachment_is_unowned_and_not_secret_and_quick_to_release_while_nothing_is_owned(string name, int[] owned, int[] offered)
    {
        using var w = new PrizeWorld(attachment_data: ATTACHMENTS, gacha_data: GACHA, prepare: s =>
        {
            // Ownership is written for each entry, so a case does not depend on what the save held
            // before.
            foreach (var e in s.attachmentReleaseList) e.isOpen = owned.Contains(e.id);
            // An entry of an attachment the table no longer has is never offered.
            s.attachmentReleaseList.Add(new ZEQ.AttachmentSaveData { id = 77 });
        });
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            // Reseeding before each call makes the 60 choices independent of one another, while
            // the same menu is reused; SelectBestRewardType overwrites the attachment id it chose
            // last.
            GameRandom.Seed(seed);
            bool none = w.menu.SelectBestRewardType();
            Assert.Equal(w.menu._prize_attachment_id == 0, none);
            seen.Add(w.menu._prize_attachment_id);
        }
        // Set equality works both ways: an attachment outside the expected set fails the case, and
        // so does an expected one that none of the 60 seeds produced.
        Assert.True(seen.SetEquals(offered), $"{name}: offered {string.Join(", ", seen.Order())}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_card_gets_the_best_prize_and_the_others_ten_or_a_hundred_coins(bool everything_owned)
    {
        using var w = new PrizeWorld(prepare: s =>
        {
            foreach (var e in s.attachmentReleaseList) e.isOpen = everything_owned;
            // Two earlier lotteries on every entry give the counter a known start, whichever
            // attachment is offered; the text is then "2 / " and that attachment's release count.
            if (!everything_owned) foreach (var e in s.attachmentReleaseList) e.lottryCount = 2;
        });
        w.Open();
        var best = w.cards[w.menu.bestCardIndex].data;
        var icon = w.menu._best_reward_icon!;
        if (everything_owned)
        {
            // With nothing left to offer, the best card falls back to a bag of 1000 coins with
            // attachment id 0, and the lottery counter is hidden.
            Assert.Equal((eRewardType.CoinBag, 1000, 0), (best.type, best.count, best.attachmentId));
            Assert.Equal("reward_00_2", icon.sprite!.name);
            Assert.Equal(1f, icon.transform.localScale.X);
            Assert.False(w.menu._best_prize_count_object!.activeSelf);
        }
        else
        {
            Assert.Equal((eRewardType.Attachment, 1, w.menu._prize_attachment_id), (best.type, best.count, best.attachmentId));
            Assert.Equal(AttachmentIconName(best.attachmentId), icon.sprite!.name);
            Assert.Equal(0.7f, icon.transform.localScale.X, 3);
            Assert.True(w.menu._best_prize_count_object!.activeSelf);
            int release = ZEQ.MasterDataManager.Get<Characters.MasterData_AttachmentGachaData>()!.Get(best.attachmentId)!.release_lottery_count;
            Assert.Equal($"2 / {release}", w.menu._best_prize_count_text!.text);
        }
        var others = w.cards.Where((_, i) => i != w.menu.bestCardIndex).Select(c => (c.data.type, c.data.count)).ToArray();
        // Type and count are compared as a pair, so a Coin card worth 100 or a Coin2 card worth 10
        // fails too.
        Assert.All(others, o => Assert.Contains(o, new[] { (eRewardType.Coin, 10), (eRewardType.Coin2, 100) }));
    }

    [Fact]
    public void Ordinary_cards_hide_ten_coins_five_times_in_eight_and_a_hundred_three_times()
    {
        using var w = new PrizeWorld();
        int tens = 0, all = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed);
            // The cards are dealt on opening, so each seed needs a full open and close of the
            // board.
            w.Run(w.menu.Open());
            foreach (var card in w.cards.Where((_, i) => i != w.menu.bestCardIndex))
            {
                all++;
                if (card.data.count == 10) tens++;
            }
            w.Run(w.menu.Close());
        }
        // Eight ordinary cards over 60 openings give 480 samples. The expected share is 0.625, and
        // the range 0.565 to 0.685 accepts 272 to 328 cards of ten coins.
        Assert.InRange(tens / (double)all, 5 / 8.0 - 0.06, 5 / 8.0 + 0.06);
    }
}
