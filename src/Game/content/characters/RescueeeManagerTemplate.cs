using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The "RescueeeManager" template: the crowd's manager (inactive until its first Initialize), a pool of
/// people on the layer Rescueee and one flat shadow per person. Everyone shares one mesh and one instanced
/// material, so the whole crowd is one draw and its shadows another.
/// </summary>
public static class RescueeeManagerTemplate
{
    public const string NAME = "RescueeeManager";
    public const int POOL_SIZE = 1000;

    /// <summary>People are drawn at three quarters of the leader's model size.</summary>
    public const float PERSON_SCALE = 0.75f;

    private static Mesh? _person_mesh, _shadow_mesh;
    private static Material? _person_material, _shadow_material;

    public static void Register() => Templates.Register(NAME, () => Build(POOL_SIZE));

    public static SceneObject Build(int pool_size)
    {
        var root = new SceneObject(NAME);
        root.SetActive(false);
        var manager = root.AddComponent<RescueeeManager>();
        var people = new SceneObject("Rescueees");
        people.transform.SetParent(root.transform, false);
        var shadows = new SceneObject("Shadows");
        shadows.transform.SetParent(root.transform, false);

        var followers = new RescueeeCharacter[pool_size];
        var shadow_transforms = new Transform[pool_size];
        for (int i = 0; i < pool_size; i++)
        {
            followers[i] = BuildPerson(people.transform);
            shadow_transforms[i] = BuildShadow(shadows.transform);
        }
        manager.SetPool(followers, shadow_transforms);
        return root;
    }

    /// <summary>One pooled person, inactive: body, sphere, crowd-shaded mesh and the rescuee behaviour.</summary>
    public static RescueeeCharacter BuildPerson(Transform parent)
    {
        var o = new SceneObject("Rescueee") { layer = (int)GameConstant.eLayer.Rescueee };
        o.SetActive(false);
        o.transform.SetParent(parent, false);
        o.transform.localScale = new Vector3(PERSON_SCALE);
        var body = o.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 1f;
        // A sphere: people are round seen from above, and sphere contacts cost the physics a fraction of capsules'.
        // It floats a hair above the feet, so a follower held at y = 0 does not rub on the ground.
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = 0.32f;
        sphere.center = new Vector3(0f, 0.38f, 0f);
        o.AddComponent<MeshRenderer>().Set(PersonMesh, PersonMaterial);
        return o.AddComponent<RescueeeCharacter>();
    }

    private static Transform BuildShadow(Transform parent)
    {
        var o = new SceneObject("Shadow");
        o.SetActive(false);
        o.transform.SetParent(parent, false);
        o.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        o.AddComponent<MeshRenderer>().Set(ShadowMesh, ShadowMaterial);
        return o.transform;
    }

    private static Mesh PersonMesh => _person_mesh ??= RescueeeModel.mesh;
    // Lifted 2 cm off the quad's plane (up once the shadow lies flat), so it does not flicker into the ground.
    private static Mesh ShadowMesh => _shadow_mesh ??= MeshBuilder.Combine("RescueeeShadow", (MeshBuilder.Quad(), Matrix4x4.CreateTranslation(0f, 0f, -0.02f)));

    private static Material PersonMaterial => _person_material ??= RescueeeAnimationTextures.CrowdMaterial();

    private static Material ShadowMaterial => _shadow_material ??= new Material(Shader.Shadow)
    {
        name = "RescueeeShadow",
        enableInstancing = true,
        color = new Color(0.20f, 0.30f, 0.45f, 0.35f),
    };
}
