using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The secret attachment's icon for the win panel: the icon in a slot, a dark cover over its top that shrinks as
/// the gauge fills, a pale veil while it is locked, the percentage in a pill, and a golden burst for the reveal.
/// </summary>
public static class SecretAttachmentIconBuilder
{
    public static SecretAttachmentController Build(RectTransform parent, Vector2 centre, float size)
    {
        var root = Place(parent, "SecretAttachment", centre, new Vector2(size, size));
        var controller = root.Add<SecretAttachmentController>();

        var burst = Icon(root, "SecretEffect", Vector2.Zero, size * 1.7f, Sprite("fx_rays"));
        burst.color = Hex(0xFFD86B, 0.95f);
        var turn = UIBuild.AddTween<ZEQ.Tween_Rotation>(burst.sceneObject, "play", 6f);
        turn._to = new Vector3(0f, 0f, -360f);
        turn._play_type = ZEQ.Tween.ePlayType.Loop;
        turn._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        turn.enabled = true;
        controller._secret_effect = burst.sceneObject;

        Sliced(root, "Slot", Vector2.Zero, new Vector2(size, size), Sprite("pageitem_00"));
        float icon = size * 0.84f;
        controller._attachment_icon = Icon(root, "Icon", Vector2.Zero, icon, null);
        var veil = Icon(root, "Mask", Vector2.Zero, icon, null);
        veil.color = new Color(1f, 1f, 1f, 0.35f);
        controller._attachment_mask_icon = veil;
        var cover = Icon(root, "Silhouette", Vector2.Zero, icon, null);
        cover.color = Hex(0x4A3A6A);
        cover.type = Image.Type.Filled;
        cover.fillMethod = Image.FillMethod.Vertical;
        cover.fillOrigin = (int)Image.OriginVertical.Top;
        controller._silhouette_mask_icon = cover;

        var pill = Sliced(root, "PercentBackground", new Vector2(0, -size * 0.5f - 10), new Vector2(size * 0.8f, 96), Sprite("button_pink"));
        controller._percent_background = pill.sceneObject;
        controller._percent = Caption(root, "Percent", new Vector2(0, -size * 0.5f - 4), new Vector2(size * 0.7f, 80), "0%", 60, PinkDark);
        return controller;
    }
}
