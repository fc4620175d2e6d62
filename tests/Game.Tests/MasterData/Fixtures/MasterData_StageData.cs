namespace PlazaStriders.Game.Tests.MasterData.Fixtures;

/// <summary>A stage whose block list holds a class the game does not know.</summary>
public class MasterData_StageData
{
    public class Intruder
    {
        public int unique_id = 3;
    }

    public List<Intruder> block_datas = [new()];
}
