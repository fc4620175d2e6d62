using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    /// <summary>0..1, picks a colour between the start colours.</summary>
    public float tint;

    public readonly float normalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
