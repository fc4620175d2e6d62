/*
 * Runs TallyApp against a small level table and a save, then reads back the events that reached
 * the analytics file. The constructor replaces the level rows; a test then sets how far the tally
 * has come and either calls TallyApp directly or lets MapCreateParameter trigger it. The save, the
 * hook and the file are reached through statics, so Dispose has to undo what a test set up.
 */
using PlazaStriders.Game.Tests.Maps;
using PlazaStriders.Game.Tests.Platform;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Shell;

/// <summary>Levels reported to the desktop analytics file, over a level table with gaps in its tokens.</summary>
public class TallyAppTests : IDisposable
{
    /// <summary>
    /// Not a level: it makes the theory call TrackLevelOne in place of TrackLevel.
    /// </summary>
    private const int LEVEL_ONE = -1;
    private readonly DataFolderFixture _f = new();
    private readonly MapTables _tables = new();

    public TallyAppTests()
    {
        // Level 5 has an empty token, level 7 none, level 9 no row.
        int[] with_rows = [1, 2, 3, 4, 5, 6, 7, 8, 10];
        // A token is "t" plus the id, which lets Tokens build the expected pairs from level
        // numbers alone.
        _tables.levels.levelData = with_rows.Select(l => new MasterData_LevelData.LevelData
        {
            id = l, level = l, map_id = 1, camera_pattern = 1, token = l switch { 5 => "", 7 => null, _ => "t" + l },
        }).ToArray();
    }

    public void Dispose()
    {
        // The hook is static and would outlive the test that installed it.
        MapCreateParameter.tally = null;
        _tables.Dispose();
        _f.Dispose();
    }

    private static SystemSaveData save => SaveDataHolder.instance.system_data;

    private static (string, int)[] Reported() => DesktopAnalytics.ReadEvents().Select(e => (e.token, e.level)).ToArray();

    private static (string, int)[] Tokens(int[] levels) => levels.Select(l => ("t" + l, l)).ToArray();

    [Theory]
    // last level reported, level cleared (LEVEL_ONE: the first start of level 1) → levels reported, last level reported
    [InlineData(0, 1, new int[0], 0)]
    [InlineData(0, 0, new int[0], 0)]
    [InlineData(0, LEVEL_ONE, new[] { 1 }, 1)]
    [InlineData(1, LEVEL_ONE, new int[0], 1)]
    [InlineData(3, 6, new[] { 4, 6 }, 6)]
    [InlineData(6, 10, new[] { 8, 10 }, 10)]
    [InlineData(6, 3, new int[0], 6)]
    public void EachLevelWithATokenIsReportedOnceInOrder(int tracked, int cleared, int[] levels, int tracked_after)
    {
        // From 3, clearing 6 reports 4 and 6, passes over 5 for its empty token and leaves the
        // mark at 6. From 6, clearing 10 passes over 7 and 9 in the same way.
        save.tallyTrackedLevel = tracked;
        for (int call = 0; call < 2; call++)                     // the second call reports nothing more
        {
            if (cleared == LEVEL_ONE) TallyApp.TrackLevelOne();
            else TallyApp.TrackLevel(cleared);
        }

        Assert.Equal(Tokens(levels), Reported());
        // The file holds one line per event; when it does not exist, that counts as no lines.
        Assert.Equal(levels.Length, File.Exists(_f.PathOf(DesktopAnalytics.FILE_NAME))
            ? File.ReadAllLines(_f.PathOf(DesktopAnalytics.FILE_NAME)).Length : 0);
        Assert.Equal(tracked_after, save.tallyTrackedLevel);
        Assert.Empty(_f.log.lines);
    }

    [Theory]
    [InlineData(true, new[] { 3 })]
    [InlineData(false, new int[0])]
    public void ABonusStageSkippedAtStartUpReachesTheTallyOnceInstalled(bool installed, int[] levels)
    {
        if (installed) TallyApp.Install();
        save.level = 3;
        // A stage past the last one makes Update move the save on to level 4, with or without the
        // hook; only the report of level 3 depends on it.
        save.stage = MapTables.STAGE_MAX + 1;
        save.tallyTrackedLevel = 2;

        new MapCreateParameter().Update(save, false);

        Assert.Equal(Tokens(levels), Reported());
        Assert.Equal(4, save.level);
    }
}
