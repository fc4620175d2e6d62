using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// The particle set-up that enemies and warps share: a shrunken object scales its particles with the whole
/// hierarchy, a full-size one only stretches the emitter; then every system is stopped and cleared.
/// </summary>
internal static class ParticleScaling
{
    public static void Setup(ParticleSystem[] particles, float[] base_sizes, float[] base_radii, System.Numerics.Vector3 scale)
    {
        float factor = MathF.Min(scale.X, scale.Y);
        bool hierarchy = factor < 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (!Component.IsAlive(p)) continue;
            p.startSize = hierarchy ? base_sizes[i] * factor : base_sizes[i];
            p.shapeRadius = base_radii[i] * (hierarchy ? factor : MathF.Max(scale.X, scale.Z));
            p.Stop(clear: true);
        }
    }

    /// <summary>The template's own sizes, kept before any stage scales them.</summary>
    public static void Capture(ParticleSystem[] particles, out float[] base_sizes, out float[] base_radii)
    {
        base_sizes = new float[particles.Length];
        base_radii = new float[particles.Length];
        for (int i = 0; i < particles.Length; i++)
        {
            base_sizes[i] = particles[i].startSize;
            base_radii[i] = particles[i].shapeRadius;
        }
    }

    public static void Play(ParticleSystem[] particles, bool is_play)
    {
        foreach (var p in particles)
        {
            if (!Component.IsAlive(p)) continue;
            if (is_play) p.Play();
            else p.Stop(); // live particles fade
        }
    }
}
