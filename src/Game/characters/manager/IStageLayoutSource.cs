using System.Collections;
using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Characters;

/// <summary>
/// What the character manager needs to know about a stage: where its root sits, its record, and the goal and
/// start points of that record in stage space. The map data model answers in the game; demos and tests give
/// fixed stages.
/// </summary>
public interface IStageLayoutSource
{
    /// <summary>The stage root (stage space → world) and its rotation about the vertical; false when unknown.</summary>
    bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion);

    /// <summary>Loads the stage record and hands it to <paramref name="action"/> (none when it could not be read).</summary>
    IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?> action);

    /// <summary>The record last loaded.</summary>
    MasterData_StageData? currentStageData { get; }

    Vector3 GetGoalPosition(MasterData_StageData stage_data);

    Vector3 GetPlayerPosition(MasterData_StageData stage_data);
}
