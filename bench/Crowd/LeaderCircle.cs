using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Bench.Crowd;

/// <summary>
/// How the benchmark's leader runs: round a circle about the origin, from its own position alone, so the game's
/// leader and the raw scene's body follow the same rule step for step.
/// </summary>
internal static class LeaderCircle
{
    public const float RADIUS = 10f;
    public const float SPEED = 5f;

    public static Vector3 Velocity(Vector3 p)
    {
        var flat = new Vector3(p.X, 0f, p.Z);
        float r = flat.Length();
        if (r < 1e-3f) return new Vector3(SPEED, 0f, 0f);
        var radial = flat / r;
        var tangent = new Vector3(-radial.Z, 0f, radial.X);
        return tangent * SPEED + radial * ((RADIUS - r) * 2f);
    }

    /// <summary>The game's leader driven by the rule instead of a finger; still while <see cref="moving"/> is off.</summary>
    public sealed class Think : PlayableCharacterThink_Base
    {
        public bool moving;

        public override void Reset(Quaternion base_rotation) { }

        public override void Update(Transform transform, Rigidbody rigidbody)
        {
            if (!moving) return;
            var v = Velocity(transform.position);
            rigidbody.velocity = v;
            transform.rotation = Quat.LookRotation(v, Vector3.UnitY);
        }
    }
}
