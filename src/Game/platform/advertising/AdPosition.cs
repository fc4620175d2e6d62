namespace PlazaStriders.Platform;

/// <summary>Where on the screen a banner view sits.</summary>
public enum AdPosition
{
    Bottom = 0,
    Center = 1,
}
