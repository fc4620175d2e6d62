using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// One scratch card of the prize machine: a cream card, the prize (coins with their count, or an attachment's
/// icon) with a sunburst behind it, and the foil seal on top. "reveal" pops the prize and twinkles round it;
/// "best" turns the sunburst behind the board's best prize.
/// </summary>
public static class PrizeCardTemplate
{
    public static readonly Vector2 SIZE = new(270, 240);
    public static readonly Vector2 SEAL_SIZE = new(252, 222);

    /// <summary>Seal texels per canvas unit: fine enough for a crisp scratch edge, small enough to compose quickly.</summary>
    public const float SEAL_TEXELS_PER_UNIT = 0.75f;

    public static int sealWidth => (int)(SEAL_SIZE.X * SEAL_TEXELS_PER_UNIT);
    public static int sealHeight => (int)(SEAL_SIZE.Y * SEAL_TEXELS_PER_UNIT);

    public static Item_Prize Build(RectTransform parent, string name, Vector2 centre, int index, Material seal_material)
    {
        var card = Place(parent, name, centre, SIZE);
        var item = card.Add<Item_Prize>();
        item._rect_trans = card;
        item._ui_atlas = UIAtlas.Get();
        item._attachment_atlas = AttachmentAtlas.Get();
        item._original_scratch_mat = seal_material;
        Sliced(card, "Back", Vector2.Zero, SIZE, Sprite("prize_card"), stretch: true).raycastTarget = false;

        var rays = Icon(card, "Scratched", new Vector2(0, 6), 250, Sprite("fx_rays"));
        rays.color = Hex(0xFFC94D, 0.75f);
        item._seal_scratched = rays;
        var spin = AddTween<Tween_Rotation>(rays.sceneObject, Item_Prize.GROUP_BEST, 6f);
        spin._to = new Vector3(0f, 0f, -360f);
        spin._play_type = Tween.ePlayType.Loop;
        spin._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        var normal = Place(card, "NormalPrize", Vector2.Zero, SIZE);
        item._normal_prize_root_object = normal.sceneObject;
        item._normal_prize_image = Icon(normal, "Icon", new Vector2(0, 24), 160, Sprite("reward_00"));
        item._noraml_prize_count = Caption(normal, "Count", new Vector2(0, -82), new Vector2(230, 64), "10", 56, GoldDark);
        _Punch(normal.sceneObject, 1.25f, 0.4f);

        var skin = Place(card, "SkinPrize", Vector2.Zero, SIZE);
        item._skin_prize_root_object = skin.sceneObject;
        item._skin_prize_image = Icon(skin, "Icon", Vector2.Zero, AttachmentAtlas.ICON_SIZE, null);
        _Punch(skin.sceneObject, 1.3f, 0.45f);
        skin.sceneObject.SetActive(false);

        foreach (var (at, size, delay) in new[] { (new Vector2(-96, 72), 64f, 0f), (new Vector2(102, 40), 52f, 0.08f), (new Vector2(-70, -70), 44f, 0.16f) })
        {
            var sparkle = Icon(card, "Sparkle", at, size, Sprite("fx_sparkle"));
            sparkle.transform.localScale = Vector3.Zero;
            var twinkle = AddTween<Tween_Scale>(sparkle.sceneObject, Item_Prize.GROUP_REVEAL, 0.5f);
            twinkle._from = Vector3.Zero;
            twinkle._to = new Vector3(1.15f);
            twinkle._delay = delay;
            twinkle._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
        }

        var seal = Place(card, "Seal", new Vector2(0, 3), SEAL_SIZE).Add<Image>();
        item._seal_scratch = seal;
        var scratch = seal.sceneObject.AddComponent<PrizeScratchSeal>();
        scratch._image = seal;
        scratch._item = item;
        scratch.brush_radius = 42f;
        scratch.Build(sealWidth, sealHeight, PrizeSealArt.Get(sealWidth, sealHeight), index + 1);
        item._seal = scratch;
        var button = seal.sceneObject.AddComponent<Button>();
        button.colorTint = false;
        button.greyWhenDisabled = false;
        button.onClick.AddListener(item.OnClickSeal);
        item._button = button;
        return item;
    }

    /// <summary>A punch from rest to <paramref name="peak"/> and back: resetting it leaves the prize at its size.</summary>
    private static void _Punch(SceneObject on, float peak, float seconds)
    {
        var punch = AddTween<Tween_Scale>(on, Item_Prize.GROUP_REVEAL, seconds);
        punch._from = Vector3.One;
        punch._to = new Vector3(peak);
        punch._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
    }
}
