/*
 * Each test builds its own SkinSelectGame, presses buttons by name through Tap and steps the host
 * until the lottery or dialog has run its course. What happened is then read from the save record
 * and the menu. Coins are set before the screen opens, and the network is cut only after it. The
 * game swaps process-wide services and the data folder, so each test holds it in a using, which
 * puts them back.
 */
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.SkinSelect;

/// <summary>The skin select in the game headless, pressed where a player presses: its coin lottery and its video lottery.</summary>
public sealed class SkinSelectPlayTests
{
    [Fact]
    public void Coin_lotteries_advance_one_attachment_a_step_each_and_the_one_reaching_its_release_count_is_owned_and_worn_with_confetti()
    {
        // Cheap lotteries: a release can take many of them, and the price must not outrun the coins.
        using var game = new SkinSelectGame(new GameSettings { SkinRouletteCoin = 20 });
        game.save.coinNum = 9999;
        game.OpenSkinSelect();
        Assert.Equal(0, game.save.current_attachment_id);

        int released = 0, lotteries = 0;
        while (released == 0)
        {
            // The count goes up before the press, so it also serves as the expected getSkinCount
            // below. Twenty is enough: nine attachments can take two steps each without a release,
            // 18 in all, so with three steps to a release the 19th lottery must give one.
            Assert.True(++lotteries <= 20, "twenty lotteries released nothing");
            // The counts are copied out as plain numbers, so a later change to the entries cannot
            // alter this snapshot.
            var before = game.save.attachmentReleaseList.ToDictionary(e => e.id, e => e.lottryCount);
            int coins = game.save.coin_num, price = game.menu._current_coin_price;
            bool confetti = false;
            Assert.True(game.Tap("GetSkinButton"), "no coin lottery button to press");
            // Confetti is sampled at each check of the wait and latched, because it may have
            // stopped playing by the time the lottery ends.
            game.WaitForLottery(() => confetti |= game.confetti._particle!.isPlaying);
            game.host.Step(40);

            // An id missing from the snapshot counts as 0 here, but the indexer below throws for
            // it, so the advanced entry must have been listed before the press.
            var advanced = game.save.attachmentReleaseList.Where(e => e.lottryCount != before.GetValueOrDefault(e.id)).ToList();
            var entry = Assert.Single(advanced);
            Assert.Equal(before[entry.id] + 1, entry.lottryCount);
            Assert.Equal(coins - price, game.save.coin_num);
            Assert.Equal(lotteries, game.save.getSkinCount);
            Assert.InRange(entry.id, 1, 9);
            Assert.Equal(entry.isOpen, confetti);
            if (entry.isOpen) released = entry.id;
            else Assert.Equal(0, game.save.current_attachment_id);
        }

        Assert.Equal(3, game.save.attachmentReleaseList.Single(e => e.id == released).lottryCount);
        Assert.Equal(released, game.save.current_attachment_id);
        // The id is padded to two digits, so 3 gives "attachment_03". With nothing worn the
        // left-out call yields null and the comparison fails.
        Assert.Equal($"attachment_{released:00}", game.leaderWears?.sceneObject.name.Replace("(Clone)", ""));
        Assert.Equal(released, game.menu.preview!.attachmentId);
        Assert.Equal(Item_ListItemRoot.eAttachmentState.Attachment, game.menu.GetCurrentSelectingAttachment()!.state);
        Assert.Equal(released, game.menu.GetCurrentSelectingAttachment()!.attachmentId);

        // Saved: a new start reads the attachment owned and worn.
        SaveDataHolder.instance.system_data = new SystemSaveData();
        game.Run(SaveDataHolder.SystemLoad());
        // The record in memory was blanked before the load, so these values can only come from the
        // save file.
        var read = SaveDataHolder.instance.system_data;
        Assert.True(read.attachmentReleaseList.Single(e => e.id == released).isOpen);
        Assert.Equal(released, read.current_attachment_id);
    }

    /// <summary>
    /// With VIDEO at 3 seconds the cases watch for 4 seconds and for 1.
    /// </summary>
    public static TheoryData<string, float, bool> Videos() => new()
    {
        // case, real seconds watched before the close button, whether a step is won
        { "watched to the end", SkinSelectGame.VIDEO + 1f, true },
        { "closed early", SkinSelectGame.VIDEO - 2f, false },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void The_video_lottery_wins_a_step_for_nothing_but_only_on_a_video_watched_to_its_end(string name, float watched, bool won)
    {
        using var game = new SkinSelectGame();
        game.save.coinNum = 0;
        game.OpenSkinSelect();
        Assert.True(game.host.StepUntil(game.network.IsRewardedVideoAvailable, 600), "no rewarded video loaded");
        // With no coins the coin lottery cannot be pressed, so a step gained below can only come
        // from the video.
        Assert.False(game.menu._get_skin_button!.interactable);

        Assert.True(game.Tap("AdsButton"), name);
        Assert.True(game.host.StepUntil(() => game.videoShown, 120), $"{name}: no video on screen");
        game.host.StepSeconds(watched);
        game.TapVideoClose();
        game.WaitForLottery();
        game.host.Step(10);

        Assert.Equal(won ? 1 : 0, game.save.attachmentReleaseList.Sum(e => e.lottryCount));
        Assert.Equal(0, game.save.coin_num);
        // getSkinCount goes up with coin lotteries only; a step won by video leaves it at 0.
        Assert.Equal(0, game.save.getSkinCount);
        Assert.True(game.menu.isOpen, name);
    }

    [Fact]
    public void Without_a_network_the_video_lottery_shows_the_error_dialog_then_closes_the_screen_and_grants_nothing()
    {
        using var game = new SkinSelectGame();
        game.OpenSkinSelect();
        game.connectivity.offline = true;
        Assert.True(game.Tap("AdsButton"));
        Assert.True(game.host.StepUntil(() => game.error.isOpen, 120), "no error dialog");
        // The screen must wait behind the dialog for as long as it is up, and close only once
        // Escape has dismissed it.
        game.host.StepSeconds(1f);
        Assert.True(game.menu.isOpen);
        game.host.PressKey(KeyCode.Escape);
        Assert.True(game.host.StepUntil(() => !game.menu.isOpen && !game.error.isOpen, 240), "the screen stayed open");
        Assert.Equal(0, game.save.attachmentReleaseList.Sum(e => e.lottryCount));
        Assert.False(game.videoShown);
    }
}
