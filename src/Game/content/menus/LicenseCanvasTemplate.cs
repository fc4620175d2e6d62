/*
 * Builds the licence screen as a tree of UI objects and wires it to two components. Menu_License
 * sits on the canvas and receives the close press, while LicensePager sits on the card and
 * receives the arrow presses. Register stores Build under the pool's name, and Build creates both
 * components before the widgets, because the button listeners and field assignments need the
 * instances. No licence text is set here: the labels start empty and the pager is handed
 * references to them.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_License" template: a tall card with a ribbon, arrows either side of the licence's name, its licence
/// and address, the text in a white view that scrolls (drag or wheel), the page count and a close button.
/// </summary>
public static class LicenseCanvasTemplate
{
    public const string NAME = Menu_License.CANVAS_NAME;
    /// <summary>Over the title and the currency bar, under the common dialogs.</summary>
    public const int SORT_ORDER = 420;
    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    /// <summary>
    /// Offsets inside the card are measured from its centre, y upwards. The view therefore spans y
    /// 440 down to -640, which leaves 22 units below the address line (bottom edge 462) and 24
    /// above the page count (top edge -664). Changing its height or centre means moving those
    /// labels too.
    /// </summary>
    public static readonly Vector2 CARD_SIZE = new(980, 1720), VIEW_CENTRE = new(0, -100), VIEW_SIZE = new(900, 1080);
    /// <summary>
    /// Taken off on both sides, so the 900 by 1080 plate leaves a viewport of 828 by 1008.
    /// </summary>
    public const float PADDING = 36f;
    public const int BODY_SIZE = 40;

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_License>();
        var dim = Dim(root);
        var card = Sliced(root, "Panel", new Vector2(540, 960), CARD_SIZE, Sprite("panel")).rectTransform;
        PopTweens(card, dim);
        var pager = card.Add<LicensePager>();
        menu._pager = pager;

        var ribbon = Sliced(card, "Title", new Vector2(0, 770), new Vector2(640, 140), Sprite("button_blue"));
        ribbon.raycastTarget = false;
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 6), new Vector2(600, 116), "LICENSES", 96, BlueDark);

        // The arrows' inner edges lie at x 335 either way, so the name (half width 320) and the
        // licence (330) just fit between them. The address may be wider because its top edge, 518,
        // is below the arrows' lower edge, 530.
        pager._prev = _Arrow(card, "PrevButton", -400, "arrow_left", pager.OnClickPrevious);
        pager._next = _Arrow(card, "NextButton", 400, "arrow_right", pager.OnClickNext);
        pager._title = Label(card, "Name", new Vector2(0, 620), new Vector2(640, 90), "", 64, BlueDark);
        pager._license = Label(card, "License", new Vector2(0, 550), new Vector2(660, 60), "", 44, PinkDark);
        pager._url = Label(card, "Address", new Vector2(0, 490), new Vector2(820, 56), "", 40, Blue);

        _View(card, pager);

        pager._page_label = Label(card, "Page", new Vector2(0, -690), new Vector2(300, 52), "", 40, Ink);
        var close = Button(card, "CloseButton", new Vector2(0, -786), new Vector2(420, 120), "button_green", "CLOSE", 64, GreenDark, out _);
        close.onClick.AddListener(menu.OnClickClose);
        close.sceneObject.AddComponent<DefaultButton>();

        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }

    private static Button _Arrow(RectTransform card, string name, float x, string sprite, Action on_click)
    {
        var back = Sliced(card, name, new Vector2(x, 595), new Vector2(130, 130), Sprite("button_blue"));
        var button = back.sceneObject.AddComponent<Button>();
        back.sceneObject.AddComponent<PressScale>();
        Icon(back.rectTransform, "Arrow", new Vector2(0, 4), 96, Sprite(sprite));
        button.onClick.AddListener(() => on_click());
        return button;
    }

    // A white view clipping the text, which hangs from its top edge and grows with its lines.
    private static void _View(RectTransform card, LicensePager pager)
    {
        var plate = Sliced(card, "TextView", VIEW_CENTRE, VIEW_SIZE, Sprite("button_white"));
        var view = Place(plate.rectTransform, "Viewport", Vector2.Zero, VIEW_SIZE - new Vector2(PADDING * 2, PADDING * 2));
        view.Add<RectMask2D>();
        var content = Place(view, "Content", Vector2.Zero, new Vector2(VIEW_SIZE.X - PADDING * 2, 100));
        // Anchor and pivot both go to the top edge, so added height extends downwards and the
        // first line stays put. The position is zeroed afterwards because it is measured from the
        // new anchor.
        content.SetAnchorsAndPivot(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.anchoredPosition = Vector2.Zero;
        var body = content.Add<Text>();
        body.fontSize = BODY_SIZE;
        body.color = Ink;
        body.alignment = TextAnchor.UpperLeft;
        body.lineSpacing = 1.08f;
        body.raycastTarget = false;
        // Lines past the rectangle are still drawn; the viewport's mask does the clipping.
        body.verticalOverflow = VerticalWrapMode.Overflow;
        var fit = content.Add<ContentSizeFitter>();
        // Replaces the starting height of 100 with the text's own, which gives the scroll its
        // range.
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = plate.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var wheel = plate.sceneObject.AddComponent<WheelScroll>();
        wheel._content = content;
        wheel._viewport = view;

        pager._body = body;
        pager._content = content;
        pager._scroll = scroll;
    }
}
