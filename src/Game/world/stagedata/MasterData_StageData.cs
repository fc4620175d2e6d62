using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The layout of one stage: seven lists of placed objects, the goal side and the leader's start side. A file read
/// with append off replaces the held record; lists may be absent and count as empty.
/// </summary>
public class MasterData_StageData : MasterData_Base
{
    /// <summary>Stage number over all levels: stage + StageMax × (level − 1).</summary>
    public int id;
    public List<BlockData>? block_datas = new();
    public List<EnemyData>? enemy_datas = new();
    public List<PinData>? pin_datas = new();
    public List<CoinObjectData>? coin_datas = new();
    public List<WarpData>? warp_datas = new();
    public List<UFOData>? ufo_datas = new();
    public List<SwitchData>? switch_datas = new();
    public eGoalPosition goal_position = eGoalPosition.Bottom;
    public ePlayerPosition player_position = ePlayerPosition.Bottom;

    // Guarded so a bad settings value cannot divide by zero.
    private static int StageMax => Math.Max(1, GameConstant.settings.StageMax);

    public int GetLevel() => (id - 1) / StageMax + 1;

    public int GetStage() => id - StageMax * (GetLevel() - 1);

    public void SetID(int level, int stage) => id = stage + StageMax * (level - 1);

    /// <summary>The common rules, then the stage's own (<see cref="StageRecordRules"/>).</summary>
    public override string? BrokenRule() => base.BrokenRule() ?? StageRecordRules.Check(this);

    /// <summary>People (coins in a bonus stage) the stage holds: the pins' counts summed.</summary>
    public int TotalRescueeeNum()
    {
        if (pin_datas == null) return 0;
        int total = 0;
        foreach (var p in pin_datas)
            if (p != null) total += p.human_num;
        return total;
    }

    /// <summary>The stage-file name of a level and stage: level 12, stage 3 gives stage12_3.</summary>
    public static string FileName(int level, int stage)
        => "stage" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)
         + "_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
