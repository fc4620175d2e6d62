using System.Collections;
using System.Numerics;
using PlazaStriders.World;

namespace PlazaStriders.Characters;

/// <summary>One stage held in memory, whatever level and stage are asked for: for demo scenes and tests.</summary>
public sealed class FixedStageLayoutSource : IStageLayoutSource
{
    public MasterData_StageData stageData;
    public Matrix4x4 rootMatrix = Matrix4x4.Identity;
    public Quaternion rootRotation = Quaternion.Identity;
    public Vector3 goalPosition;
    public Vector3 playerPosition;

    /// <summary>The level and stage of the last load asked for.</summary>
    public int requestedLevel, requestedStage;

    public FixedStageLayoutSource(MasterData_StageData stage_data, Vector3 goal_position, Vector3 player_position)
    {
        stageData = stage_data;
        goalPosition = goal_position;
        playerPosition = player_position;
    }

    public MasterData_StageData? currentStageData => stageData;

    public bool GetCameraParameter(int level, int stage, out Matrix4x4 root_matrix, out Quaternion root_quaternion)
    {
        root_matrix = rootMatrix;
        root_quaternion = rootRotation;
        return true;
    }

    public IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?> action)
    {
        requestedLevel = level;
        requestedStage = stage;
        action(stageData);
        yield break;
    }

    public Vector3 GetGoalPosition(MasterData_StageData stage_data) => goalPosition;

    public Vector3 GetPlayerPosition(MasterData_StageData stage_data) => playerPosition;

    /// <summary>A record whose pins hold <paramref name="people"/> in all (one pin per group).</summary>
    public static MasterData_StageData StageWithPeople(params int[] people)
    {
        var data = new MasterData_StageData();
        foreach (int n in people) data.pin_datas!.Add(new PinData { human_num = n });
        return data;
    }
}
