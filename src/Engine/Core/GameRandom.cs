using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// The one random source of the game, seedable so a run can be repeated. Integers are drawn from [min, max),
/// floats from [min, max]. Main thread only.
/// </summary>
public static class GameRandom
{
    private static System.Random _rng = new(12345);

    public static void Seed(int seed) => _rng = new System.Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)_rng.NextDouble();

    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max) => min + (max - min) * value;

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
