using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The "AttachmentPreview" template: a turning leader and a camera that draws only it into a texture of its own,
/// with a clear background, so an image on a screen shows the character standing on the screen's own panel.
/// </summary>
public static class AttachmentPreviewTemplate
{
    public const string NAME = "AttachmentPreview";
    public const int TEXTURE_SIZE = 512;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: true);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        int layer = AttachmentPreview.LAYER;
        var root = new SceneObject(NAME) { layer = layer };
        var preview = root.AddComponent<AttachmentPreview>();

        var turntable = new SceneObject("Turntable") { layer = layer };
        turntable.transform.SetParent(root.transform, false);
        // Facing the camera, a little turned, to begin with: face and side both show.
        turntable.transform.localRotation = Quat.Euler(0f, 160f, 0f);
        var character = AttachmentDisplayCharacter.Build("Character", layer);
        character.transform.SetParent(turntable.transform, false);

        var eye = new SceneObject("Camera") { layer = layer };
        eye.transform.SetParent(root.transform, false);
        // Looking along +z as the stage cameras do, so the scene light falls on the side the camera sees.
        eye.transform.localPosition = new Vector3(0f, 1.9f, -5.6f);
        eye.transform.localRotation = Quat.Euler(8.5f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 25f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 30f;
        camera.cullingMask = 1 << layer;
        camera.depth = -10f;
        camera.backgroundColor = new Color(1f, 0.94f, 0.97f, 0f);
        camera.targetTexture = new RenderTexture(NAME, TEXTURE_SIZE, TEXTURE_SIZE);
        camera.enabled = false;

        preview._camera = camera;
        preview._turntable = turntable.transform;
        preview._character = character.transform;
        root.SetActive(false);
        return root;
    }
}
