namespace PlazaStriders.Engine;

/// <summary>Size of the game's view in pixels (the letterboxed 9:16 area on the desktop).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1080;
    public static int height { get; internal set; } = 1920;
    public static float aspect => height > 0 ? (float)width / height : 1f;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
