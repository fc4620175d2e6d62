/*
 * Registers a builder for the object that carries the AttachmentInterface component; the template
 * and its pool share NAME, which links them.
 */
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The "AttachmentInterface" template: the interface with the attachment icons.</summary>
public static class AttachmentInterfaceTemplate
{
    public const string NAME = AttachmentInterface.NAME;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        // The atlas is fetched when the template is built, not when it is registered.
        root.AddComponent<AttachmentInterface>()._attachment_ui_atlas = AttachmentAtlas.Get();
        return root;
    }
}
