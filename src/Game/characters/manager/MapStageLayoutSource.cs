using System.Collections;
using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Characters;

/// <summary>
/// The game's stage layouts: records through the map data model. Until the stage-root table and the placed-object
/// manager exist, every stage root is the world origin and the goal and start points are the fixed ones of a
/// stage's top and bottom sides.
/// </summary>
public sealed class MapStageLayoutSource : IStageLayoutSource
{
    private static readonly Vector3 _GOAL_TOP = new(0f, 0f, 8f), _GOAL_BOTTOM = new(0f, 0f, -8f);
    private static readonly Vector3 _PLAYER_TOP = new(0f, 0f, 6f), _PLAYER_BOTTOM = new(0f, 0f, -8f);

    public bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion)
    {
        root_matrix = Matrix4x4.Identity;
        root_quaternion = Quaternion.Identity;
        return false;
    }

    public IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?> action)
        => MapDataModel.LoadStageData(level, stage, action);

    public MasterData_StageData? currentStageData => MapDataModel.currentStageData;

    public Vector3 GetGoalPosition(MasterData_StageData stage_data)
        => stage_data.goal_position == eGoalPosition.Top ? _GOAL_TOP : _GOAL_BOTTOM;

    public Vector3 GetPlayerPosition(MasterData_StageData stage_data)
        => stage_data.player_position == ePlayerPosition.Top ? _PLAYER_TOP : _PLAYER_BOTTOM;
}
