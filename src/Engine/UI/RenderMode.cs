namespace PlazaStriders.Engine.UI;

/// <summary>How a canvas is placed. Both screen modes cover the game view; a camera canvas records its camera.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
