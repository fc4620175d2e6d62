/*
 * Stateless Vector3 helpers that give defined results for awkward inputs, such as zero-length
 * vectors or a t outside 0..1.
 */
using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>Vector helpers with the usual game-engine meanings (axes: +X right, +Y up, +Z forward).</summary>
public static class Vec
{
    public static Vector3 forward => Vector3.UnitZ;
    public static Vector3 back => -Vector3.UnitZ;
    public static Vector3 up => Vector3.UnitY;
    public static Vector3 down => -Vector3.UnitY;
    public static Vector3 right => Vector3.UnitX;
    public static Vector3 left => -Vector3.UnitX;

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Lengths up to 1e-5 give the zero vector, which avoids dividing by zero.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares means the root is taken only when v is too long: length 10 with max 5
        // scales by 0.5.
        return sq > max * max ? v * (max / MathF.Sqrt(sq)) : v;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Returning target once it is within maxDelta prevents overshoot; the zero test avoids 0/0
        // when maxDelta is negative.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Mathf.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }
}
