using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The "PlayableCharacter" template: the leader built in code. A root with the body, the solid collider and the
/// range (a trigger sphere on layer Player1 and a flat disc), and a model whose bones are child transforms named
/// as the character rig names them, so worn attachments can hang from them. Each bone carries its own low-poly
/// piece; the hips carry the one-body ragdoll that the death burst throws up.
/// </summary>
public static class PlayableCharacterTemplate
{
    public const string NAME = "PlayableCharacter";
    /// <summary>The leader's body mass, the same in play and in the stage proofs.</summary>
    public const float LEADER_MASS = 40f;

    // Blue, the far side of the colour wheel from the orange of its followers; no person wears it (they are
    // white, orange, teal or grey), so the leader stands out of any crowd.
    public static readonly Color MAIN_COLOR = new(0.36f, 0.60f, 1.00f);
    public static readonly Color SHADOW_COLOR = new(0.22f, 0.40f, 0.86f);
    public static readonly Color TOP_SHADOW_COLOR = new(0.64f, 0.80f, 1.00f);
    public static readonly Color RING_COLOR = new(1.00f, 0.86f, 0.30f);
    // Coins are gold too, so the point over the head is a warm pink of its own.
    public static readonly Color MARKER_COLOR = new(1.00f, 0.38f, 0.56f);

    /// <summary>The model is drawn larger than a person by this much more than its body is (the body stays as it is).</summary>
    public const float MODEL_SCALE = 1.2f;

    private static Material? _material;
    private static Material? _range_material;
    private static Material? _ring_material, _marker_material;
    private static Mesh? _ring_mesh, _marker_mesh;

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        int layer = (int)GameConstant.eLayer.Player1;
        var root = new SceneObject(NAME) { layer = layer };
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // Heavy next to a person (mass 1), so the leader walks through its own crowd instead of being held by it,
        // even when a crowd of hundreds presses in.
        body.mass = LEADER_MASS;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.radius = 0.32f;
        solid.height = 1.2f;
        solid.center = new Vector3(0f, 0.75f, 0f);
        solid.enabled = false;

        var range = Child(root.transform, "Range", Vector3.Zero, layer);
        var trigger = range.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1f;
        trigger.center = new Vector3(0f, 0.5f, 0f);
        trigger.enabled = false;

        var disc = Child(root.transform, "RangeDisc", new Vector3(0f, 0.03f, 0f), layer);
        disc.AddComponent<MeshRenderer>().Set(CharacterMeshes.rangeDisc, RangeMaterial());

        // A golden ring round the feet marks the leader in the thickest crowd.
        var ring = Child(root.transform, "LeaderRing", new Vector3(0f, 0.05f, 0f), layer);
        ring.AddComponent<MeshRenderer>().Set(RingMesh(), RingMaterial());

        // A small golden point over the head finds the leader when people hide the ring.
        var marker = Child(root.transform, "LeaderMarker", new Vector3(0f, 2.4f, 0f), layer);
        marker.AddComponent<MeshRenderer>().Set(MarkerMesh(), MarkerMaterial());

        var model = Child(root.transform, "Model", Vector3.Zero, layer);
        model.transform.localScale = new Vector3(MODEL_SCALE);
        var rig = CharacterRig.Build(model.transform, layer, SharedMaterial(), 1f / MODEL_SCALE);
        var animator = model.AddComponent<CharacterAnimator>();
        animator.Bind(model.transform);
        var motion = model.AddComponent<PlayableCharacterMotionController>();
        motion._transform = model.transform;
        motion._ridgidbody = body;
        motion._animator = animator;

        var leader = root.AddComponent<PlayableCharacter>();
        leader._gameobject = root;
        leader._transform = root.transform;
        leader._rigidbody = body;
        leader._collision_collider = solid;
        leader._trigger_collider = trigger;
        leader._range_display = disc.transform;
        leader._renderer = rig.main;
        leader._renderer_parts = rig.parts;
        leader._animator = animator;
        leader._ragdoll_bodies = [rig.ragdollBody];
        leader._ragdoll_collideres = [rig.ragdollCollider];
        return root;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 local, int layer)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.SetParent(parent, false);
        o.transform.localPosition = local;
        return o;
    }

    /// <summary>The template's material; every leader copies it into its own on its first spawn.</summary>
    public static Material SharedMaterial()
    {
        if (_material != null) return _material;
        _material = new Material(Shader.TwoTone) { name = "PlayableCharacter" };
        _material.SetColor(ShaderProperty.Color, MAIN_COLOR);
        _material.SetColor(ShaderProperty.BottomShadow, SHADOW_COLOR);
        _material.SetColor(ShaderProperty.TopShadow, TOP_SHADOW_COLOR);
        return _material;
    }

    private static Mesh RingMesh() => _ring_mesh ??= MeshBuilder.Combine("LeaderRing",
        (MeshBuilder.Torus(0.68f, 0.09f, 32, 6), Matrix4x4.CreateScale(1f, 0.35f, 1f)));

    private static Mesh MarkerMesh() => _marker_mesh ??= MeshBuilder.Combine("LeaderMarker",
        (MeshBuilder.Cone(0.3f, 0.5f, 4), Matrix4x4.CreateRotationX(MathF.PI)));

    private static Material MarkerMaterial()
    {
        if (_marker_material != null) return _marker_material;
        _marker_material = new Material(Shader.TwoTone) { name = "LeaderMarker" };
        _marker_material.SetColor(ShaderProperty.Color, MARKER_COLOR);
        _marker_material.SetColor(ShaderProperty.BottomShadow, new Color(0.82f, 0.22f, 0.42f));
        _marker_material.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.62f, 0.74f));
        return _marker_material;
    }

    private static Material RingMaterial() => _ring_material ??= new Material(Shader.Unlit) { name = "LeaderRing", color = RING_COLOR };

    private static Material RangeMaterial()
        => _range_material ??= new Material(Shader.Transparent) { name = "PlayableRange", color = new Color(1f, 1f, 1f, 0.35f) };
}
