using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_SmileCoinEffect" template: an overlay above the bar with the landing point over the smile row and
/// the first flying smile, a glowing smile face; the pool grows from "Item_SmileCoinEffect" as flights need.
/// </summary>
public static class SmileCoinEffectCanvasTemplate
{
    public const string NAME = Menu_SmileCoinEffect.NAME;
    public const string ITEM_NAME = Menu_SmileCoinEffect.ITEM_TEMPLATE;
    public const int SORT_ORDER = UserItemCanvasTemplate.SORT_ORDER + 10;
    public const float SMILE_SIZE = 110f;

    public static void Register()
    {
        Templates.Register(NAME, Build);
        Templates.Register(ITEM_NAME, () => Item(null).sceneObject);
    }

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        canvas.raycastEnabled = false;
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_SmileCoinEffect>();
        menu._canvas_rect = root;

        // A burst out, then a sweep that carries on outwards a little before it curls in to the row. Both tangents
        // of the sweep weigh s³ − s², which is never positive: a negative strength pushes along the burst.
        menu.spread_radius_min = 110f;
        menu.spread_radius_max = 180f;
        menu.spread_time = 0.28f;
        menu.spread_curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        menu.gather_from_vec_strength = -2.5f;
        menu.gather_to_vec_sterngth = 0.25f;
        menu.gahter_time = 0.6f;
        menu.gather_curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(1f, 1f, 1.6f, 0f));

        var target = _Centred(root, "Target", new Vector2(40, 40));
        target.anchoredPosition = UserItemCanvasTemplate.SmileRowCanvasCentre;
        menu._target_position = target;
        menu._effect_list.Add(Item(root));
        return canvas.sceneObject;
    }

    /// <summary>One flying smile, hidden until it flies; placed from the canvas centre.</summary>
    public static Item_SmileCoinEffect Item(RectTransform? parent)
    {
        var rt = _Centred(parent, ITEM_NAME, new Vector2(SMILE_SIZE, SMILE_SIZE));
        var glow = Place(rt, "Glow", Vector2.Zero, new Vector2(SMILE_SIZE * 1.9f, SMILE_SIZE * 1.9f)).Add<Image>();
        glow.sprite = Sprite("glow");
        glow.raycastTarget = false;
        Icon(rt, "Smile", Vector2.Zero, SMILE_SIZE, Sprite("smile"));
        var item = rt.Add<Item_SmileCoinEffect>();
        item._transform = rt;
        rt.sceneObject.SetActive(false);
        return item;
    }

    private static RectTransform _Centred(RectTransform? parent, string name, Vector2 size)
    {
        var rt = UIObject.Create(name, parent, size);
        rt.SetAnchorsAndPivot(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
