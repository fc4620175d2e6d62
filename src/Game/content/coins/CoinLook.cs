using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The coins' shared mesh and materials: every coin is one instanced draw, every coin shadow another.</summary>
public static class CoinLook
{
    public const float RADIUS = 0.35f;
    public const float THICKNESS = 0.1f;

    private static Mesh? _coin_mesh, _shadow_mesh;
    private static Material? _coin_material, _smile_material, _shadow_material;

    public static Mesh CoinMesh => _coin_mesh ??= MeshBuilder.Coin(RADIUS, THICKNESS);
    /// <summary>A quad laid flat by the crowd's shadow turn, lifted a hair so it shows above the ground.</summary>
    public static Mesh ShadowMesh => _shadow_mesh ??= MeshBuilder.Combine("CoinShadow",
        (MeshBuilder.Quad(), Matrix4x4.CreateTranslation(0f, 0f, -0.02f)));

    /// <summary>Box of the coin standing on its edge, facing +Z.</summary>
    public static Vector3 BoxSize => new(RADIUS * 2f, RADIUS * 2f, THICKNESS);

    public static Material CoinMaterial => _coin_material ??= new Material(Shader.TwoTone)
    {
        name = "Coin",
        enableInstancing = true,
        color = new Color(1.00f, 0.82f, 0.25f, 1f),
    };

    public static Material SmileMaterial => _smile_material ??= new Material(Shader.TwoTone)
    {
        name = "SmileCoin",
        enableInstancing = true,
        color = new Color(1.00f, 0.55f, 0.70f, 1f),
    };

    public static Material ShadowMaterial => _shadow_material ??= new Material(Shader.Shadow)
    {
        name = "CoinShadow",
        enableInstancing = true,
        color = new Color(0.20f, 0.30f, 0.45f, 0.35f),
    };
}
