using System.Collections;
using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Characters;

/// <summary>
/// The game's stage layouts, from the real tables: the stage root from the camera table, the record through the
/// map data model, and the start and goal points the placed-object manager builds the stage with, so the leader
/// and the goal stand where the stage is built.
/// </summary>
public sealed class MapStageLayoutSource : IStageLayoutSource
{
    public bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion)
        => MapDataModel.GetCameraParameter(level, stage, out root_matrix, out root_quaternion);

    public IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?> action)
        => MapDataModel.LoadStageData(level, stage, action);

    public MasterData_StageData? currentStageData => MapDataModel.currentStageData;

    public Vector3 GetGoalPosition(MasterData_StageData stage_data) => MapObjectManager.GetGoalPosition(stage_data);

    public Vector3 GetPlayerPosition(MasterData_StageData stage_data) => MapObjectManager.GetPlayerPosition(stage_data);
}
