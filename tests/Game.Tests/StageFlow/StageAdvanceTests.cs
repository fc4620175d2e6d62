using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>The stage advance at the edges of a level, of a bonus level and of the last level.</summary>
public sealed class StageAdvanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameSettings _previous = GameConstant.settings;
    private readonly string _previous_data = Application.persistentDataPath;

    public StageAdvanceTests()
    {
        // A finished level is reported to the analytics file, which lives in the data folder.
        Application.persistentDataPath = Directory.CreateTempSubdirectory("ps-advance-").FullName;
        GameConstant.Apply(new GameSettings { StageMax = 3, LevelMax = 10 });
    }

    public void Dispose()
    {
        GameConstant.Apply(_previous);
        Directory.Delete(Application.persistentDataPath, true);
        Application.persistentDataPath = _previous_data;
        _host.Dispose();
    }

    [Theory]
    // level, stage, cleared before → level, stage, cleared after
    [InlineData(1, 1, 0, 1, 2, 0)]
    [InlineData(1, 3, 0, 2, 1, 0)]     // the next level
    [InlineData(2, 3, 0, 2, 4, 0)]     // level 2 ends in a bonus stage: the stage stays past the last
    [InlineData(5, 3, 0, 5, 4, 0)]     // and so does every third level after it
    [InlineData(3, 3, 0, 4, 1, 0)]
    [InlineData(10, 3, 0, 10, 1, 1)]   // past the last level: it is played again, counted as cleared
    [InlineData(10, 3, 1, 10, 1, 2)]
    [InlineData(10, 3, 10, 10, 1, 1)]  // the count wraps round the number of levels
    [InlineData(6, 3, 3, 7, 1, 0)]     // a level reached normally clears the count
    public void TheStageAdvanceFollowsTheLevelEdges(int level, int stage, int cleared, int to_level, int to_stage, int to_cleared)
    {
        var save = new SystemSaveData { level = level, stage = stage, allClearedLevel = cleared };
        StageAdvance.Advance(save, is_skip: false);
        Assert.Equal((to_level, to_stage, to_cleared), (save.level, save.stage, save.allClearedLevel));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void OnlyASkipPastALevelsEndFreezesTheSecretProgress(bool is_skip, int frozen)
    {
        var save = new SystemSaveData { level = 1, stage = 3, secret_release_count = 4, level_scecret_release_count = 1 };
        StageAdvance.Advance(save, is_skip);
        Assert.Equal(frozen, save.level_scecret_release_count);
    }
}
