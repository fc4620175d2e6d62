using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>
/// Keeps a flat shadow under a character where the scene light's ray through it meets the ground, a little
/// above the ground so it does not flicker into it.
/// </summary>
public sealed class CharacterDropShadow : Behaviour
{
    private static Vector3 _light_direction;
    private static readonly Quaternion _no_rotate = Quat.Euler(90f, 0f, 0f);

    public Transform? _transform;
    public Transform? _shadow_transform;

    /// <summary>The light direction all shadows share (zero until the scene light is found).</summary>
    public static Vector3 lightDirection => _light_direction;

    /// <summary>Forgets the light, so the next frame looks for the scene's light again (a new scene, a test).</summary>
    public static void ResetLight() => _light_direction = Vector3.Zero;

    protected override void LateUpdate()
    {
        if (_light_direction.Y == 0f)
        {
            var light = SceneObject.Find(Light.DirectionalLightName);
            if (light != null) _light_direction = light.transform.forward;
        }
        if (_transform == null || _shadow_transform == null) return;
        // A light that is not yet known, or that runs along the ground, casts no shadow anywhere.
        if (_light_direction.Y == 0f) return;
        var p = _transform.position;
        var l = _light_direction;
        _shadow_transform.position = p + l * (p.Y / -l.Y - 0.1f);
        _shadow_transform.rotation = _no_rotate;
    }
}
