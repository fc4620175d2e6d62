using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>Wheel layouts of the daily spin; the title hub opens id 1.</summary>
public class MasterData_DailySpin : MasterData_Base
{
    public class DailySpin
    {
        public int id;
        public int[]? array_reward_type;
        public int[]? array_reward_value;
        public int[]? array_weight;
        public int[]? array_frame_num;
    }

    public DailySpin[]? dailySpin;

    public override void Append(MasterData_Base data)
    {
        if (data is MasterData_DailySpin other) dailySpin = Concat(dailySpin, other.dailySpin);
    }
}
