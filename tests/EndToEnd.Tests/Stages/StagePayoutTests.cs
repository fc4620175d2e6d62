using PlazaStriders.Content;
using PlazaStriders.EndToEnd.Tests.Support;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using Xunit.Abstractions;
using ZEQ;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>What a won stage pays: its coins and its smile coin reach the save file and are there after a restart.</summary>
public sealed class StagePayoutTests(ITestOutputHelper output)
{
    /// <summary>A shipped stage with a smile coin laid out on its solution's way.</summary>
    private const int LEVEL = 10, STAGE = 1;
    /// <summary>What the player had saved before this play.</summary>
    private const int HAD_COINS = 500, HAD_SMILES = 1;

    [Fact]
    public void A_won_stage_pays_its_coins_and_its_smile_into_the_save_and_both_survive_a_restart()
    {
        string folder;
        int coins, smiles;
        using (var host = StageSolution.ProofHost(LEVEL, STAGE))
        {
            folder = Application.persistentDataPath;
            var had = SaveDataHolder.instance.system_data;
            (had.coin_num, had.current_smile) = (HAD_COINS, HAD_SMILES);
            SaveDataHolder.SystemSave();
            host.Step();
            // The game starts with nothing in memory; what it pays must add to the saved record, not replace it.
            SaveDataHolder.instance.system_data = new SystemSaveData();
            var session = StagePlayerScene.Build(LEVEL, STAGE, with_overlay: false);
            var solution = StageSolution.For(LEVEL, STAGE);
            var outcome = solution.Run(host, session);
            Assert.True(outcome.won, outcome.log);

            var counter = ResourcePack.instance!.Rent<StageCoinCounter>(StageCoinCounter.NAME)!;
            var flight = ResourcePack.instance.Rent<Menu_SmileCoinEffect>(Menu_SmileCoinEffect.NAME)!;
            var bar = Menu_UserItemInterface.Find()!;
            // The smile lands after its burst and flight; the counter finishes counting.
            Assert.True(host.StepUntil(() => !flight.isFlying && !bar.GetItemCoin()!.IsCoinUpdating(), 600), "the flight or the count never ended");
            host.Step(2);
            coins = session.coinNum;
            smiles = counter.smiles;
            output.WriteLine($"{LEVEL}-{STAGE}: {coins} coins, {smiles} smile coins collected");
            Assert.True(coins > 0, "the solution collected no coin");
            Assert.True(smiles > 0, "the solution picked up no smile coin");
            Assert.Equal(coins, session.paidCoinNum);

            var save = SaveDataHolder.instance.system_data;
            Assert.Equal((HAD_COINS + coins, Math.Min(HAD_SMILES + smiles, UserItemSmile.MAX_SMILE)), (save.coin_num, save.current_smile));
            Assert.Equal((LEVEL, STAGE), (save.lastSmileGetLevel, save.lastSmileGetStage));
            Assert.Equal((HAD_COINS + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.GetItemCoin()!._coin_count!.text);
            Assert.True(SaveDataHolder.instance.isSuccess, "the last save failed");
        }

        // The game started on that folder (a new process) keeps the record it finds.
        var run = GameProcess.Run($"--headless --frames 30 --data-dir \"{folder}\"");
        Assert.True(run.exitCode == 0, run.stderr);

        // And a fresh holder reads it back.
        using (new HeadlessHost())
        {
            var load = Co.Run(SaveDataHolder.SystemLoad());
            Assert.False(Co.IsRun(load), "the load did not finish at once");
            var save = SaveDataHolder.instance.system_data;
            Assert.True(SaveDataHolder.instance.isSuccess);
            Assert.Equal((HAD_COINS + coins, Math.Min(HAD_SMILES + smiles, UserItemSmile.MAX_SMILE), LEVEL, STAGE),
                (save.coin_num, save.current_smile, save.lastSmileGetLevel, save.lastSmileGetStage));
        }
    }
}
