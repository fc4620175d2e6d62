using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The stage advance on the save record, shared by a skip and a win. Past a level's last stage the player moves on
/// to the next level, unless that level ends in a bonus stage: then the stage number stays past the last one, which
/// the title's stage preparation reads as "play the bonus stage next".
/// </summary>
public static class StageAdvance
{
    /// <summary>Advances <paramref name="save"/> by one stage; <paramref name="is_skip"/> also freezes the secret progress at the level's end.</summary>
    public static void Advance(SystemSaveData save, bool is_skip)
    {
        var settings = GameConstant.settings;
        int stage_max = Math.Max(1, settings.StageMax), level_max = Math.Max(1, settings.LevelMax);
        save.stage += 1;
        if (save.stage <= stage_max || (save.level - 2) % stage_max == 0) return;

        TallyApp.TrackLevel(save.level);
        if (is_skip) save.level_scecret_release_count = save.secret_release_count;
        save.stage = 1;
        save.level += 1;
        if (save.level > level_max)
        {
            save.allClearedLevel = Math.Clamp(save.allClearedLevel % level_max, 0, level_max) + 1;
            save.level = level_max;
        }
        else save.allClearedLevel = 0;
    }
}
