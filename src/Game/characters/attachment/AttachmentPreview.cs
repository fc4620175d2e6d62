using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// A character turning on the spot, wearing one attachment, drawn by its own camera into a texture that a screen
/// shows in an image (the skin select, the results). Each preview stands apart, far from the stage, on the
/// silhouette layer that only its camera draws.
/// </summary>
public sealed class AttachmentPreview : Behaviour
{
    public const int LAYER = 28;
    private static int _placed;

    public Camera? _camera;
    /// <summary>What turns: the character and its shadow.</summary>
    public Transform? _turntable;
    /// <summary>The character's root, with the rig's bones below it.</summary>
    public Transform? _character;
    /// <summary>Degrees per second, in real time (screens animate while the game is paused too).</summary>
    public float _turn_speed = 50f;

    private AttachmentInterface? _attachment_interface;
    private AttachmentInterface.AttachmentCreateData _worn;
    private int _attachment_id;

    /// <summary>The picture: set it as an image's sprite.</summary>
    public RenderTexture? texture => _camera?.targetTexture;
    public Sprite? sprite => texture?.sprite;
    public int attachmentId => _attachment_id;
    public SceneObject? wornModel => _worn.attachment;

    protected override void Awake()
    {
        // On the ground (its shadow falls on y 0) far from the stage, side by side, so no preview's camera sees
        // another's character.
        transform.position = new System.Numerics.Vector3(1000f + _placed++ * 12f, 0f, -1000f);
    }

    /// <summary>Shows the character wearing <paramref name="attachment_id"/> (0: nothing) and starts drawing it.</summary>
    public void Show(int attachment_id)
    {
        sceneObject.SetActive(true);
        if (_camera != null) _camera.enabled = true;
        if (attachment_id == _attachment_id && (attachment_id == 0 || _IsWorn())) return;
        _TakeOff();
        _attachment_id = attachment_id;
        if (attachment_id <= 0 || _character == null) return;
        _attachment_interface ??= AttachmentInterface.Create();
        if (_attachment_interface == null) return;
        _worn = _attachment_interface.CreateAttachment(attachment_id, _character, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f,
            AttachmentInterface.eAttachmentCreateType.RenderTarget);
        var model = _worn.attachment;
        if (model == null) return;
        // The copy comes fitted for the bone its world fitting names; hang it there, keeping that fitting.
        var bone = model.GetComponent<World_AttachmentAdjust>()?.bone ?? World_AttachmentAdjust.eBone.Root;
        var parent = bone == World_AttachmentAdjust.eBone.Root ? _character : TransformUtility.FindChildRecursive(_character, bone.ToString());
        model.transform.SetParent(parent ?? _character, false);
    }

    /// <summary>Takes the attachment off and stops drawing.</summary>
    public void Hide()
    {
        _TakeOff();
        _attachment_id = 0;
        if (_camera != null) _camera.enabled = false;
        sceneObject.SetActive(false);
    }

    /// <summary>Whether the copy is still ours: a screen that creates the interface again puts every copy away.</summary>
    private bool _IsWorn() => _worn.attachment != null && _attachment_interface != null && _attachment_interface.createdAttachments.Contains(_worn);

    private void _TakeOff()
    {
        if (_worn.attachment != null) _attachment_interface?.DestroyAttachment(_worn);
        _worn = default;
    }

    protected override void Update()
    {
        if (_turntable == null) return;
        _turntable.Rotate(new System.Numerics.Vector3(0f, _turn_speed * Time.unscaledDeltaTime, 0f));
    }
}
