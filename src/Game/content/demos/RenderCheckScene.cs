using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// A fixed scene whose pixels a test checks: an orthographic camera looking straight down (+Z is up on the
/// screen, +X to the right), a flat ground, a red box on the right and one crowd instance on the left, lit from
/// straight above so the colours come out exactly as set.
/// </summary>
public static class RenderCheckScene
{
    public static readonly Color Ground = new(0.60f, 0.85f, 0.70f);
    public static readonly Color Box = new(0.90f, 0.20f, 0.20f);
    public static readonly Color CrowdColor = new(0.25f, 0.45f, 0.90f);
    public static readonly Color Background = new(0.95f, 0.90f, 0.60f);

    /// <summary>World positions of the checked things (the pixel test maps them to the screen).</summary>
    public static readonly Vector3 BoxPosition = new(1.5f, 0.5f, 2f);
    public static readonly Vector3 CrowdPosition = new(-1.5f, 0.5f, -2f);
    public static readonly Vector3 ShadowPosition = new(1.5f, 0.01f, -2f);
    public static readonly Color ShadowColor = new(0, 0, 0.3f, 0.5f);
    public const float OrthographicSize = 5f;

    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = OrthographicSize;
        cam.backgroundColor = Background;
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = Quat.Euler(90, 0, 0);

        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(90, 0, 0);

        var ground = new Material(Shader.Gradation);
        ground.SetColor(ShaderProperty.FrontColor, Ground);
        ground.SetColor(ShaderProperty.BackColor, Ground);
        Place("Ground", MeshBuilder.Box(new Vector3(8, 1, 12)), ground, new Vector3(0, -0.5f, 0));

        var red = new Material(Shader.Unlit) { color = Box };
        Place("RedBox", MeshBuilder.Box(), red, BoxPosition);

        var crowd = new Material(Shader.Crowd) { enableInstancing = true };
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, CrowdColor);
        block.SetColor(ShaderProperty.TopShadow, CrowdColor);
        block.SetColor(ShaderProperty.BottomShadow, CrowdColor * 0.6f);
        var member = Place("Member", MeshBuilder.Sphere(0.6f), crowd, CrowdPosition);
        member.SetPropertyBlock(block);

        var shadow = new Material(Shader.Shadow) { enableInstancing = true, color = ShadowColor };
        var spot = Place("Shadow", MeshBuilder.Quad(), shadow, ShadowPosition);
        spot.transform.rotation = Quat.Euler(90, 0, 0);
        spot.transform.localScale = new Vector3(2, 2, 1);
    }

    private static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        return o.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
