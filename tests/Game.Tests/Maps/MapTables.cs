/*
 * Replaces the static game limits and map lookups with small tables whose numbers are easy to
 * check by hand. The constructor installs them and Dispose puts back null tables and default
 * settings. Since that state is shared, disposing one instance also takes the tables away from any
 * other.
 */
using PlazaStriders.OuterGame;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Maps;

/// <summary>
/// Small level, stage-camera and bonus tables handed straight to the map lookups: five levels of three stages,
/// levels 1-3 on map 1, 4-5 on map 2 (camera pattern 2, turned a quarter).
/// </summary>
internal sealed class MapTables : IDisposable
{
    public const int LEVEL_MAX = 5;
    public const int STAGE_MAX = 3;

    public readonly MasterData_LevelData levels = new();
    public readonly MasterData_StageCameraData cameras = new();
    public readonly MasterData_BonusStageData bonus = new();

    public MapTables(params (int level, int stage_id)[] bonus_rows)
    {
        GameConstant.Apply(new GameSettings { LevelMax = LEVEL_MAX, StageMax = STAGE_MAX });
        // The colour is the remainder by 4, so levels 1 to 5 get 1, 2, 3, 0, 1.
        levels.levelData = Enumerable.Range(1, LEVEL_MAX).Select(l => new MasterData_LevelData.LevelData
        {
            id = l, level = l, map_id = l <= 3 ? 1 : 2, camera_pattern = l <= 3 ? 1 : 2, map_color = l % 4,
        }).ToArray();
        var rows = new List<MasterData_StageCameraData.StageCameraData>();
        for (int s = 1; s <= STAGE_MAX; s++)
        {
            // Stages stand 40 apart from 0: stage 3 is at z = 80 on map 1 and at x = 80 on map 2.
            rows.Add(new() { map_id = 1, camera_pattern = 1, stage_id = s, camera_position_z = 40f * (s - 1) });
            rows.Add(new() { map_id = 2, camera_pattern = 2, stage_id = s, camera_position_x = 40f * (s - 1), camera_angle_y = 90f });
        }
        cameras.stageCameraData = rows.ToArray();
        // No rows means these two defaults, so an empty bonus table cannot be asked for.
        if (bonus_rows.Length == 0) bonus_rows = [(2, 3), (4, 2)];
        bonus.bonusStageData = bonus_rows.Select((r, i) => new MasterData_BonusStageData.BonusStageData
        {
            id = i + 1, level = r.level, stage_id = r.stage_id,
        }).ToArray();
        MapDataModel.SetTablesForTests(levels, cameras, bonus);
    }

    public void Dispose()
    {
        MapDataModel.SetTablesForTests(null, null, null);
        GameConstant.Apply(new GameSettings());
    }
}
