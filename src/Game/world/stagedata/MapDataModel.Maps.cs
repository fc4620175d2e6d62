using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>Level rows and stage roots: which map a level shows and where each of its stages sits on it.</summary>
public static partial class MapDataModel
{
    private static MasterData_LevelData? _level_data;
    private static MasterData_StageCameraData? _stage_camera_data;
    private static MasterData_BonusStageData? _bonus_stage_data;

    // Tables are fetched on first use and kept for the process; a table that is not loaded yet is asked again.
    private static MasterData_LevelData? levelTable => _level_data ??= MasterDataManager.Get<MasterData_LevelData>();
    private static MasterData_StageCameraData? cameraTable
        => _stage_camera_data ??= MasterDataManager.Get<MasterData_StageCameraData>();

    /// <summary>The bonus stage table, cached the same way.</summary>
    public static MasterData_BonusStageData? bonusStageTable
        => _bonus_stage_data ??= MasterDataManager.Get<MasterData_BonusStageData>();

    /// <summary>The first level row of <paramref name="level"/>, or none.</summary>
    public static MasterData_LevelData.LevelData? GetLevelData(int level)
    {
        var rows = levelTable?.levelData;
        if (rows == null) return null;
        foreach (var row in rows)
            if (row != null && row.level == level) return row;
        return null;
    }

    /// <summary>The map of a level, or 0 without a level row.</summary>
    public static int GetMapID(int level) => GetLevelData(level)?.map_id ?? 0;

    /// <summary>
    /// The stage root of a level's stage: the first camera row of the level's map and camera pattern for the
    /// stage. Without one the stage sits at the world origin unturned and the answer is false.
    /// </summary>
    public static bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion)
    {
        root_matrix = Matrix4x4.Identity;
        root_quaternion = Quaternion.Identity;
        var level_row = GetLevelData(level);
        var rows = cameraTable?.stageCameraData;
        if (level_row == null || rows == null) return false;
        foreach (var row in rows)
        {
            if (row == null || row.map_id != level_row.map_id || row.camera_pattern != level_row.camera_pattern
                || row.stage_id != stage) continue;
            root_quaternion = Quat.Euler(0f, row.camera_angle_y, 0f);
            root_matrix = Matrix4x4.CreateFromQuaternion(root_quaternion)
                          * Matrix4x4.CreateTranslation(row.camera_position_x, 0f, row.camera_position_z);
            return true;
        }
        return false;
    }

    /// <summary>Lets a test hand over its own tables (none clears the cache so the manager is asked again).</summary>
    internal static void SetTablesForTests(MasterData_LevelData? levels, MasterData_StageCameraData? cameras,
        MasterData_BonusStageData? bonus)
    {
        _level_data = levels;
        _stage_camera_data = cameras;
        _bonus_stage_data = bonus;
    }

    /// <summary>Lets a test hold a stage record as if it had been loaded.</summary>
    internal static void SetCurrentStageDataForTests(MasterData_StageData? data) => _current_stage_data = data;
}
