using System.Globalization;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.UserItems;

/// <summary>The coin counter: it counts to the new amount in half a second and stores it, capped by the settings.</summary>
public sealed class UserItemCoinTests
{
    private static int Shown(UserItemCoin coin) => int.Parse(coin._coin_count!.text, CultureInfo.InvariantCulture);

    [Theory]
    // stored, change, ceiling, counted to, stored after
    [InlineData(9900, 300, 9999, 10200, 9999)]
    [InlineData(9900, 300, 20000, 10200, 10200)]
    [InlineData(120, 35, 9999, 155, 155)]
    [InlineData(500, -200, 9999, 300, 300)]
    public void The_count_runs_from_the_stored_coins_to_the_new_amount_and_the_record_keeps_the_capped_one(
        int stored, int change, int ceiling, int counted_to, int stored_after)
    {
        using var world = new UserItemWorld(coins: stored);
        GameConstant.settings.MaxCoinNum = ceiling;
        var coin = world.coin;
        Assert.Equal(stored, Shown(coin));

        if (change >= 0) coin.AddCoin(change);
        else coin.SubCoin(-change);
        // The record has the new amount at once; the label catches up.
        Assert.Equal(stored_after, world.save.coin_num);
        Assert.True(coin.IsCoinUpdating());

        var seen = new List<int>();
        int frames = 0;
        while (coin.IsCoinUpdating() && frames++ < 120)
        {
            seen.Add(Shown(coin));
            world.host.Step();
        }
        Assert.False(coin.IsCoinUpdating(), "the count never ended");
        Assert.Equal(counted_to, Shown(coin));
        // Half a second at 60 frames a second: the numbers in between, each one on the way.
        Assert.InRange(frames, (int)(UserItemCoin.TIMER * 60) - 2, (int)(UserItemCoin.TIMER * 60) + 2);
        Assert.True(seen.Distinct().Count() > 10, $"the count jumped: {string.Join(", ", seen)}");
        var ordered = change >= 0 ? seen.Order() : seen.OrderDescending();
        Assert.Equal(ordered, seen);
        Assert.All(seen, n => Assert.InRange(n, Math.Min(stored, counted_to), Math.Max(stored, counted_to)));

        // Not written yet: the callers save.
        Assert.Equal(stored, world.Restart().coin_num);
    }

    [Fact]
    public void The_capped_amount_is_what_the_next_opening_shows_and_what_a_saved_game_reads_back()
    {
        using var world = new UserItemWorld(coins: 9900);
        GameConstant.settings.MaxCoinNum = 9999;
        world.coin.AddCoin(300);
        world.bar.ItemSave();
        world.host.Step(40);
        Assert.Equal("10200", world.coin._coin_count!.text);

        world.coin.Setup(SaveDataHolder.instance);
        Assert.Equal("9999", world.coin._coin_count.text);
        Assert.Equal(9999, world.Restart().coin_num);
    }

    [Fact]
    public void A_second_payment_during_a_count_takes_over_from_the_stored_amount()
    {
        using var world = new UserItemWorld(coins: 100);
        world.coin.AddCoin(50);
        world.host.Step(10);
        world.coin.AddCoin(20);
        world.host.Step(40);
        Assert.Equal(("170", 170), (world.coin._coin_count!.text, world.save.coin_num));
    }

    [Theory]
    // with a bar (counted up on it) or without one (straight into the record); both capped and saved
    [InlineData(true, 9990, 25, 9999)]
    [InlineData(false, 9990, 25, 9999)]
    [InlineData(true, 40, 12, 52)]
    [InlineData(false, 40, 12, 52)]
    public void Coins_paid_for_a_stage_are_saved_with_or_without_a_bar(bool with_bar, int stored, int won, int expected)
    {
        using var world = new UserItemWorld(coins: stored, with_bar: with_bar);
        GameConstant.settings.MaxCoinNum = 9999;
        Menu_UserItemInterface.PayCoins(Menu_UserItemInterface.Find(), won);
        Assert.Equal(with_bar, Menu_UserItemInterface.Find() != null);
        if (with_bar) Assert.True(world.coin.IsCoinUpdating());
        Assert.Equal(expected, world.Restart().coin_num);
    }
}
