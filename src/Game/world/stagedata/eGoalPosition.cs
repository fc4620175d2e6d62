namespace PlazaStriders.World;

/// <summary>Side of the stage the goal stands on.</summary>
public enum eGoalPosition
{
    Top = 0,
    Bottom = 1,
}
