namespace PlazaStriders.OuterGame;

public sealed partial class PrologueProductionManager
{
    /// <summary>The prologue's three acts; nothing branches on them.</summary>
    public enum eAnimationState
    {
        None = -1,
        First = 0,
        Second = 1,
        Third = 2,
        Max = 3,
    }
}
