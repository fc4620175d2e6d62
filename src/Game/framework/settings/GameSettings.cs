/*
 * Holds the numbers, addresses, colours and curves that tune the game as plain public fields,
 * whose initial values double as the fallback GameSettingsRules restores. Those rules find the
 * fields by reflection, by name or, for colours, by type, so adding, renaming or retyping a field
 * means looking at its rule too. The one method turns two curves into a random coin count.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The game-wide tuning record. The defaults are the class defaults; shipped values come from data.</summary>
public sealed class GameSettings
{
    public int UsernameMaxLength = 20;
    /// <summary>
    /// Also caps saved coins: with 9999, a record holding 12000 is cut to 9999 by
    /// SystemSaveData.BringIntoRange.
    /// </summary>
    public int MaxCoinNum = 9999;
    public int PlayerLevelMax = 99;

    public string LisencePolicyURL = "https://plaza-striders.example/privacy";
    public string TermsOfUseURL = "https://plaza-striders.example/terms";
    public string TorvGmaesURL = "https://plaza-striders.example/games";
    /// <summary>The game's page in the store, where the review request sends the player.</summary>
    public string StorePageURL = "https://plaza-striders.example/store";

    public Color ColorRescueee = Color.white;
    public Color ColorRescueeeShadow = Color.Grey(0.65f);
    public Color ColorPlayer1 = Color.white;
    public Color ColorPlayer1Shadow = Color.Grey(0.65f);
    public Color ColorPlayer2 = Color.white;
    public Color ColorPlayer2Shadow = Color.Grey(0.65f);
    public Color ColorPlayer3 = Color.white;
    public Color ColorPlayer3Shadow = Color.Grey(0.65f);
    public Color ColorPlayer4 = Color.white;
    public Color ColorPlayer4Shadow = Color.Grey(0.65f);
    public Color ColorGoal = Color.white;
    public Color ColorGoalShadow = Color.Grey(0.65f);
    public Color ColorKilled = Color.white;
    public Color ColorKilledShadow = Color.Grey(0.65f);
    public Color ColorCoin = Color.white;
    public Color ColorCoinShadow = Color.Grey(0.65f);

    public int LevelMax = 100;
    /// <summary>
    /// A saved stage may reach one above this, so 3 admits stages 1 to 4.
    /// </summary>
    public int StageMax = 3;

    public float PlayableCharacterSpeed = 10f;
    public float PlayableCharacterMaxSpeed = 0.05f;
    public float RescueeeSpawnHeight = 5f;
    public float SpawnRange = 1f;
    public float SpawnTimeRate = 1f;
    public float CoinSpawnVelocityXZRange = 30f;
    public float RescueeeSpawnVelocityYRange = 30f;

    public int SkinRouletteCoin = 1000;
    public float ScratchTime = 0.5f;

    public AnimationCurve PinNumToSpawnCoinMin = new();
    public AnimationCurve PinNumToSpawnCoinMax = new();

    public float SmileCoinSpawnRateAtStage = 0.3f;
    public int SmileCoinSpawnAtLeastStage = 9;

    /// <summary>Coins a pin drops for its people count: a random integer in [min curve, max curve + 1).</summary>
    public int GetRandomSpwanCoinNum(int pin_num)
    {
        // The casts drop the fraction, and the added 1 lets the exclusive upper bound include the
        // maximum: curve values 2.9 and 5.2 give Range(2, 6), so 2 to 5 coins.
        int min = (int)PinNumToSpawnCoinMin.Evaluate(pin_num);
        int max = (int)PinNumToSpawnCoinMax.Evaluate(pin_num) + 1;
        return GameRandom.Range(min, max);
    }
}
