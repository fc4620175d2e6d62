using ZEQ;

namespace PlazaStriders.World;

/// <summary>Stages that may be played as the bonus stage.</summary>
public class MasterData_BonusStageData : MasterData_Base
{
    public class BonusStageData
    {
        public int id;
        public int level;
        public int stage_id;
    }

    public BonusStageData[]? bonusStageData;

    // Append is left to the base on purpose: a second bonus file's rows are dropped.
}
