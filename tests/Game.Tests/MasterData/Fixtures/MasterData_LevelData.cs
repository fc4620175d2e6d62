using PlazaStriders.World;

namespace PlazaStriders.Game.Tests.MasterData.Fixtures;

/// <summary>A level table whose level column holds text.</summary>
public class MasterData_LevelData
{
    public class LevelData
    {
        public string level = "one";
    }

    public LevelData[] levelData = [new()];
}
