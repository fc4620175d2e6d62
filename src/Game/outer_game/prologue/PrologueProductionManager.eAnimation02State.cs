namespace PlazaStriders.OuterGame;

public sealed partial class PrologueProductionManager
{
    /// <summary>Where the character side of the prologue is.</summary>
    public enum eAnimation02State
    {
        None = -1,
        InCharacter = 0,
        CharacterDead = 1,
        Max = 2,
    }
}
