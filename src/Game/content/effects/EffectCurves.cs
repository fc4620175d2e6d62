using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The shapes the reward effects move with (normalised time to factor); each call makes a new curve.</summary>
public static class EffectCurves
{
    /// <summary>Grows past the end, settles back with a small wobble: the pop of a badge or a word.</summary>
    public static AnimationCurve Pop() => new(
        new Keyframe(0f, 0f, 0f, 3.6f), new Keyframe(0.55f, 1.16f), new Keyframe(0.8f, 0.96f), new Keyframe(1f, 1f));

    /// <summary>Fast start, soft landing.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f));

    /// <summary>Soft start, fast end.</summary>
    public static AnimationCurve EaseIn() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>Up to a little over 1 and back to 0: a twinkle's scale.</summary>
    public static AnimationCurve Twinkle() => new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.35f, 1.15f), new Keyframe(1f, 0f));

    /// <summary>0 → 1 by <paramref name="shown"/>, held, back to 0 from <paramref name="hide"/>: a whole show in one curve.</summary>
    public static AnimationCurve Envelope(float shown, float hide) => new(
        new Keyframe(0f, 0f), new Keyframe(shown, 1f), new Keyframe(hide, 1f), new Keyframe(1f, 0f));

    /// <summary>1 with two small swells: something resting that still breathes.</summary>
    public static AnimationCurve Breathe() => new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
}
