/*
 * Holds the values that Time exposes; BeginFrame advances the scaled and unscaled clocks together.
 */
namespace PlazaStriders.Engine;

/// <summary>The state behind <see cref="Time"/>, owned and advanced by a host.</summary>
internal sealed class Clock
{
    public float deltaTime, unscaledDeltaTime, time, unscaledTime, fixedTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;
    public float accumulator;

    public void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        // The cap comes before the scale: a 0.5 s frame at timeScale 2 gives 0.667, while
        // unscaledTime gains 0.5.
        deltaTime = MathF.Min(realDelta, maximumDeltaTime) * timeScale;
        time += deltaTime;
    }
}
