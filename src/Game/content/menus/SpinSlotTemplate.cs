using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The wheel's slot templates "Item_SpinReward_1" to "_16", one per width in sectors: a wedge of the wheel face
/// from the slot's edge clockwise, a white divider on that edge, and the reward turned to face out along the
/// wedge's middle: its icon, with the amount on a plate nearer the rim, or an attachment on a round plate with a star.
/// Group "win": the wedge flashes white and the reward throbs.
/// </summary>
public static class SpinSlotTemplate
{
    public const string NAME_PREFIX = "Item_SpinReward_";
    /// <summary>Every width a slot can have, up to the whole wheel.</summary>
    public const int WIDTHS = 16;

    /// <summary>The wheel face's radius; the slots fill it.</summary>
    public const float RADIUS = 440f;

    public static string Name(int width) => NAME_PREFIX + width;

    public static void Register()
    {
        for (int w = 1; w <= WIDTHS; w++)
        {
            int width = w;
            Templates.Register(Name(width), () => Build(width));
        }
    }

    // Per width: how far out the icon and the amount sit, and how big they are (narrow slots get smaller ones).
    private readonly record struct Look(float icon_at, float icon, float plate_at, Vector2 plate, int font, float skin_plate);

    private static Look For(int width) => width switch
    {
        1 => new Look(262f, 96f, 366f, new Vector2(124, 66), 44, 120f),
        2 => new Look(250f, 136f, 362f, new Vector2(156, 74), 50, 168f),
        _ => new Look(238f, 156f, 360f, new Vector2(176, 78), 54, 206f),
    };

    public static SceneObject Build(int width)
    {
        var look = For(width);
        var root = UIObject.Create(Name(width), null, new Vector2(RADIUS * 2f, RADIUS * 2f));
        var item = root.sceneObject.AddComponent<Item_SpinReward>();
        item._template_name = Name(width);
        item._ui_atlas = UIAtlas.Get();

        var frame = Wedge(root, "Frame", width, White);
        var flash = Wedge(root, "Flash", width, new Color(1, 1, 1, 0f));
        var blink = AddTween<Tween_Alpha>(flash.sceneObject, Item_SpinReward.GROUP_WIN, 0.16f);
        blink._from = 0f;
        blink._to = 0.6f;
        blink._play_type = Tween.ePlayType.PingPong;
        blink._curve = EffectCurves.Linear();
        item._frames = [frame];

        var divider = UIObject.Create("Divider", root, new Vector2(10, RADIUS)).Add<Image>();
        divider.rectTransform.pivot = new Vector2(0.5f, 0f);
        divider.sprite = Sprite("white");
        divider.color = new Color(1, 1, 1, 0.95f);
        divider.raycastTarget = false;

        // Turned to the wedge's middle, so the reward stands upright along it.
        var content = UIObject.Create("Content", root, new Vector2(RADIUS * 2f, RADIUS * 2f));
        content.localEulerAngles = new Vector3(0f, 0f, -Menu_Spin.HALF_ANGLE * width);
        var throb = Scale(content.sceneObject, Item_SpinReward.GROUP_WIN, 1f, 1.08f, 0.32f, 0f, EffectCurves.Linear());
        throb._play_type = Tween.ePlayType.PingPong;

        var skin = Icon(content, "SkinPlate", new Vector2(0, look.icon_at), look.skin_plate, Sprite("circle"));
        skin.color = Hex(0xF4FFE0);
        item._skin_parent = skin.sceneObject;
        var icon = Icon(content, "Icon", new Vector2(0, look.icon_at), look.icon, Sprite("reward_00"));
        item._icon = icon;
        item._icon.type = Image.Type.Filled;
        item._icon.fillMethod = Image.FillMethod.Vertical;
        var star = Icon(content, "SkinStar", new Vector2(look.skin_plate * 0.36f, look.icon_at + look.skin_plate * 0.36f), look.skin_plate * 0.4f, Sprite("star"));
        item._skin_star = star.sceneObject;

        var plate = Sliced(content, "ValuePlate", new Vector2(0, look.plate_at), look.plate, Sprite("spin_plate"));
        plate.raycastTarget = false;
        item._coin_value_bg = plate;
        var value = Label(plate.rectTransform, "Value", new Vector2(0, 2), look.plate - new Vector2(14, 8), "0", look.font, White);
        var outline = value.sceneObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.1f, 0.12f, 0.3f, 0.45f);
        outline.effectDistance = new Vector2(2, -2);
        item._coin_value_text = value;

        var name = Label(content, "Name", new Vector2(0, look.icon_at - look.icon * 0.7f), new Vector2(200, 50), "", 40, Ink);
        name.sceneObject.SetActive(false);
        item._text = name;

        item.attachment_size = new Vector2(look.skin_plate * 0.82f);
        item.coin_size = new Vector2(look.icon * 0.92f);
        item.coin2_size = new Vector2(look.icon);
        item.coin_bag_size = new Vector2(look.icon * 1.04f);
        item._tweens = [blink, throb];
        return root.sceneObject;
    }

    private static Image Wedge(RectTransform root, string name, int width, Color color)
    {
        // Straight under the parentless root: Place would anchor it at a canvas's corner.
        var wedge = UIObject.Create(name, root, new Vector2(RADIUS * 2f, RADIUS * 2f)).Add<Image>();
        wedge.sprite = Sprite("spin_disc");
        wedge.type = Image.Type.Filled;
        wedge.fillMethod = Image.FillMethod.Radial360;
        wedge.fillOrigin = (int)Image.Origin360.Top;
        wedge.fillClockwise = true;
        wedge.fillAmount = width / 16f;
        wedge.color = color;
        wedge.raycastTarget = false;
        return wedge;
    }
}
