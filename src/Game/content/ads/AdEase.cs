namespace PlazaStriders.Content;

/// <summary>The advertisements' easing: a quick start that overshoots a little and settles.</summary>
public static class AdEase
{
    public static float OutBack(float t)
    {
        const float c = 1.6f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
