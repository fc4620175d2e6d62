namespace PlazaStriders.OuterGame;

public sealed partial class PrologueProductionManager
{
    /// <summary>Where the UFO side of the prologue is.</summary>
    public enum eAnimation01State
    {
        None = -1,
        InUFO = 0,
        CreateEnemy = 1,
        Max = 2,
    }
}
