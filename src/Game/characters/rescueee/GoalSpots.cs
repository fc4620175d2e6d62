using System.Numerics;

namespace PlazaStriders.Characters;

/// <summary>
/// Where the people who reached the goal end up standing: a sunflower spiral round the goal point, kept on the
/// stage's side of it, so a cheering crowd of hundreds still reads as people and not as one heap. Arrivals take
/// the spots in order, nearest first; past the last spot they start again half a step over.
/// </summary>
public sealed class GoalSpots
{
    /// <summary>Spiral step: about 0.2 square units a person, shoulder to shoulder.</summary>
    public const float SPACING = 0.25f;
    public const float MAX_RADIUS = 4.5f;
    /// <summary>How far behind the goal point (away from the stage) a spot may lie.</summary>
    public const float BEHIND = 1.0f;
    private const float _GOLDEN_ANGLE = 2.3999632f;

    private readonly Vector3[] _offsets;
    private int _count;

    public GoalSpots(int capacity) => _offsets = new Vector3[Math.Max(1, capacity)];

    public int count => _count;

    /// <summary>Lays the spots out; <paramref name="inward"/> points from the goal into the stage (zero: all round).</summary>
    public void Layout(Vector3 inward)
    {
        var flat = new Vector3(inward.X, 0f, inward.Z);
        bool sided = flat.LengthSquared() > 1e-6f;
        if (sided) flat = Vector3.Normalize(flat);
        _count = 0;
        for (int k = 0; _count < _offsets.Length; k++)
        {
            float r = SPACING * MathF.Sqrt(k + 0.5f);
            if (r > MAX_RADIUS) break;
            float a = k * _GOLDEN_ANGLE;
            var o = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            if (sided && Vector3.Dot(o, flat) < -BEHIND) continue;
            _offsets[_count++] = o;
        }
    }

    /// <summary>The offset from the goal point of the <paramref name="arrival"/>-th person to arrive (0-based).</summary>
    public Vector3 Offset(int arrival)
    {
        if (_count == 0) return Vector3.Zero;
        int lap = arrival / _count;
        var o = _offsets[arrival % _count];
        if (lap == 0) return o;
        // A later lap stands between the first lap's people.
        float shift = SPACING * 0.5f * lap;
        return new Vector3(o.X + shift, 0f, o.Z + shift * 0.5f);
    }
}
