using System.Collections;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>The stage record last loaded, and the cached load of a stage's layout.</summary>
public static partial class MapDataModel
{
    private static MasterData_StageData? _current_stage_data;

    public static MasterData_StageData? currentStageData => _current_stage_data;

    /// <summary>
    /// Loads "stage" + level + "_" + stage unless the held record already is that stage, then calls
    /// <paramref name="action"/> with the record (none when the file could not be read).
    /// </summary>
    public static IEnumerator LoadStageData(int level, int stage, Action<MasterData_StageData?>? action = null)
    {
        var held = _current_stage_data;
        if (held == null || held.GetLevel() != level || held.GetStage() != stage)
        {
            yield return MasterDataManager.Load<MasterData_StageData>(MasterData_StageData.FileName(level, stage), false);
            _current_stage_data = MasterDataManager.Get<MasterData_StageData>();
        }
        action?.Invoke(_current_stage_data);
    }

    internal static void ResetForTests() => _current_stage_data = null;
}
