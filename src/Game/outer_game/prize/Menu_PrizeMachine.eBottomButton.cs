namespace PlazaStriders.OuterGame;

public sealed partial class Menu_PrizeMachine
{
    public enum eBottomButton
    {
        /// <summary>Watch a video for three more smiles.</summary>
        Get = 0,
        NoThanks = 1,
        Next = 2,
        Max = 3,
    }
}
