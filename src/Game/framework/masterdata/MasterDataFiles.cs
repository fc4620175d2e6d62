using PlazaStriders.OuterGame;
using PlazaStriders.World;

namespace ZEQ;

/// <summary>The game's table files in boot read order, with their table classes, and the stage-file rule.</summary>
public static class MasterDataFiles
{
    public static IReadOnlyList<(string file_name, Type table)> tables { get; } =
    [
        ("daily_spin", typeof(MasterData_DailySpin)),
        ("attachment_data", typeof(MasterData_AttachmentData)),
        ("skin_dialog", typeof(MasterData_SkinDialog)),
        ("get_skin_coin_amount", typeof(MasterData_GetSkinCoinAmount)),
        ("attachment_gacha_data", typeof(MasterData_AttachmentGachaData)),
        ("result_secret_release_data", typeof(MasterData_ResultSecretReleaseData)),
        ("level_data", typeof(MasterData_LevelData)),
        ("stage_camera_data", typeof(MasterData_StageCameraData)),
        ("bonus_stage_data", typeof(MasterData_BonusStageData)),
        ("scecret_get_count", typeof(MasterData_ScecretGetCount)),
    ];

    /// <summary>The table class of a file of the parameter bundle, or none: one of the ten, or a stage layout.</summary>
    public static Type? TableOf(string file_name)
    {
        foreach (var (name, table) in tables)
            if (name == file_name) return table;
        return IsStageFile(file_name) ? typeof(MasterData_StageData) : null;
    }

    /// <summary>"stage" + level + "_" + stage, decimal without leading zeros.</summary>
    public static bool IsStageFile(string file_name)
        => System.Text.RegularExpressions.Regex.IsMatch(file_name, "^stage[1-9][0-9]*_[1-9][0-9]*$");
}
