using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The leader's look without its play parts, for showing attachments: the rig with its bones, breathing on the
/// spot, and a soft round shadow cast along the scene light.
/// </summary>
public static class AttachmentDisplayCharacter
{
    private static Material? _shadow_material;
    private static Mesh? _shadow_mesh;

    /// <param name="material">The rig's material; none: the leader's.</param>
    public static SceneObject Build(string name, int layer, Material? material = null)
    {
        var root = new SceneObject(name) { layer = layer };
        var model = new SceneObject("Model") { layer = layer };
        model.transform.SetParent(root.transform, false);
        CharacterRig.Build(model.transform, layer, material ?? PlayableCharacterTemplate.SharedMaterial());
        model.AddComponent<CharacterAnimator>().Bind(model.transform);

        var shadow = new SceneObject("Shadow") { layer = layer };
        shadow.transform.SetParent(root.transform, false);
        shadow.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        shadow.AddComponent<MeshRenderer>().Set(_shadow_mesh ??= MeshBuilder.Quad(), ShadowMaterial);
        var drop = root.AddComponent<CharacterDropShadow>();
        drop._transform = root.transform;
        drop._shadow_transform = shadow.transform;
        return root;
    }

    private static Material ShadowMaterial => _shadow_material ??= new Material(Shader.Shadow)
    {
        name = "DisplayShadow",
        color = new Color(0.36f, 0.26f, 0.5f, 0.32f),
    };
}
