/*
 * Checks when a stage offers the smile coin, which pin carries it, and how coin drops spread over
 * time. The chance tests seed GameRandom and compare counts from many draws with a tolerance. The
 * drop tests run the manager's SpawnCoins routine and step the world, then look at the FakeCoin
 * objects the manager holds.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

public class SmileAndCoinTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SystemSaveData Save(int level, int stage, int lastLevel, int lastStage, int allCleared = 0)
        => new() { level = level, stage = stage, lastSmileGetLevel = lastLevel, lastSmileGetStage = lastStage, allClearedLevel = allCleared };

    /// <summary>
    /// Estimates the chance by asking repeatedly with the same save, and returns the share of yes
    /// answers between 0 and 1.
    /// </summary>
    private static double OfferRate(SystemSaveData save, GameSettings settings, int draws = 4000)
    {
        int yes = 0;
        for (int i = 0; i < draws; i++)
            if (MapObjectManager.OffersSmileCoin(save, settings)) yes++;
        return yes / (double)draws;
    }

    // Stages count three a level: level 4 stage 3 is stage 12 overall.
    [Theory]
    [InlineData(4, 3, 1, 3, 0, 1.0)]   // 9 stages since the last one: for sure
    [InlineData(4, 2, 1, 3, 0, 0.3)]   // 8 stages: by chance
    [InlineData(2, 1, 1, 3, 0, 0.3)]
    [InlineData(1, 1, 0, 0, 0, 0.3)]   // a fresh save: 3 "stages" since stage 0 of level 0
    [InlineData(5, 3, 0, 0, 0, 1.0)]
    [InlineData(100, 3, 2, 1, 2, 0.3)] // replaying level 2 after clearing all: 2 stages since
    [InlineData(100, 1, 99, 3, 1, 0.3)] // the last one came late in the first run: wraps, 4 stages since
    [InlineData(100, 1, 97, 3, 1, 1.0)] // wraps, 10 stages since
    public void TheSmileCoinIsOfferedForSureAfterEnoughStagesAndByChanceBefore(int level, int stage, int lastLevel, int lastStage, int allCleared, double rate)
    {
        // Seeding before the first draw makes the measured rate the same on each run.
        GameRandom.Seed(99);
        var settings = new GameSettings { SmileCoinSpawnAtLeastStage = 9, SmileCoinSpawnRateAtStage = 0.3f };
        // The wrapping cases count a full run as 100 levels of three stages. From level 99 stage
        // 3, stage 297, to level 1 stage 1 of the replay is 1 - 297 + 300 = 4 stages, below the 9
        // that make the offer certain; from level 97 stage 3 it is 10.
        double measured = OfferRate(Save(level, stage, lastLevel, lastStage, allCleared), settings);
        if (rate >= 1.0) Assert.Equal(1.0, measured);
        else Assert.InRange(measured, rate - 0.04, rate + 0.04); // ±5.6σ for 4000 draws
    }

    [Fact]
    public void TheSmilePinIsChosenUniformlyAmongThePins()
    {
        GameRandom.Seed(5);
        // Blocks are created before and after the pins, so a choice among all objects would be
        // noticed: Array.IndexOf gives -1 for anything but these pins, and indexing counts with
        // that throws.
        _w.manager.Create<Block>(Records.Block(1));
        var pins = new[] { _w.manager.Create<Pin>(Records.Pin(2))!, _w.manager.Create<Pin>(Records.Pin(3))!, _w.manager.Create<Pin>(Records.Pin(4))! };
        _w.manager.Create<Block>(Records.Block(5));
        var counts = new int[3];
        for (int i = 0; i < 6000; i++) counts[Array.IndexOf(pins, _w.manager.ChooseSmilePin())]++;
        Assert.All(counts, c => Assert.InRange(c, 1800, 2200)); // 2000 ± 4.7σ
    }

    [Fact]
    public void EnablingAStageThatOffersTheSmileMarksItsOnlyPin()
    {
        // Set after StageWorld has installed its blank save and before the stage is enabled. Level
        // 5 stage 1 is stage 13 and the last smile came at stage 1, so 12 stages have passed.
        SaveDataHolder.instance.system_data = Save(5, 1, 1, 1);
        var pin = _w.manager.Create<Pin>(Records.Pin(2))!;
        _w.manager.SetEnabled(true);
        _w.host.Step(2);
        Assert.True(pin.isSpawnSmile);
    }

    [Fact]
    public void EnablingAStageWithoutPinsMarksNothing()
    {
        // The same save as in the test above, but with only a block to choose from.
        SaveDataHolder.instance.system_data = Save(5, 1, 1, 1);
        _w.manager.Create<Block>(Records.Block(1));
        _w.manager.SetEnabled(true);
        _w.host.Step(2);
        Assert.DoesNotContain(_w.manager.GetMapObjects(), o => o is Pin);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1.5f)]
    [InlineData(20, 1.5f)]
    [InlineData(5000, 1.5f)]
    public void CoinsSpreadOverASecondAndAHalf(int num, float seconds)
        => Assert.Equal(seconds, MapObjectManager.CoinSpreadTime(num), 4);

    [Fact]
    public void OneCoinDropsAtOnceAtTheDropHeightAsTheSmileModel()
    {
        var routine = Co.Run(_w.manager.SpawnCoins(new Vector3(1, 0, 2), 1, eMapObject.ExtraCoin));
        // A single coin has a spread time of 0, so the routine finishes inside Co.Run, before the
        // host steps again.
        Assert.False(Co.IsRun(routine));
        var coin = Assert.IsType<FakeCoin>(Assert.Single(_w.manager.GetMapObjects()));
        Assert.StartsWith("Coin01", coin.name);
        // Zero decimals compare whole units only, which leaves room for a small difference in
        // height.
        Assert.Equal(GameConstant.settings.RescueeeSpawnHeight, coin.spawnedAt!.Value.Y, 0);
        Assert.Equal(Vector3.One, coin.transform.localScale);
        Assert.Equal(1, coin.GetData()!.unique_id);
    }

    [Fact]
    public void TwentyCoinsComeAtAboutThirteenASecond()
    {
        var routine = Co.Run(_w.manager.SpawnCoins(Vector3.Zero, 20, eMapObject.Coin));
        _w.Seconds(0.75f);
        // Twenty coins over 1.5 seconds make about 10 at the halfway point, give or take one.
        Assert.InRange(_w.manager.GetMapObjects().Count, 9, 11);
        // Brings the total to about 1.55 seconds, just past the end of the spread.
        _w.Seconds(0.8f);
        Assert.Equal(20, _w.manager.GetMapObjects().Count);
        Assert.False(Co.IsRun(routine));
        Assert.All(_w.manager.GetMapObjects(), o => Assert.StartsWith("Coin00", o.name));
        float range = GameConstant.settings.SpawnRange;
        // The drop is centred on the origin, so x itself is the sideways offset and must stay
        // within SpawnRange.
        Assert.All(_w.manager.GetMapObjects(), o => Assert.InRange(((FakeCoin)o).spawnedAt!.Value.X, -range, range));
    }

    [Fact]
    public void OtherKindsDropNothing()
    {
        Co.Run(_w.manager.SpawnCoins(Vector3.Zero, 5, eMapObject.Block));
        // Two seconds outlast the 1.5-second spread, so a late drop would be seen too.
        _w.Seconds(2f);
        Assert.Empty(_w.manager.GetMapObjects());
    }
}
