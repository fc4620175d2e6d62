namespace PlazaStriders.Engine;

/// <summary>
/// Game clock. Scaled values follow <see cref="timeScale"/>; unscaled ones follow the host's frame delta. Inside
/// a fixed step, <see cref="deltaTime"/> is the fixed step, as game code expects.
/// </summary>
public static class Time
{
    internal static Clock clock { get; private set; } = new();

    internal static void Use(Clock c) => clock = c;

    public static float deltaTime => clock.inFixedStep ? clock.fixedDeltaTime : clock.deltaTime;
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    public static float time => clock.inFixedStep ? clock.fixedTime : clock.time;
    public static float unscaledTime => clock.unscaledTime;
    public static float fixedTime => clock.fixedTime;
    public static float realtimeSinceStartup => clock.unscaledTime;
    public static int frameCount => clock.frameCount;
    public static bool inFixedTimeStep => clock.inFixedStep;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = MathF.Max(0f, value);
    }

    public static float fixedDeltaTime
    {
        get => clock.fixedDeltaTime;
        set => clock.fixedDeltaTime = MathF.Max(1e-4f, value);
    }

    /// <summary>Longest scaled frame delta; longer frames are cut so a stall cannot explode the simulation.</summary>
    public static float maximumDeltaTime
    {
        get => clock.maximumDeltaTime;
        set => clock.maximumDeltaTime = value;
    }
}
