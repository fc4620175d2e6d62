using PlazaStriders.Platform;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Shell;

/// <summary>
/// Reports level progress to the analytics service: each level whose row carries an event token, once, in level
/// order. Its only state is the save record's last reported level, which the caller's next save stores.
/// </summary>
public static class TallyApp
{
    /// <summary>Lets the stage parameter report a bonus stage skipped at start-up; the boot calls it once.</summary>
    public static void Install() => MapCreateParameter.tally = TallyLevelReport.instance;

    public static void TrackLevelOne() => _Track(1);

    public static void TrackLevel(int cleared_level)
    {
        if (cleared_level > 1) _Track(cleared_level);
    }

    private static void _Track(int level)
    {
        var save = SaveDataHolder.instance.system_data;
        while (save.tallyTrackedLevel < level)
        {
            save.tallyTrackedLevel += 1;
            var row = MapDataModel.GetLevelData(save.tallyTrackedLevel);
            if (row != null && !string.IsNullOrEmpty(row.token)) Analytics.RecordEvent(row.token, save.tallyTrackedLevel);
        }
    }
}
