/*
 * Sets up a fixed scene whose draw lists can be built again and again, with a variable number of
 * people and one shadow quad for each. The constructor creates all objects and steps the host
 * once; after that Move shifts people and shadows, and Build turns the current world into a frame.
 * Build does not move anything, so callers choose whether a frame includes movement.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Bench.Rendering;

/// <summary>A stage-like scene: camera, light, ground, a few blocks, and a crowd of instanced people with shadows and coins.</summary>
internal sealed class CrowdScene : IDisposable
{
    private readonly HeadlessHost _host = new(screenWidth: 540, screenHeight: 960);
    private readonly Transform[] _people;
    private readonly Transform[] _shadows;
    public readonly RenderFrameBuilder builder = new();

    public CrowdScene(int count)
    {
        Debug.writeToConsole = false;
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 22, -10);
        cam.transform.rotation = Quat.Euler(58, 0, 0);
        new SceneObject(Light.DirectionalLightName).AddComponent<Light>().transform.rotation = Quat.Euler(50, -30, 0);
        var ground = new Material(Shader.Gradation);
        Add(MeshBuilder.Box(new Vector3(18, 1, 40)), ground, new Vector3(0, -0.5f, 6));
        for (int i = 0; i < 6; i++) Add(MeshBuilder.Box(), ground, new Vector3(i * 2 - 5, 0.5f, 12));
        // People, shadows and coins each share one mesh and one instancing material, which is what
        // lets each group be drawn together. Giving members their own material would split the
        // group.
        var crowd = new Material(Shader.Crowd) { enableInstancing = true };
        var shadow = new Material(Shader.Shadow) { enableInstancing = true };
        var coin = new Material(Shader.TwoTone) { enableInstancing = true };
        var person = MeshBuilder.Person(8);
        var quad = MeshBuilder.Quad();
        var coinMesh = MeshBuilder.Coin();
        for (int i = 0; i < 20; i++) Add(coinMesh, coin, new Vector3(i - 10, 0.5f, 15));
        _people = new Transform[count];
        _shadows = new Transform[count];
        var block = new MaterialPropertyBlock();
        for (int i = 0; i < count; i++)
        {
            // Rows of 40, spaced 0.4 apart: i = 45 gives x = -6, z = 0.4.
            var p = new Vector3(i % 40 * 0.4f - 8, 0, i / 40 * 0.4f);
            var r = Add(person, crowd, p);
            block.SetColor(ShaderProperty.Color, Color.white);
            // Only the first component differs between people, cycling through 0 to 9.
            block.SetVector(ShaderProperty.AnimParams, new Vector4(i % 10, 0.1f, 0.3f, 0.6f));
            r.SetPropertyBlock(block);
            _people[i] = r.transform;
            var s = Add(quad, shadow, p);
            // Turns the quad 90 degrees about x so that it lies flat on the ground.
            s.transform.rotation = Quat.Euler(90, 0, 0);
            _shadows[i] = s.transform;
        }
        _host.Step();
    }

    private static MeshRenderer Add(Mesh mesh, Material mat, Vector3 at)
    {
        var o = new SceneObject("Item");
        o.transform.position = at;
        return o.AddComponent<MeshRenderer>().Set(mesh, mat);
    }

    /// <summary>What a crowd step does to the renderers each frame: every member and its shadow moves.</summary>
    public void Move(float t)
    {
        for (int i = 0; i < _people.Length; i++)
        {
            var p = _people[i].position;
            p.X += MathF.Sin(t + i) * 0.001f;
            _people[i].position = p;
            // Shadows are separate objects, not children of the people, so they must be moved
            // along explicitly.
            _shadows[i].position = p;
        }
    }

    public RenderFrame Build() => builder.Build(_host.world, 540, 960);

    public void Dispose() => _host.Dispose();
}
