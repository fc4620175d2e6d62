namespace PlazaStriders.OuterGame;

public sealed partial class Menu_SkinSelect
{
    /// <summary>The two arrow buttons, as indexes of <see cref="_arrow_btn"/>.</summary>
    public enum eArrow
    {
        Right = 0,
        Left = 1,
        Max = 2,
    }
}
