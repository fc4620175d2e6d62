using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// The sun of a scene: a directional light shining along its forward axis. Shaders shade by it and the crowds cast
/// their flat shadows along it. Scenes name it "Directional Light".
/// </summary>
public sealed class Light : Behaviour
{
    public const string DirectionalLightName = "Directional Light";

    /// <summary>Used when no light is in the scene: from the upper left behind the camera.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.5f));

    internal int registrySlot = -1;

    public Color color = Color.white;
    public float intensity = 1f;

    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderRegistry.Of(sceneObject.world).lights.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(sceneObject.world).lights.Remove(this);
}
