namespace PlazaStriders.OuterGame;

public sealed partial class Menu_PrizeMachine
{
    /// <summary>How a bottom button comes in: its canvas group fades, or its tweens play.</summary>
    public enum eBottomButtonProductionType
    {
        CanvasAlpha = 0,
        Tween = 1,
        Max = 2,
    }
}
