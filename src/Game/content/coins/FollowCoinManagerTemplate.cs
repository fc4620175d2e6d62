using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The "FollowCoinManager" template: the coin crowd's manager (inactive until its first Initialize), a pool of
/// carried coins on the map-object layer and one flat shadow per coin.
/// </summary>
public static class FollowCoinManagerTemplate
{
    public const string NAME = "FollowCoinManager";
    public const int POOL_SIZE = 500;

    public static void Register() => Templates.Register(NAME, () => Build(POOL_SIZE));

    public static SceneObject Build(int pool_size)
    {
        var root = new SceneObject(NAME);
        root.SetActive(false);
        var manager = root.AddComponent<FollowCoinManager>();
        var coins = new SceneObject("Coins");
        coins.transform.SetParent(root.transform, false);
        var shadows = new SceneObject("Shadows");
        shadows.transform.SetParent(root.transform, false);

        var followers = new FollowCoin[pool_size];
        var shadow_transforms = new Transform[pool_size];
        for (int i = 0; i < pool_size; i++)
        {
            followers[i] = BuildCoin(coins.transform);
            shadow_transforms[i] = BuildShadow(shadows.transform);
        }
        manager.SetPool(followers, shadow_transforms);
        return root;
    }

    /// <summary>One pooled carried coin, inactive: body, box (loose) and sphere (carried) colliders, the coin mesh.</summary>
    public static FollowCoin BuildCoin(Transform parent)
    {
        var o = new SceneObject("FollowCoin") { layer = (int)GameConstant.eLayer.MapObject };
        o.SetActive(false);
        o.transform.SetParent(parent, false);
        var body = o.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        body.drag = 1f;
        // The pivot is the coin's bottom: a carried coin is held at y = 0 and must not sink into the ground.
        var lift = new Vector3(0f, CoinLook.RADIUS, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = CoinLook.BoxSize;
        box.center = lift;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = CoinLook.RADIUS;
        sphere.center = lift + new Vector3(0f, 0.02f, 0f);
        sphere.enabled = false;
        var model = new SceneObject("Model") { layer = o.layer };
        model.transform.SetParent(o.transform, false);
        model.transform.localPosition = lift;
        model.AddComponent<MeshRenderer>().Set(CoinLook.CoinMesh, CoinLook.CoinMaterial);
        return o.AddComponent<FollowCoin>();
    }

    private static Transform BuildShadow(Transform parent)
    {
        var o = new SceneObject("CoinShadow");
        o.SetActive(false);
        o.transform.SetParent(parent, false);
        o.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        o.AddComponent<MeshRenderer>().Set(CoinLook.ShadowMesh, CoinLook.ShadowMaterial);
        return o.transform;
    }
}
