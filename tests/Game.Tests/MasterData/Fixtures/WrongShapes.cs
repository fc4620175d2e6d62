namespace PlazaStriders.Game.Tests.MasterData.Fixtures
{
    /// <summary>A level table whose level column holds text.</summary>
    public class MasterData_LevelData
    {
        public class LevelData
        {
            public string level = "one";
        }

        public LevelData[] levelData = [new()];
    }

    /// <summary>A stage whose block list holds a class the game does not know.</summary>
    public class MasterData_StageData
    {
        public class Intruder
        {
            public int unique_id = 3;
        }

        public List<Intruder> block_datas = [new()];
    }
}
