namespace PlazaStriders.World;

/// <summary>Side of the stage the leader starts on.</summary>
public enum ePlayerPosition
{
    Top = 0,
    Bottom = 1,
}
