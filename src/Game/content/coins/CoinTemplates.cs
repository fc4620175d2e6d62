using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The pick-up coins Coin00 (coin) and Coin01 (the smile coin), the smile coin's burst and the coin crowd, with
/// their pools for the resource scene.
/// </summary>
public static class CoinTemplates
{
    public const string COIN = "Coin00";
    public const string SMILE_COIN = "Coin01";

    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS =
    [
        new(FollowCoinManagerTemplate.NAME, multiInstance: false),
        new(COIN, multiInstance: true),
        new(SMILE_COIN, multiInstance: true),
        new(SmileCoinEffect.TEMPLATE_NAME, multiInstance: true),
    ];

    /// <summary>Registers (again) every template; tests may have put stand-ins under the same names.</summary>
    public static void Register()
    {
        FollowCoinManagerTemplate.Register();
        Templates.Register(COIN, () => PickUpCoin(COIN, CoinLook.CoinMaterial, 1f));
        Templates.Register(SMILE_COIN, () => PickUpCoin(SMILE_COIN, CoinLook.SmileMaterial, 1.3f));
        Templates.Register(SmileCoinEffect.TEMPLATE_NAME, SmileBurst);
    }

    /// <summary>
    /// A standing coin that spins slowly: a small solid box to land on the ground, a wider trigger to be picked
    /// up, and its mesh lifted so it rests on its edge.
    /// </summary>
    public static SceneObject PickUpCoin(string name, Material material, float size)
    {
        var root = MapObjectParts.Root(name, GameConstant.eLayer.MapObject, out var body);
        // Kinematic while laid out; a dropped coin falls.
        body.useGravity = true;
        body.drag = 1f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        float r = CoinLook.RADIUS * size;
        MapObjectParts.Box(root, new Vector3(r, r * 2f, r), new Vector3(0f, r, 0f));
        var trigger = MapObjectParts.Sphere(root, r * 1.6f, new Vector3(0f, r, 0f), trigger: true);
        var mesh = MapObjectParts.Mesh(root.transform, "Model", CoinLook.CoinMesh, material, new Vector3(0f, r, 0f));
        mesh.transform.localScale = new Vector3(size);
        var coin = MapObjectParts.Component<CoinObject>(root, body);
        coin._collider = trigger;
        return root;
    }

    /// <summary>Pink and gold sparks thrown up around the collected smile coin.</summary>
    private static SceneObject SmileBurst()
    {
        var root = new SceneObject(SmileCoinEffect.TEMPLATE_NAME);
        root.SetActive(false);
        var effect = root.AddComponent<SmileCoinEffect>();
        var particles = root.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = false;
        particles.duration = 0.3f;
        particles.emissionRate = 0f;
        particles.bursts = [new ParticleBurst(0f, 40)];
        particles.startLifetime = 1.0f;
        particles.startSpeed = 6f;
        particles.startSize = 0.35f;
        particles.endSize = 0.05f;
        particles.coneAngle = 60f;
        particles.gravityModifier = 0.8f;
        particles.startColor = new Color(1.00f, 0.55f, 0.70f, 1f);
        particles.startColor2 = new Color(1.00f, 0.85f, 0.30f, 1f);
        effect._gameobject = root;
        effect._transform = root.transform;
        effect._particle = particles;
        return root;
    }
}
