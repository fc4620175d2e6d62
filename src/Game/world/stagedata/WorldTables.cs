using ZEQ;

namespace PlazaStriders.World;

/// <summary>The master tables the stage world owns: levels, stage roots, bonus stages and the stage layouts.</summary>
public static class WorldTables
{
    public static void Register()
    {
        MasterDataFiles.Register(7, "level_data", typeof(MasterData_LevelData));
        MasterDataFiles.Register(8, "stage_camera_data", typeof(MasterData_StageCameraData));
        MasterDataFiles.Register(9, "bonus_stage_data", typeof(MasterData_BonusStageData));
        MasterDataFiles.RegisterStageTable(typeof(MasterData_StageData));
    }
}
