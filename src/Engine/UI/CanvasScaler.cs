using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the reference resolution (1080 × 1920) maps to the screen by width, by height
/// or by a blend of the two (<see cref="matchWidthOrHeight"/>: 0 width, 1 height), blended in log space.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float lw = MathF.Log2(screenWidth / referenceResolution.X);
        float lh = MathF.Log2(screenHeight / referenceResolution.Y);
        float log = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(lw, lh),
            ScreenMatchMode.Shrink => MathF.Max(lw, lh),
            _ => lw + (lh - lw) * Mathf.Clamp01(matchWidthOrHeight),
        };
        return MathF.Pow(2f, log);
    }
}
