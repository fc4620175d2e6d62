namespace PlazaStriders.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the first camera of a frame.</summary>
    SolidColor,
    /// <summary>Depth only: an overlay camera drawn over the one below it.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
