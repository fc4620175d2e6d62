using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The skin select's pooled pieces: a page ("Item_ListPage", a grid of five by two), an attachment slot
/// ("Item_ListItemRoot": the frame, the icon, a check on the worn one, a won-of-needed pill on a locked one) and a
/// page dot ("Item_ListPagebar").
/// </summary>
public static class SkinSelectItemTemplates
{
    public const int COLUMNS = 5;
    public const float SLOT = 156f, GAP = 14f;
    /// <summary>A page fills the page view.</summary>
    public static readonly Vector2 PAGE_SIZE = new(900, 390);
    public const float ICON = 124f;

    /// <summary>Quick hops first, then slower ones up to the stop: about two seconds in all.</summary>
    public static readonly Item_ListPage.LottesySelectSpeed[] SPEEDS =
    [
        new(13, 20, 0.05f),
        new(6, 12, 0.09f),
        new(3, 5, 0.16f),
        new(1, 2, 0.28f),
    ];

    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS =
    [
        new(Item_ListPage.NAME, multiInstance: true),
        new(Item_ListItemRoot.NAME, multiInstance: true),
        new(Item_ListPagebar.NAME, multiInstance: true),
    ];

    public static void Register()
    {
        Templates.Register(Item_ListPage.NAME, BuildPage);
        Templates.Register(Item_ListItemRoot.NAME, BuildSlot);
        Templates.Register(Item_ListPagebar.NAME, BuildDot);
    }

    public static SceneObject BuildPage()
    {
        var rt = UIObject.Create(Item_ListPage.NAME, null, PAGE_SIZE);
        var page = rt.Add<Item_ListPage>();
        page._trans = rt;
        page._rect_trans = rt;
        page._columns = COLUMNS;
        page._cell_size = new Vector2(SLOT, SLOT);
        page._cell_spacing = new Vector2(GAP, GAP);
        page.lottery_select_speed = [.. SPEEDS];
        rt.sceneObject.SetActive(false);
        return rt.sceneObject;
    }

    public static SceneObject BuildSlot()
    {
        var rt = UIObject.Create(Item_ListItemRoot.NAME, null, new Vector2(SLOT, SLOT));
        rt.SetAnchorsAndPivot(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var slot = rt.Add<Item_ListItemRoot>();
        slot._trans = rt;
        slot._rect_trans = rt;

        var frame = rt.Add<Image>();
        frame.type = Image.Type.Sliced;
        frame.sprite = Sprite("pageitem_00");
        slot._image = frame;
        var button = rt.Add<Button>();
        // The frame tells the state; a grey tint would hide it.
        button.colorTint = false;
        button.onClick.AddListener(slot.OnClickAttachment);
        rt.Add<PressScale>();
        // The pieces hang from a body of the slot's size, placed from its centre as inside any panel.
        var body = UIObject.Create("Body", rt, new Vector2(SLOT, SLOT));

        var icon = Icon(body, "Icon", new Vector2(0, 4), ICON, null);
        slot._attachment_ui_image = icon;

        var worn = Icon(body, "Worn", new Vector2(56, 56), 58, Sprite("skin_worn"));
        worn.sceneObject.SetActive(false);
        slot._worn_mark = worn.sceneObject;

        // The won-of-needed badge of a locked slot: the count over a short gauge.
        var progress = Place(body, "Progress", new Vector2(0, -50), new Vector2(124, 62));
        var pill = progress.Add<Image>();
        pill.sprite = Sprite("button_white");
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        var track = Sliced(progress, "Track", new Vector2(0, -16), new Vector2(96, 12), Sprite("button_gray"));
        track.raycastTarget = false;
        var gauge = Place(track.rectTransform, "Gauge", Vector2.Zero, new Vector2(92, 8)).Add<Image>();
        gauge.sprite = Sprite("white");
        gauge.color = Orange;
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Horizontal;
        gauge.raycastTarget = false;
        slot._progress_gauge = gauge;
        slot._progress_current_text = Label(progress, "Current", new Vector2(-22, 9), new Vector2(40, 40), "0", 40, OrangeDark, TextAnchor.MiddleRight);
        slot._progress_total_text = Label(progress, "Total", new Vector2(20, 9), new Vector2(44, 40), "/3", 40, Ink, TextAnchor.MiddleLeft);
        progress.sceneObject.SetActive(false);
        slot._progress = progress.sceneObject;

        // The punch of a won lottery step.
        var punch = AddTween<Tween_Scale>(rt.sceneObject, Item_ListPage.GROUP_GET, 0.35f);
        punch._from = Vector3.One;
        punch._to = new Vector3(1.18f);
        punch._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));

        rt.sceneObject.SetActive(false);
        return rt.sceneObject;
    }

    public static SceneObject BuildDot()
    {
        var rt = UIObject.Create(Item_ListPagebar.NAME, null, Item_ListPagebar.UNSELECTED_SIZE);
        var dot = rt.Add<Item_ListPagebar>();
        var img = rt.Add<Image>();
        img.sprite = Sprite(Item_ListPagebar.SPRITE_UNSELECTED);
        img.preserveAspect = true;
        img.raycastTarget = false;
        dot._trans = rt;
        dot._rect_trans = rt;
        dot._image = img;
        rt.sceneObject.SetActive(false);
        return rt.sceneObject;
    }
}
