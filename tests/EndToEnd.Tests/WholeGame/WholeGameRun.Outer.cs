/*
 * Drives the screens around the title as a player would, by taps and scratches on the real
 * buttons, and checks the outcome in the save. Each method first notes coins, steps or flags,
 * acts, steps the host until the screen settles, then compares the save with what it noted. The
 * offline flag splits the advert paths: online a video must give its reward, offline the screen
 * must give nothing and leave the balance alone. Spin, SkinSelect and MusicOff start from the open
 * title and return to it, while PrizeMachine expects its board to be coming up.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;
using static PlazaStriders.OuterGame.Menu_PrizeMachine;

namespace PlazaStriders.EndToEnd.Tests.WholeGame;

// The screens round the title: the spin, the prize machine, the skin select and the options.
public sealed partial class WholeGameRun
{
    /// <summary>
    /// Kept as an int because the save list holds rarity as a number; _LotterySteps leaves these
    /// entries out of its sum.
    /// </summary>
    private const int SECRET = (int)eSkinRarity.Secret;

    /// <summary>
    /// Becomes true on entry to PrizeMachine, before its checks, so it tells that the visit began,
    /// not that it passed.
    /// </summary>
    public bool prizeMachineUsed { get; private set; }

    /// <summary>
    /// Smile coins drop at most once a level and then only by chance, so three are rarely held by level 3: the
    /// run fills the smile row openly before the last win, so that the win offers the prize machine.
    /// </summary>
    public void FillSmiles()
    {
        var smiles = Menu_Title.GetUserItemInterface()!.GetItemSmile()!;
        int had = save.current_smile;
        // Only current_smile reaching the maximum ends the loop. With one smile held and a row of
        // three it runs twice and steps 60 frames; a full row adds nothing.
        while (save.current_smile < UserItemSmile.MAX_SMILE)
        {
            smiles.AddSmile();
            host.Step(30);
        }
        Say($"bank: smiles {had} -> {save.current_smile}, filled by the run (smile coins drop at most once a level)");
    }

    /// <summary>
    /// Needs the title open and the spin due, which the save shows as day_later_ticks 0. Online the
    /// reward must reach the save and a next spin time must be set; offline the screen must close
    /// with both values untouched.
    /// </summary>
    public void Spin()
    {
        var spin = pack.Rent<Menu_Spin>(SpinCanvasTemplate.NAME)!;
        int coins = save.coin_num;
        Assert.Equal(0, save.day_later_ticks);
        Assert.True(UITap.Tap(host, title.sceneObject, "SpinButton"), "the title has no SPIN button");
        Assert.True(host.StepUntil(() => spin.isOpen, 300), "the spin screen never opened");
        host.Step(30);
        Say("spin: open");
        // The video must be loaded before SPIN is pressed, since online the wheel turns only after
        // the advert step.
        if (!offline) Assert.True(host.StepUntil(AdServices.simulated.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
        Assert.True(UITap.Tap(host, spin.sceneObject, "SpinButton"), "the spin screen has no SPIN button");
        Say("spin: SPIN pressed");
        _Advert("the spin");
        if (offline)
        {
            Assert.True(host.StepUntil(() => !spin.isOpen && title.isOpen, 600), "the spin screen stayed open offline");
            host.Step(60);
            Assert.False(spin.isSpinning);
            Assert.Equal((coins, 0L), (save.coin_num, save.day_later_ticks));
            Say($"spin: closed without turning; coins {save.coin_num}, the spin still due");
            return;
        }
        // The start is awaited before the close, so a screen that merely shuts without turning
        // fails here.
        Assert.True(host.StepUntil(() => spin.isSpinning, 120), "the wheel did not start");
        Assert.True(host.StepUntil(() => !spin.isOpen && title.isOpen, 1200), "the spin screen stayed open");
        host.Step(120);
        Assert.True(spin.TryGetReward(out var type, out int value));
        Assert.NotEqual(0, save.day_later_ticks);
        Say($"spin: the wheel stopped on {type} {value}; next spin at {new DateTime(save.day_later_ticks):u}; coins {coins} -> {save.coin_num}");
        // For a skin, value is an attachment id, which must now be worn. Otherwise it is an amount
        // of coins: 120 coins and a reward of 50 must leave 170.
        if (type != eSpinReward.Skin) Assert.Equal(coins + value, save.coin_num);
        else Assert.Equal(value, save.current_attachment_id);
    }

    /// <summary>
    /// The scratch board after a win with three smiles: the three scratches of a turn, the video for three more
    /// smiles offered once (offline it gives none), then No thanks. Every coin card pays exactly its coins.
    /// </summary>
    public void PrizeMachine()
    {
        prizeMachineUsed = true;
        var menu = pack.Rent<Menu_PrizeMachine>(Menu_PrizeMachine.NAME)!;
        var dialog = pack.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME)!;
        Assert.True(host.StepUntil(menu.IsScratchable, 600), "the prize machine never took a touch");
        // card_coins adds up what the coin cards show, and the balance is checked against it at
        // the end: 100 coins and cards of 20 and 30 must give 150.
        int coins = save.coin_num, card_coins = 0, scratches = 0;
        bool offered = false;
        Say($"prize machine: open, {menu._item_prizes.Length} cards, best prize {(menu._prize_attachment_id != 0 ? $"attachment {menu._prize_attachment_id}" : "a coin bag")}, {save.current_smile} smiles");
        // Each look does one thing, a scratch, the video offer, No thanks or a short wait, and
        // then reads the menu afresh. The limit of 200 keeps a stuck board from looping for ever.
        for (int look = 0; look < 200 && menu.isOpen; look++)
        {
            if (menu.IsScratchable())
            {
                // First throws when nothing matches, so a scratchable board must still hold a card
                // whose IsTaped is false.
                var card = menu._item_prizes.First(c => !c.IsTaped());
                ScratchFinger.Scratch(host, (RectTransform)card._seal!.transform);
                scratches++;
                // The seal going inactive marks the card as out; its prize is read only after
                // that.
                Assert.True(host.StepUntil(() => !card._seal_scratch!.sceneObject.activeSelf, 240), "the card did not come out");
                if (card.GetAttachmentId() != 0) Say($"prize machine: scratch {scratches} found the attachment {card.GetAttachmentId()}");
                else
                {
                    card_coins += card.data.count;
                    Say($"prize machine: scratch {scratches} found {card.data.count} coins");
                }
                // An attachment gets 120 frames to bring up its dialog and coins get one, so coin
                // cards cost hardly any time and a dialog that is open still gets closed.
                if (host.StepUntil(() => dialog.isOpen, card.GetAttachmentId() != 0 ? 120 : 1))
                {
                    // The pattern is false for a null mask as well, so OK is pressed only once the
                    // mask exists and lets touches through.
                    Assert.True(host.StepUntil(() => dialog._input_mask is { raycastTarget: false }, 120));
                    _Press(Menu_AttachmentGet.NAME, dialog.sceneObject, "OkButton");
                    Assert.True(host.StepUntil(() => !dialog.isOpen, 120));
                }
                continue;
            }
            // The offered flag limits the video to one press. Offline the button comes back after
            // the failed advert, and without the flag each look would press it again instead of
            // reaching No thanks.
            if (menu.scratchState == eScratchState.RewardChanceWait && _Button(menu.sceneObject, "GetButton") is { interactable: true } get && !offered)
            {
                offered = true;
                // The offer is expected only when the turn has used up the whole smile row.
                Assert.Equal(0, save.current_smile);
                UITap.Tap(host, get);
                Say("prize machine: the turn is over; GetButton pressed for three more smiles");
                _Advert("the prize machine's smiles");
                if (offline)
                {
                    host.Step(30);
                    Assert.Equal(0, save.current_smile);
                    Say("prize machine: no smiles given, the offer is back");
                }
                else
                {
                    Assert.True(host.StepUntil(() => menu.scratchState == eScratchState.Scratching, 300), "no second turn");
                    Assert.Equal(UserItemSmile.MAX_SMILE, save.current_smile);
                    Say("prize machine: three smiles back, a second turn");
                }
                continue;
            }
            // A press that returns false falls through to the wait below, and the next look tries
            // again.
            if (menu.scratchState == eScratchState.RewardChanceWait && _Press(Menu_PrizeMachine.NAME, menu.sceneObject, "NoThanksButton")) continue;
            host.Step(LOOK);
        }
        // The loop may also end on its limit with the menu open, so the closing gets 600 more
        // frames before the state is reported.
        Assert.True(host.StepUntil(() => !menu.isOpen, 600), $"the prize machine stayed open in {menu.scratchState}");
        host.Step(60);
        Assert.Equal(coins + card_coins, save.coin_num);
        Say($"prize machine: closed after {scratches} scratches; coins {coins} -> {save.coin_num}");
    }

    /// <summary>Steps won towards the attachments a lottery can give.</summary>
    private int _LotterySteps() => save.attachmentReleaseList.Where(e => e.rarity != SECRET).Sum(e => e.lottryCount);

    /// <summary>
    /// Opens the screen from the title and returns it ready for touches, on a page that sells
    /// lotteries. SkinSelect calls it a second time offline, because the advert error closes the
    /// screen.
    /// </summary>
    private Menu_SkinSelect _OpenSkinSelect()
    {
        var menu = pack.Rent<Menu_SkinSelect>(Menu_SkinSelect.NAME)!;
        Assert.True(UITap.Tap(host, title.sceneObject, "SkinButton"), "the title has no SKINS button");
        Assert.True(host.StepUntil(() => menu.isOpen && !menu._input_mask!.raycastTarget, 600), "the skin select never opened");
        host.Step(30);
        // It opens on the worn attachment's page; a secret one's page sells nothing, so the player pages back.
        for (int i = 0; i < 4 && menu._secret_info!.activeSelf; i++)
        {
            UITap.Tap(host, menu._arrow_btn[1]);
            // The wait outlasts the page move by 1.5 seconds, so the loop tests the secret panel
            // after the page has settled.
            host.StepSeconds(Menu_SkinSelect._DEFAULT_LEFT_ARROW_PAGE_MOVE_TIME + 1.5f);
            Say("skin select: left arrow pressed, off the secret page");
        }
        Assert.False(menu._secret_info!.activeSelf, "the skin select stayed on the secret page");
        return menu;
    }

    /// <summary>
    /// Waits for the lottery flag to clear and for the mask to let touches through, as the next tap
    /// needs both. The limit of 3000 frames is 50 seconds at 60 frames a second.
    /// </summary>
    private void _WaitLottery(Menu_SkinSelect menu)
        => Assert.True(host.StepUntil(() => !menu._is_lottery_now && !menu._input_mask!.raycastTarget, 3000), "the lottery never ended");

    /// <summary>
    /// The skin select: too few coins (the coin button is grey and runs nothing), the video lottery the screen
    /// offers instead, then coin lotteries with saved-up coins until an attachment is owned; the leader wears it.
    /// </summary>
    public void SkinSelect()
    {
        var menu = _OpenSkinSelect();
        // These values are the baseline for the grey button and for the video lottery, neither of
        // which may change the coins.
        int coins = save.coin_num, price = menu._current_coin_price, steps = _LotterySteps();
        Say($"skin select: open, {coins} coins, a coin lottery costs {price}");
        Assert.True(coins < price, "the run was meant to reach the skin select short of a lottery's price");
        Assert.False(menu._get_skin_button!.interactable, "the coin lottery was offered without the coins for it");
        // The tap goes to a button that is not interactable; the checks below prove by coins and
        // steps that it had no effect.
        UITap.Tap(host, menu._get_skin_button);
        host.Step(60);
        Assert.False(menu._is_lottery_now);
        Assert.Equal((coins, steps), (save.coin_num, _LotterySteps()));
        Say("skin select: GetSkinButton is grey with too few coins; pressed, nothing runs and nothing is charged");

        if (!offline) Assert.True(host.StepUntil(AdServices.simulated.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
        Assert.True(UITap.Tap(host, menu.sceneObject, "AdsButton"), "the skin select has no video lottery button");
        Say("skin select: AdsButton pressed (the lottery for a video)");
        _Advert("the skin select's video lottery");
        if (offline)
        {
            Assert.True(host.StepUntil(() => !menu.isOpen && title.isOpen, 900), "the skin select stayed open after the error");
            host.Step(60);
            Assert.Equal((coins, steps), (save.coin_num, _LotterySteps()));
            Say("skin select: closed by the error, nothing won; opened again");
            menu = _OpenSkinSelect();
        }
        else
        {
            _WaitLottery(menu);
            // A video lottery is free and moves one step: 4 steps become 5 while the coins stay
            // equal.
            Assert.Equal((coins, steps + 1), (save.coin_num, _LotterySteps()));
            Say($"skin select: the video lottery moved an attachment one step on, {coins} coins kept");
        }

        int cap = GameConstant.settings.MaxCoinNum;
        // Only the difference is added, so the balance lands exactly on the cap: with a cap of
        // 1000 and 300 coins, 700 are added.
        Menu_Title.GetItemCoin()!.AddCoin(cap - save.coin_num);
        host.Step(60);
        Assert.Equal(cap, save.coin_num);
        Say($"bank: coins filled to the cap of {cap} by the run (the first levels pay a few hundred)");
        // A snapshot of the owned ids, so that an attachment won below can be told from those
        // already held.
        var owned_before = save.attachmentReleaseList.Where(e => e.isOpen).Select(e => e.id).ToHashSet();
        int won = 0, bought = 0;
        // Stops at the first new attachment, after 30 rolls, or offline as soon as the coins no
        // longer cover the price.
        for (int roll = 1; roll <= 30 && won == 0; roll++)
        {
            // Read again for each roll, because the last one may have changed the balance, the
            // price and the steps.
            coins = save.coin_num;
            price = menu._current_coin_price;
            steps = _LotterySteps();
            if (coins >= price)
            {
                Assert.True(host.StepUntil(() => menu._get_skin_button!.interactable, 300), "the coin lottery is not offered with coins enough");
                UITap.Tap(host, menu._get_skin_button!);
                // The start has to be seen first: before the roll begins the screen is idle, and
                // _WaitLottery would return at once.
                Assert.True(host.StepUntil(() => menu._is_lottery_now, 60), "the coin lottery did not start");
                _WaitLottery(menu);
                Assert.Equal(coins - price, save.coin_num);
                bought++;
            }
            else if (offline) break;
            else
            {
                // Out of coins, the player goes on with the lottery for a video.
                Assert.True(host.StepUntil(AdServices.simulated.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
                Assert.True(UITap.Tap(host, menu.sceneObject, "AdsButton"));
                // Offline has already left the loop, so this branch always has a video to watch.
                _WatchVideo("the skin select's video lottery");
                _WaitLottery(menu);
                Assert.Equal(coins, save.coin_num);
            }
            // Paid or by video, a roll moves the sum over the non-secret attachments by exactly
            // one.
            Assert.Equal(steps + 1, _LotterySteps());
            // Zero stands for no new attachment, which keeps the loop going and selects the
            // messages below.
            won = save.attachmentReleaseList.FirstOrDefault(e => e.isOpen && !owned_before.Contains(e.id))?.id ?? 0;
            // coins still holds the balance from before the roll, so the comparison repeats the
            // choice made above.
            Say($"skin select: lottery {roll} {(coins >= price ? $"bought for {price} coins" : "for a video")}{(won != 0 ? $": attachment {won} owned" : "")}; {save.coin_num} coins left");
        }
        // Fails when even the capped balance did not cover the first price, since then no coin
        // lottery was tested.
        Assert.True(bought > 0, "no lottery was bought with coins");
        // Online the videos go on until one is owned; offline the coins may buy too few steps for that.
        if (!offline) Assert.NotEqual(0, won);
        if (won != 0)
        {
            // No button is pressed to put it on: winning the attachment must itself make it the
            // worn one.
            Assert.Equal(won, save.current_attachment_id);
            Say($"skin select: the leader wears attachment {won}");
        }
        else Say($"skin select: {bought} lotteries bought, none owned yet; attachment {save.current_attachment_id} still worn");
        Assert.True(UITap.Tap(host, menu.sceneObject, "CloseButton"), "the skin select has no close button");
        Assert.True(host.StepUntil(() => !menu.isOpen && title.isOpen, 900), "closing the skin select did not bring the title back");
        host.Step(120);
        Say("title: back from the skin select");
    }

    /// <summary>
    /// Needs the music on at the start and leaves it off in the save, so a later step that expects
    /// music must switch it back.
    /// </summary>
    public void MusicOff()
    {
        var option = title._item_option!;
        Assert.False(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff));
        Assert.True(UITap.Tap(host, title.sceneObject, "OptionButton"), "the title has no OPTIONS button");
        // IsPlaying must be false as well as isOpen true, so the row is tapped only when the
        // opening has finished.
        Assert.True(host.StepUntil(() => option.isOpen && !option.IsPlaying(), 300), "the options never opened");
        host.Step(10);
        Say("options: open");
        Assert.True(UITap.Tap(host, option.sceneObject, "BgmRow"), "the options have no music switch");
        host.Step(10);
        Assert.True(save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff), "the music switch did not turn the music off");
        // The saved flag and the live volume are checked separately, because a flag that is set
        // does not prove the sound manager followed it.
        Assert.Equal(0f, SoundManager.instance.GetVolume(SoundManager.eAudioClipType.BGM));
        Say("options: music switched off");
        Assert.True(UITap.Tap(host, option.sceneObject, "CloseButton"), "the options have no close button");
        Assert.True(host.StepUntil(() => !option.isOpen && !option.IsPlaying(), 300), "the options stayed open");
        Say("options: closed");
    }
}
