namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Where the window was and how big (its windowed size, in screen coordinates, also while full screen), and
/// whether it was full screen.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    /// <summary>A size the window can take: at least its minimum, at most a very large screen.</summary>
    public bool IsSane() =>
        width >= DesktopWindow.MinWidth && height >= DesktopWindow.MinHeight && width <= 16384 && height <= 16384
        && Math.Abs((long)x) <= 100_000 && Math.Abs((long)y) <= 100_000;
}
