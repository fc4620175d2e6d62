using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>Keyed curves for the prologue's clips, written as (time, value) pairs.</summary>
public static class PrologueCurves
{
    /// <summary>Through every key smoothly (each key's slope from its neighbours), flat at both ends.</summary>
    public static AnimationCurve Smooth(params (float t, float v)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < keys.Length - 1)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i + 1];
                // A key between a rise and a fall is a turning point: it stays flat there.
                bool turn = (keys[i].v - v0) * (v1 - keys[i].v) <= 0f;
                slope = turn ? 0f : (v1 - v0) / (t1 - t0);
            }
            frames[i] = new Keyframe(keys[i].t, keys[i].v, slope, slope);
        }
        return new AnimationCurve(frames);
    }

    /// <summary>Straight lines from key to key.</summary>
    public static AnimationCurve Linear(params (float t, float v)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float inSlope = i > 0 ? (keys[i].v - keys[i - 1].v) / (keys[i].t - keys[i - 1].t) : 0f;
            float outSlope = i < keys.Length - 1 ? (keys[i + 1].v - keys[i].v) / (keys[i + 1].t - keys[i].t) : 0f;
            frames[i] = new Keyframe(keys[i].t, keys[i].v, inSlope, outSlope);
        }
        return new AnimationCurve(frames);
    }

    /// <summary>A hop of <paramref name="height"/> from <paramref name="start"/> lasting <paramref name="length"/>, resting before and after.</summary>
    public static (float t, float v)[] Hop(float start, float length, float height)
        => [(start, 0f), (start + length * 0.5f, height), (start + length, 0f)];
}
