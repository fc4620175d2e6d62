namespace PlazaStriders.Engine.UI;

/// <summary>How a scaling canvas follows a screen whose aspect differs from the reference.</summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}
