/*
 * Plays turns on the prize board through a PrizeWorld and checks cards, smiles and state after
 * each step. A turn runs from three scratches and their payouts to a wait for the player, who
 * either watches a video for three more smiles or leaves. The saved count of attachment wins, set
 * before the board opens, decides which scratch finds the attachment; tests that need a first turn
 * of coins set it to 1, which puts the find on the fifth scratch. Where a test restarts the world,
 * it checks what reached the save and not only what is in memory.
 */
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.Game.Tests.Prize;

/// <summary>The board's turns: the prize moved to the lucky scratch, three taps and three smiles a turn, the video refill, the close.</summary>
public sealed class PrizeTurnTests
{
    /// <summary>An untapped card without the attachment, other than <paramref name="not"/>.</summary>
    private static int CoinCard(PrizeWorld w, int not = -1)
        => Array.FindIndex(w.cards, c => !c.IsTaped() && c.GetAttachmentId() == 0 && Array.IndexOf(w.cards, c) != not);

    /// <summary>
    /// The fixed indexes try the first, middle and last of the nine cards; -1 stands for the card
    /// that already holds the attachment, so the case where nothing has to move is covered as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(-1)]
    public void On_a_first_opening_the_first_card_scratched_holds_the_offered_attachment_whichever_it_is(int card)
    {
        using var w = new PrizeWorld(seed: 11);
        w.Open();
        int offered = w.menu._prize_attachment_id;
        Assert.NotEqual(0, offered);
        if (card < 0) card = w.AttachmentCard();
        w.Scratch(card);
        Assert.Equal(offered, w.cards[card].GetAttachmentId());
        // The attachment must be moved, not copied: after the scratch exactly one card may hold
        // it.
        Assert.Equal(1, w.cards.Count(c => c.GetAttachmentId() != 0));
        Assert.Equal(1, w.save.scratch_attachment_get_count);
        w.SettlePayouts();
        Assert.Equal(1, w.Restart().scratch_attachment_get_count);
    }

    [Fact]
    public void On_a_second_opening_the_attachment_slips_away_from_an_early_scratch_and_is_found_on_the_fifth()
    {
        // One earlier win makes the fifth scratch the lucky one, so the four before it must not
        // yield the attachment.
        using var w = new PrizeWorld(seed: 5, prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        int offered = w.menu._prize_attachment_id;

        w.ScratchAndCollect(CoinCard(w));
        // The second scratch goes straight for the card that holds the attachment. It comes up
        // without it, and the attachment has to turn up on a card that is still sealed, or the
        // fifth scratch could not find it.
        int holder = w.AttachmentCard();
        w.ScratchAndCollect(holder);
        Assert.Equal(0, w.cards[holder].GetAttachmentId());
        int moved = w.AttachmentCard();
        Assert.True(moved >= 0 && !w.cards[moved].IsTaped(), "the attachment did not move to a sealed card");

        // The third scratch uses up the turn's last smile, so a video has to refill them before
        // the fourth can be made.
        w.ScratchAndCollect(CoinCard(w));
        w.WatchVideo();
        Assert.True(w.host.StepUntil(() => w.menu.scratchState == eScratchState.Scratching, 300), "no second turn");
        w.ScratchAndCollect(CoinCard(w));
        // Scratching a coin card leaves the attachment where it is; it moves only when the
        // scratched card and the lucky scratch disagree.
        Assert.Equal(moved, w.AttachmentCard());
        Assert.Equal(1, w.save.scratch_attachment_get_count);

        // The fifth scratch, on a card that held coins until now.
        int fifth = CoinCard(w, not: moved);
        w.Scratch(fifth);
        Assert.Equal(offered, w.cards[fifth].GetAttachmentId());
        Assert.Equal(2, w.save.scratch_attachment_get_count);
    }

    [Fact]
    public void Each_scratch_spends_a_smile_and_a_fourth_tap_in_a_turn_is_refused()
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        var smiles = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            w.ScratchAndCollect(CoinCard(w));
            smiles.Add(w.save.current_smile);
        }
        Assert.Equal([2, 1, 0], smiles);
        Assert.True(w.host.StepUntil(() => w.menu.scratchState == eScratchState.RewardChanceWait, 60));
        // The refusal is checked twice: here on the tap rule itself, and below through the
        // pointer, where the card must stay untapped with none of its seal gone.
        Assert.False(w.menu.TryPrizeTap());

        int fourth = CoinCard(w);
        w.Scratch(fourth);
        Assert.False(w.cards[fourth].IsTaped());
        Assert.Equal(0f, w.cards[fourth]._seal!.revealedShare);
        // Three taps from nine cards leave six seals, and the refused fourth changes neither
        // number.
        Assert.Equal((3, 6), (w.menu._once_prize_click_count, w.menu._seal_count));
        Assert.Equal(0, w.Restart().current_smile);
    }

    /// <summary>
    /// The watched times lie on either side of the video's length: one second past the end earns
    /// the refill, two seconds short of it does not.
    /// </summary>
    public static TheoryData<string, float, bool, eScratchState, int> Videos() => new()
    {
        // case, seconds watched (0: offline, no video), the error dialog, where the board goes, smiles after
        { "watched to the end", PrizeWorld.VIDEO + 1f, false, eScratchState.Scratching, 3 },
        { "closed early", PrizeWorld.VIDEO - 2f, false, eScratchState.RewardChanceWait, 0 },
        { "offline", 0f, true, eScratchState.RewardChanceWait, 0 },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void The_video_refills_the_three_smiles_only_when_watched_to_the_end(string name, float watched, bool dialog, eScratchState then, int smiles)
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        for (int i = 0; i < 3; i++) w.ScratchAndCollect(CoinCard(w));
        if (watched > 0f) w.WatchVideo(watched);
        else
        {
            // A video is loaded before the connection is cut, so the error dialog comes from being
            // offline and not from having no video ready.
            Assert.True(w.host.StepUntil(w.network.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
            w.connectivity.offline = true;
            Assert.True(w.host.StepUntil(() => w.menu.bottom_btn_param[(int)eBottomButton.Get]._btn!.interactable, 120));
            Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "GetButton"));
            Assert.True(w.host.StepUntil(() => w.error.isOpen, 60), $"{name}: no error dialog");
            // The back key dismisses the dialog; the assert further down makes sure it is gone and
            // the board is usable again.
            w.host.PressKey(KeyCode.Escape);
        }
        Assert.True(w.host.StepUntil(() => w.menu.scratchState == then, 600), $"{name}: the board is {w.menu.scratchState}");
        // The wait above can end at once when the board is already in the expected state, so more
        // frames are run and the state is checked again to catch a late change.
        w.host.Step(120);
        Assert.Equal(then, w.menu.scratchState);
        Assert.Equal(smiles, w.save.current_smile);
        Assert.False(dialog && w.error.isOpen, $"{name}: the dialog stayed open");
        bool offered_again = then == eScratchState.RewardChanceWait;
        Assert.Equal(offered_again, w.menu.IsBottomButtonShown(eBottomButton.Get));
        // Without a refill the offer must still be on show, and the test ends there. After a
        // refill the turn's tap count starts from zero and the next scratch leaves 3 - 1 = 2
        // smiles.
        if (offered_again) return;
        Assert.Equal(0, w.menu._once_prize_click_count);
        w.ScratchAndCollect(CoinCard(w));
        Assert.Equal(2, w.Restart().current_smile);
    }

    [Fact]
    public void The_board_closes_by_itself_once_every_card_is_scratched_and_paid()
    {
        using var w = new PrizeWorld(seed: 3);
        var row = w.bar.GetItemSmile()!;
        // Read before opening, because the open board takes the smile row under its own root and
        // has to hand it back on closing.
        var home = row._smile_root;
        w.Open();
        Assert.Same(w.menu._smile_root, row._smiles_trans!.parent);
        for (int turn = 0; turn < 3; turn++)
        {
            for (int i = 0; i < 3; i++) w.ScratchAndCollect(Array.FindIndex(w.cards, c => !c.IsTaped()));
            // Nine cards take three turns of three, so only the first two turns end in a video;
            // after the third no input is given and the board must close unaided.
            if (turn < 2) w.WatchVideo();
            Assert.True(turn == 2 || w.host.StepUntil(() => w.menu.scratchState == eScratchState.Scratching, 300), "no next turn");
        }
        Assert.True(w.host.StepUntil(() => !w.menu.isOpen, 300), $"the board stayed open in {w.menu.scratchState}");
        Assert.Equal(9, w.menu._scratch_production_finish_count);
        Assert.Same(home, row._smiles_trans.parent);
        Assert.Equal(0, w.save.current_smile);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_thanks_or_the_back_key_leaves_the_board_with_the_other_cards_sealed(bool back_key)
    {
        using var w = new PrizeWorld(prepare: s => s.scratch_attachment_get_count = 1);
        w.Open();
        for (int i = 0; i < 2; i++) w.ScratchAndCollect(CoinCard(w));
        // The third scratch is not collected here, so that the frame in which the turn ends can be
        // caught before its payout is waited for.
        w.Scratch(CoinCard(w));
        var get = w.menu.bottom_btn_param[(int)eBottomButton.Get];
        var no_thanks = w.menu.bottom_btn_param[(int)eBottomButton.NoThanks];
        Assert.True(w.host.StepUntil(() => w.menu.scratchState == eScratchState.RewardChanceWait, 120), "the turn did not end");
        // Frame counts are taken as each button becomes usable, so the check below covers both the
        // order of the buttons and the delay between them.
        int ended = Time.frameCount;
        Assert.True(w.host.StepUntil(() => get._btn!.interactable, 60), "the offer never came in");
        int offered = Time.frameCount;
        Assert.True(w.host.StepUntil(() => no_thanks._btn!.interactable, 300), "no thanks never came in");
        // The video first; "no thanks" two seconds after the turn ended.
        Assert.True(offered - ended < 30 && Time.frameCount - ended >= 2f / PrizeWorld.FRAME,
            $"the offer after {offered - ended} frames, no thanks after {Time.frameCount - ended}");
        // The third card's payout is settled before leaving, so that it is not still running when
        // the key or button is pressed.
        w.SettlePayouts();
        if (back_key) w.host.PressKey(KeyCode.Escape);
        else Assert.True(UITap.Tap(w.host, w.menu.sceneObject, "NoThanksButton"));
        Assert.True(w.host.StepUntil(() => !w.menu.isOpen, 120));
        // Three of the nine cards were scratched, and leaving must not open the other six.
        Assert.Equal(6, w.cards.Count(c => !c.IsTaped()));
    }
}
