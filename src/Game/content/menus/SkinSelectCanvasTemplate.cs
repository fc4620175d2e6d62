/*
 * Builds the skin screen as one inactive canvas and hands its parts to Menu_SkinSelect, which
 * holds the references and receives the clicks. Register stores Build under NAME, and Build adds
 * the menu first because the block builders fill its fields and bind its handlers. The header,
 * card, pages and buttons are made in that order, which is also their drawing order, and the input
 * mask comes last to lie on top. Blocks are placed in canvas coordinates, their contents from the
 * block's own centre. Tweens are only attached here, under group names.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_SkinSelect" template, under the coin bar and above the bottom banner: a pink title ribbon with the
/// close button, a card with the turning leader and the worn attachment's name, the page view of slots with its
/// arrows and dots, and the two lottery buttons (coins with the price, a video for free), or on the Secret page a
/// note instead. Groups: "in" pops the four blocks one after another, "star" turns the rays and twinkles.
/// </summary>
public static class SkinSelectCanvasTemplate
{
    public const string NAME = Menu_SkinSelect.NAME;
    /// <summary>Under the currency bar (100), so the coins counting down show over the screen.</summary>
    public const int SORT_ORDER = 90;

    /// <summary>
    /// Block centres on a 1080 by 1920 canvas, with y going up. The card spans 955 to 1545 and the
    /// 390 high page view 545 to 935, which leaves 20 between them; moving or resizing one block
    /// means checking its neighbours.
    /// </summary>
    public static readonly Vector2 HEADER_CENTRE = new(540, 1640);
    public static readonly Vector2 CARD_CENTRE = new(540, 1250), CARD_SIZE = new(940, 590);
    public static readonly Vector2 PAGES_CENTRE = new(540, 740);
    public static readonly Vector2 VIEW_CENTRE = new(0, 0);
    public static readonly Vector2 BUTTONS_CENTRE = new(540, 400);
    /// <summary>
    /// With a page 900 wide, neighbouring page centres lie 980 apart.
    /// </summary>
    public const float PAGE_SPACING = 80f;

    public static readonly Color CardTint = Hex(0xFFF6EA), ViewTint = Hex(0xF1F5FF), SecretTint = Hex(0xEFE6FF);

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_SkinSelect>();
        menu._atlas = atlas;
        menu._attachment_titles = _Titles();
        var dim = Dim(root, 0.7f);

        var header = _Header(root, menu);
        // The header gets no delay and takes the dim with it, so the screen darkens as the first
        // block pops; the other blocks follow at steps of 0.05 seconds.
        PopTweens(header, dim);
        var card = _Card(root, menu);
        _Pop(card, 0.05f);
        var pages = _Pages(root, menu);
        _Pop(pages, 0.1f);
        var buttons = _Buttons(root, menu);
        _Pop(buttons, 0.15f);

        menu._input_mask = InputMask(root);
        // Switched off only after the wiring is done, so the template is handed over hidden.
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>The names by id, "No item" for the empty slot.</summary>
    private static string[] _Titles()
    {
        // Indexed by id, with one extra entry because id 0 is the empty slot: a COUNT of 10 gives
        // 11 entries for ids 0 to 10. Ids outside 1 to COUNT are skipped, which also protects "No
        // item", and an id without a model leaves a null entry.
        var titles = new string[AttachmentCatalog.COUNT + 1];
        titles[0] = "No item";
        foreach (var m in AttachmentCatalog.models)
            if (m.id > 0 && m.id < titles.Length) titles[m.id] = m.title;
        return titles;
    }

    /// <summary>
    /// Adds the pop tweens, then delays those of the "in" group, so tweens of other groups on the
    /// block keep their own timing. Only components on the block itself are searched; the card's
    /// "star" tweens sit on its children and are not touched.
    /// </summary>
    private static void _Pop(RectTransform block, float delay)
    {
        PopTweens(block);
        foreach (var t in block.sceneObject.GetComponents<Tween>())
            if (t._group_name == IN) t._delay = delay;
    }

    private static RectTransform _Header(RectTransform root, Menu_SkinSelect menu)
    {
        var header = Place(root, "Header", HEADER_CENTRE, new Vector2(1080, 160));
        var ribbon = Sliced(header, "Title", Vector2.Zero, new Vector2(600, 150), Sprite("button_pink"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(540, 120), "Skins", 96, PinkDark);
        var close = Icon(header, "CloseButton", new Vector2(440, 4), 128, Sprite("icon_close"));
        // Needed for the button to receive taps, since a graphic that is no raycast target is
        // passed over.
        close.raycastTarget = true;
        close.sceneObject.AddComponent<Button>().onClick.AddListener(menu.OnClickClose);
        close.sceneObject.AddComponent<PressScale>();
        return header;
    }

    /// <summary>
    /// Drawing order matters here: rays, picture, sparkles, then the name. The picture reaches down
    /// to -235 and the name plate up to -196, so the plate must come later to stay readable over
    /// the picture.
    /// </summary>
    private static RectTransform _Card(RectTransform root, Menu_SkinSelect menu)
    {
        var card = Sliced(root, "PreviewCard", CARD_CENTRE, CARD_SIZE, Sprite("panel"));
        card.color = CardTint;
        card.raycastTarget = false;
        var rt = card.rectTransform;

        var rays = Icon(rt, "Rays", new Vector2(0, 40), 620, Sprite("fx_rays"));
        rays.color = Hex(0xFFC9DC, 0.85f);
        var spin = AddTween<Tween_Rotation>(rays.sceneObject, Menu_SkinSelect.GROUP_STAR, 14f);
        spin._to = new Vector3(0f, 0f, -360f);
        spin._play_type = Tween.ePlayType.Loop;
        spin._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // Made without a sprite; the menu keeps the reference so that the picture can be supplied
        // later.
        var picture = Place(rt, "Preview", new Vector2(0, 50), new Vector2(570, 570)).Add<Image>();
        picture.raycastTarget = false;
        menu._preview_image = picture;

        // The delays put the sparkles out of step. A twinkle takes 0.9 seconds one way, so the one
        // delayed by 0.45 runs half a leg behind the first.
        foreach (var (at, size, delay) in new[] { (new Vector2(-330, 170), 84f, 0f), (new Vector2(320, 120), 64f, 0.45f), (new Vector2(-280, -110), 56f, 0.9f), (new Vector2(300, -150), 72f, 0.3f) })
        {
            var sparkle = Icon(rt, "Sparkle", at, size, Sprite("fx_sparkle"));
            sparkle.color = Hex(0xFFD86B);
            var twinkle = AddTween<Tween_Scale>(sparkle.sceneObject, Menu_SkinSelect.GROUP_STAR, 0.9f);
            twinkle._from = new Vector3(0.5f);
            twinkle._to = new Vector3(1.1f);
            twinkle._play_type = Tween.ePlayType.PingPong;
            twinkle._delay = delay;
        }

        var name = Sliced(rt, "Name", new Vector2(0, -240), new Vector2(480, 88), Sprite("button_white"));
        name.raycastTarget = false;
        menu._preview_name_text = Label(name.rectTransform, "Text", new Vector2(0, 4), new Vector2(440, 72), "", 56, Ink);
        return rt;
    }

    private static RectTransform _Pages(RectTransform root, Menu_SkinSelect menu)
    {
        var area = Place(root, "Pages", PAGES_CENTRE, new Vector2(1080, 560));

        var view = Sliced(area, "PageView", VIEW_CENTRE, SkinSelectItemTemplates.PAGE_SIZE, Sprite("panel"));
        view.color = ViewTint;
        // Clips the pages to the view, so the neighbours of the centred page stay hidden until
        // they scroll in.
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.movementType = ScrollRect.MovementType.Elastic;
        menu._scroll = scroll;

        // Anchored at the view's centre from its left edge: minus a page's x centres that page.
        var content = Place(view.rectTransform, "Content", Vector2.Zero, SkinSelectItemTemplates.PAGE_SIZE);
        // The left pivot makes the content grow to the right as pages are added, leaving the first
        // page where it is. Page centres lie at 450, 1430 and so on from the left edge, so x is
        // -450 for the first page and -1430 for the second.
        content.SetAnchorsAndPivot(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f));
        content.anchoredPosition = new Vector2(-SkinSelectItemTemplates.PAGE_SIZE.X / 2f, 0f);
        var layout = content.Add<HorizontalLayoutGroup>();
        layout.spacing = PAGE_SPACING;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // Widens the content to fit its row: three pages take 3 * 900 + 2 * 80 = 2860. The scroll
        // range follows from this width.
        content.Add<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        menu._content_root = content;
        menu._content_root_rect = content;
        menu._page_layout_group = layout;
        // As a page-sized child of the layout group it takes up a page's place in the row while it
        // is active.
        menu._dummy_content = Place(content, "DummyPage", Vector2.Zero, SkinSelectItemTemplates.PAGE_SIZE).sceneObject;

        // A child of the area and not of the masked view, so the frame is neither clipped nor
        // moved by the layout. At 156 + 34 = 190 it stands 17 outside a slot on each side.
        var frame = Sliced(area, "LotteryFrame", Vector2.Zero, new Vector2(SkinSelectItemTemplates.SLOT + 34, SkinSelectItemTemplates.SLOT + 34), Sprite("skin_lottery_frame"));
        frame.raycastTarget = false;
        // A small punch at every landing.
        var hop = AddTween<Tween_Scale>(frame.sceneObject, Item_ListPage.GROUP_HOP, 0.12f);
        hop._from = Vector3.One;
        hop._to = new Vector3(1.12f);
        // The curve ends at 0, not 1, so the frame peaks at 1.12 and returns to its normal size
        // within the one tween.
        hop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
        frame.sceneObject.SetActive(false);
        menu._lottery_frame = frame;

        var right = _Arrow(area, "ArrowRight", new Vector2(497, VIEW_CENTRE.Y), "arrow_right");
        right.onClick.AddListener(menu.OnClickArrowRight);
        var left = _Arrow(area, "ArrowLeft", new Vector2(-497, VIEW_CENTRE.Y), "arrow_left");
        left.onClick.AddListener(menu.OnClickArrowLeft);
        // The order is part of the contract with the menu: index 0 is the right arrow, index 1 the
        // left.
        menu._arrow_btn = [right, left];

        var dots = Place(area, "Dots", new Vector2(0, -235), new Vector2(500, 60));
        var row = dots.Add<HorizontalLayoutGroup>();
        row.spacing = 26f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // The dots' own sizes are small for a finger-sized screen: the row is shown larger.
        dots.localScale = new Vector3(1.4f, 1.4f, 1f);
        menu._scrollbar_root = dots;
        var placeholder = Icon(dots, "DummyDot", Vector2.Zero, Item_ListPagebar.SELECTED_SIZE.X, Sprite(Item_ListPagebar.SPRITE_SELECTED));
        menu._pagebar_obj = placeholder.sceneObject;
        // The list starts with the same placeholder that _pagebar_obj refers to, so it is never
        // empty when the menu first reads it.
        menu._list_pagebars = [placeholder];
        return area;
    }

    /// <summary>
    /// Leaves the click unbound; the caller adds the listener for its direction.
    /// </summary>
    private static Button _Arrow(RectTransform parent, string name, Vector2 at, string sprite)
    {
        var icon = Icon(parent, name, at, 100, Sprite(sprite));
        icon.raycastTarget = true;
        var button = icon.sceneObject.AddComponent<Button>();
        icon.sceneObject.AddComponent<PressScale>();
        return button;
    }

    private static RectTransform _Buttons(RectTransform root, Menu_SkinSelect menu)
    {
        var block = Place(root, "Buttons", BUTTONS_CENTRE, new Vector2(1080, 180));

        var coin = Button(block, "GetSkinButton", new Vector2(-235, 0), new Vector2(450, 170), "button_green", "0", 72, GreenDark, out var price);
        coin.onClick.AddListener(menu.OnClickGetSkin);
        // Text and icon share the button: the text box is narrowed to 280 and moved right, so it
        // starts at -92, about where the coin's right edge ends at -86.
        price.rectTransform.anchoredPosition = new Vector2(48, 8);
        price.rectTransform.sizeDelta = new Vector2(280, 120);
        menu._get_skin_button = coin;
        menu._get_skin_coin_text = price;
        menu._get_skin_coin_icon = Icon((RectTransform)coin.transform, "Coin", new Vector2(-138, 8), 104, Sprite("coin"));

        var ads = Button(block, "AdsButton", new Vector2(235, 0), new Vector2(450, 170), "button_blue", "FREE", 72, BlueDark, out var free);
        ads.onClick.AddListener(menu.OnClickAds);
        free.rectTransform.anchoredPosition = new Vector2(48, 8);
        free.rectTransform.sizeDelta = new Vector2(280, 120);
        menu._ads_button = ads;
        menu._ads_coin_text = free;
        menu._ads_icon = Icon((RectTransform)ads.transform, "Play", new Vector2(-138, 8), 104, Sprite("icon_play"));

        // Lies over the place of both buttons, which together span -460 to 460. It is no raycast
        // target and so does not itself hold back taps; the buttons have to be switched off when
        // the note is shown.
        var secret = Sliced(block, "SecretInfo", Vector2.Zero, new Vector2(940, 170), Sprite("button_white"));
        secret.color = SecretTint;
        secret.raycastTarget = false;
        Icon(secret.rectTransform, "Star", new Vector2(-385, 6), 104, Sprite("star"));
        var note = Label(secret.rectTransform, "Text", new Vector2(60, 6), new Vector2(760, 130), "Secret items are won by clearing stages!", 48, Ink);
        // Wrapping keeps a long note inside its 760 wide box, clear of the star on its left.
        note.horizontalOverflow = HorizontalWrapMode.Wrap;
        secret.sceneObject.SetActive(false);
        menu._secret_info = secret.sceneObject;
        return block;
    }
}
