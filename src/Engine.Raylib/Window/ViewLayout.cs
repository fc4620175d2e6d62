using System.Numerics;

namespace PlazaStriders.Engine.Raylib;

/// <summary>Where the 9:16 game view sits in a window of any size, and how window pixels map into it.</summary>
public static class ViewLayout
{
    /// <summary>The largest 9:16 rectangle centred in the window (black bars on the other sides), top-left origin.</summary>
    public static (int x, int y, int w, int h) Fit(int windowWidth, int windowHeight)
    {
        int w = windowWidth, h = windowWidth * 16 / 9;
        if (h > windowHeight) { h = windowHeight; w = windowHeight * 9 / 16; }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return ((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (top-left origin, y down) as a game-view pixel (bottom-left origin, y up).</summary>
    public static Vector2 ToGame(Vector2 window, (int x, int y, int w, int h) view) =>
        new(window.X - view.x, view.h - (window.Y - view.y));
}
