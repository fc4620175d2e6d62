namespace PlazaStriders.Engine;

/// <summary>
/// Everything drawable in one world: cameras, renderers, text, particle systems and lights register here while
/// they are enabled, so the backend never walks the scene graph. Also steps the particle systems each frame.
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    internal readonly SlotList<Camera> cameras = new(c => c.registrySlot, (c, s) => c.registrySlot = s);
    internal readonly SlotList<Renderer> renderers = new(r => r.registrySlot, (r, s) => r.registrySlot = s);
    internal readonly SlotList<TextMesh> texts = new(t => t.registrySlot, (t, s) => t.registrySlot = s);
    internal readonly SlotList<ParticleSystem> particles = new(p => p.registrySlot, (p, s) => p.registrySlot = s);
    internal readonly SlotList<Light> lights = new(l => l.registrySlot, (l, s) => l.registrySlot = s);

    /// <summary>After the behaviours, so particles follow emitters that moved this frame.</summary>
    public int order => 100;

    public int cameraCount => cameras.count;
    public int rendererCount => renderers.count;
    public int particleSystemCount => particles.count;

    /// <summary>The registry of a world, made on first use.</summary>
    public static RenderRegistry Of(SceneWorld world) => world.GetOrAddSystem(() => new RenderRegistry());

    public static RenderRegistry? current => SceneWorld.current == null ? null : Of(SceneWorld.current);

    public void AfterLateUpdate()
    {
        for (int i = 0; i < particles.count; i++) particles[i].Simulate();
    }

    /// <summary>The light called "Directional Light" if one is enabled, else any enabled light, else none.</summary>
    public Light? mainLight
    {
        get
        {
            Light? any = null;
            for (int i = 0; i < lights.count; i++)
            {
                var l = lights[i];
                if (l.name == Light.DirectionalLightName) return l;
                any ??= l;
            }
            return any;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else the lowest-depth camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? tagged = null, any = null;
            for (int i = 0; i < cameras.count; i++)
            {
                var c = cameras[i];
                if (c.sceneObject.tag == Camera.MainCameraTag && (tagged == null || c.depth < tagged.depth)) tagged = c;
                if (any == null || c.depth < any.depth) any = c;
            }
            return tagged ?? any;
        }
    }
}
