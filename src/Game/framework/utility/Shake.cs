using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

public static class Shake
{
    /// <summary>Jitters the local position by up to <paramref name="range"/> every <paramref name="interval"/>, then puts it back.</summary>
    public static IEnumerator Play(Transform target, float duration, float interval, Vector2 range)
    {
        var origin = target.localPosition;
        float start = Time.time;
        while (Time.time - start < duration)
        {
            target.localPosition = origin + new Vector3(GameRandom.Range(0f, range.X), GameRandom.Range(0f, range.Y), 0f);
            yield return Wait.Seconds(interval);
            yield return null;
        }
        target.localPosition = origin;
    }
}
