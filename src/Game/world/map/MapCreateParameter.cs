using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>Which stage to show: level, stage, the bonus stage being played, and the stage root.</summary>
public class MapCreateParameter
{
    /// <summary>Where a bonus stage skipped at start-up is reported; none reports nothing.</summary>
    public static ILevelTally? tally;

    public bool isImmediate;
    public int level = -1;
    public int stage = -1;
    public int bonusLevel;
    public int bonusStage;
    public Matrix4x4 cameraTralation;
    public Quaternion cameraRotation;

    public bool IsBonus() => bonusStage > 0 && bonusLevel > 0;

    public int GetLevelForObject() => IsBonus() ? bonusLevel : level;

    public int GetStageForObject() => IsBonus() ? bonusStage : stage;

    /// <summary>Points the parameter at the stage the save record names.</summary>
    public void Update(SystemSaveData save_data, bool is_killed)
    {
        var settings = GameConstant.settings;
        int level_max = settings.LevelMax;
        int stage_max = settings.StageMax;

        // A bonus stage left due by a restart is skipped: the level counts as cleared.
        if (save_data.stage > stage_max && level == -1 && stage == -1)
        {
            tally?.TrackLevel(save_data.level);
            save_data.level += 1;
            if (save_data.level > level_max)
            {
                save_data.allClearedLevel = Math.Clamp(save_data.allClearedLevel % Math.Max(1, level_max), 0, level_max) + 1;
                save_data.level = level_max;
            }
            else
            {
                save_data.allClearedLevel = 0;
            }
            save_data.stage = 1;
        }

        // After the last level the levels are replayed, counted by allClearedLevel.
        int show = save_data.allClearedLevel > 0 ? save_data.allClearedLevel : Math.Clamp(save_data.level, 0, level_max);
        isImmediate = show != level || is_killed;
        level = show;

        if (save_data.stage > stage_max)
        {
            stage = 1;
            _ChooseBonus();
        }
        else
        {
            save_data.stage = Math.Clamp(save_data.stage, 1, stage_max);
            stage = save_data.stage;
            bonusLevel = -1;
            bonusStage = -1;
        }
        _UpdateCamera();
    }

    /// <summary>Moves on to another bonus stage while one is played; outside a bonus stage only clears the bonus fields.</summary>
    public void UpdateBonus()
    {
        if (!IsBonus())
        {
            bonusLevel = -1;
            bonusStage = -1;
            return;
        }
        isImmediate = false;
        _ChooseBonus();
        _UpdateCamera();
    }

    private void _UpdateCamera()
        => MapDataModel.GetCameraParameter(GetLevelForObject(), GetStageForObject(), out cameraTralation, out cameraRotation);

    /// <summary>A uniformly chosen level of the bonus table (at or below LevelMax), then one of its stages.</summary>
    private void _ChooseBonus()
    {
        int level_max = GameConstant.settings.LevelMax;
        var rows = MapDataModel.bonusStageTable?.bonusStageData;
        var levels = new List<int>();
        if (rows != null)
        {
            foreach (var row in rows)
                if (row != null && row.level <= level_max && !levels.Contains(row.level)) levels.Add(row.level);
        }
        if (levels.Count == 0)
        {
            Debug.LogError("bonus_stage_data: no bonus stage at or below LevelMax; the bonus stage is skipped");
            bonusLevel = -1;
            bonusStage = -1;
            return;
        }
        bonusLevel = levels[GameRandom.Range(0, levels.Count)];

        var stages = new List<int>();
        foreach (var row in rows!)
            if (row != null && row.level == bonusLevel) stages.Add(row.stage_id);
        bonusStage = stages[GameRandom.Range(0, stages.Count)];
    }
}
