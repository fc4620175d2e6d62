using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>
/// Stage layouts for the characters from the real tables: the stage root from the camera table and the start
/// and goal points the placed-object manager uses, so the leader stands where the stage is built.
/// </summary>
public sealed class StagePlayerLayoutSource : IStageLayoutSource
{
    public bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion)
        => MapDataModel.GetCameraParameter(level, stage, out root_matrix, out root_quaternion);

    public IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?> action)
        => MapDataModel.LoadStageData(level, stage, action);

    public MasterData_StageData? currentStageData => MapDataModel.currentStageData;

    public Vector3 GetGoalPosition(MasterData_StageData stage_data) => MapObjectManager.GetGoalPosition(stage_data);

    public Vector3 GetPlayerPosition(MasterData_StageData stage_data) => MapObjectManager.GetPlayerPosition(stage_data);
}
