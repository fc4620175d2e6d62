/*
 * Builds a whole screen in code and leaves its motion to UIDemoAnimator. Build creates the canvas
 * and adds the widgets from top to bottom, with Icon, Sliced and Label each making a rect through
 * Place and adding one graphic to it. Pictures come from UIAtlas. The last step hands the watch,
 * gauge and status line to the animator, which rewrites their fill and visible length on each
 * update. The start button's listener shares the status line with it.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// `--demo ui`: one screen with every widget of the UI toolkit on the 1080 × 1920 reference canvas. The places
/// of the start button and the title are fixed, so a screenshot test can look for them.
/// </summary>
public static class UIDemoScene
{
    /// <summary>Centre of the start button in reference units (origin bottom-left).</summary>
    public static readonly Vector2 StartButtonCentre = new(540, 560);
    /// <summary>
    /// With the centre above, the button covers x 260 to 820 and y 475 to 645.
    /// </summary>
    public static readonly Vector2 StartButtonSize = new(560, 170);
    /// <summary>The title's rect centre and size in reference units.</summary>
    public static readonly Vector2 TitleCentre = new(540, 1740);
    public static readonly Vector2 TitleSize = new(1000, 140);

    /// <summary>
    /// Returns the canvas so that a caller can reach the finished tree; the scene list wraps the
    /// call in a lambda because its builders return nothing.
    /// </summary>
    public static Canvas Build()
    {
        var atlas = UIAtlas.Get();
        var canvas = UIObject.CreateCanvas("Canvas_UIDemo");
        var root = canvas.rectTransform;

        var bg = Place(root, "Background", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        bg.color = Hex(0xBFE3FF);
        // The background fills the screen, so it is kept out of pointer hits.
        bg.raycastTarget = false;

        // Title with an outline and a gradient, top bar with the currencies.
        var title = Label(root, "Title", TitleCentre, TitleSize, "Plaza Striders", 100, TextAnchor.MiddleCenter, White);
        // The gradient first, so the outline added after it keeps its own colour.
        var grad = title.sceneObject.AddComponent<GradationText>();
        grad.top = White;
        grad.bottom = Hex(0xFFD23F);
        var outline = title.sceneObject.AddComponent<Outline>();
        outline.effectColor = BlueDark;
        outline.effectDistance = new Vector2(5, -5);

        var bar = Place(root, "UserItemBar", new Vector2(540, 1860), new Vector2(1040, 96));
        // The panel is stretched over the bar, so the centre given here has no effect.
        Sliced(bar, "Panel", Vector2.Zero, bar.sizeDelta, atlas.GetSprite("panel"), stretch: true);
        Icon(bar, "Coin", new Vector2(-440, 0), 80, atlas.GetSprite("coin"));
        Label(bar, "CoinText", new Vector2(-250, 0), new Vector2(260, 80), "1234", 56, TextAnchor.MiddleLeft, Ink);
        Icon(bar, "Smile0", new Vector2(60, 0), 72, atlas.GetSprite("smile"));
        Icon(bar, "Smile1", new Vector2(140, 0), 72, atlas.GetSprite("smile"));
        // The third smile uses the same sprite at 35% opacity, which makes it look unfilled beside
        // the other two.
        Icon(bar, "Smile2", new Vector2(220, 0), 72, atlas.GetSprite("smile")).color = new Color(1, 1, 1, 0.35f);
        var gear = Icon(bar, "OptionButton", new Vector2(450, 0), 84, atlas.GetSprite("gear"));
        gear.sceneObject.AddComponent<Button>();

        // Fills: a radial watch, a horizontal gauge and a vertical bar.
        var watchBack = Icon(root, "WatchBack", new Vector2(190, 1500), 200, atlas.GetSprite("watch"));
        watchBack.color = new Color(1, 1, 1, 0.3f);
        // Lies exactly over the faint copy, so the part that is not filled still shows as a pale
        // watch.
        var watch = Icon(root, "Watch", new Vector2(190, 1500), 200, atlas.GetSprite("watch"));
        watch.type = Image.Type.Filled;
        watch.fillMethod = Image.FillMethod.Radial360;
        watch.fillOrigin = (int)Image.Origin360.Top;
        // Only a starting value: the animator swings it between 0 and 1.
        watch.fillAmount = 0.7f;
        var gaugeBack = Sliced(root, "GaugeBack", new Vector2(640, 1540), new Vector2(640, 70), atlas.GetSprite("button_white"));
        gaugeBack.raycastTarget = false;
        // The gauge is 600 by 40 inside a back of 640 by 70, which leaves a rim of 20 at the ends
        // and 15 above and below.
        var gauge = Place(gaugeBack.rectTransform, "Gauge", Vector2.Zero, new Vector2(600, 40)).Add<Image>();
        gauge.color = Orange;
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Horizontal;
        gauge.fillAmount = 0.6f;
        Label(root, "GaugeLabel", new Vector2(640, 1460), new Vector2(640, 60), "Secret gauge 60%", 40, TextAnchor.MiddleCenter, Ink);

        // A row of rewards placed by a horizontal layout.
        var row = Place(root, "RewardRow", new Vector2(540, 1270), new Vector2(860, 170));
        // The layout group places the icons, which is why they are created at zero. Four of 160
        // with three gaps of 40 take 760 of the row's 860.
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.spacing = 40;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        foreach (var n in new[] { "reward_00", "reward_00_1", "reward_00_2", "star" })
            Icon(row, n, Vector2.Zero, 160, atlas.GetSprite(n));

        // Skin pages: a draggable, masked content of three pages with slots, arrows and page dots.
        var view = Sliced(root, "PageView", new Vector2(540, 960), new Vector2(900, 340), atlas.GetSprite("panel"));
        // Clips the pages to the view; without it the neighbouring pages would show beside the
        // panel.
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var content = Place(view.rectTransform, "Content", Vector2.Zero, new Vector2(100, 300));
        // Anchored and pivoted at the left middle, the content grows to the right from the view's
        // left edge, so page 0 is the one seen first. The position is set again below because it
        // is measured from the new anchors.
        content.SetAnchorsAndPivot(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.anchoredPosition = Vector2.Zero;
        var pages = content.Add<HorizontalLayoutGroup>();
        pages.childForceExpandWidth = false;
        pages.childAlignment = TextAnchor.MiddleLeft;
        // The width of 100 given above is only a placeholder: the fitter replaces it with what the
        // layout asks for, three pages of 900, and that excess over the 900-wide view is what can
        // be scrolled.
        var fit = content.Add<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        for (int p = 0; p < 3; p++)
        {
            var page = Place(content, "Page" + p, Vector2.Zero, new Vector2(900, 300));
            var slots = page.Add<HorizontalLayoutGroup>();
            slots.spacing = 30;
            slots.childAlignment = TextAnchor.MiddleCenter;
            slots.childForceExpandWidth = false;
            for (int s = 0; s < 4; s++)
            {
                // Adding the page number shifts the pictures from page to page: page 0 shows 0, 1,
                // 2, 0 and page 1 shows 1, 2, 0, 1. Four slots of 180 with gaps of 30 fill 810 of
                // the 900.
                var slot = Sliced(page, "Slot" + s, Vector2.Zero, new Vector2(180, 180), atlas.GetSprite($"pageitem_0{(s + p) % 3}"));
                slot.sceneObject.AddComponent<Button>();
            }
        }
        Icon(root, "ArrowLeft", new Vector2(50, 960), 90, atlas.GetSprite("arrow_left")).sceneObject.AddComponent<Button>();
        Icon(root, "ArrowRight", new Vector2(1030, 960), 90, atlas.GetSprite("arrow_right")).sceneObject.AddComponent<Button>();
        // The dots sit at x 480, 540 and 600, centred under the view, and the first has the sprite
        // that differs.
        for (int d = 0; d < 3; d++)
            Icon(root, "Dot" + d, new Vector2(480 + d * 60, 755), 40, atlas.GetSprite(d == 0 ? "pagebar_01" : "pagebar_00"));

        // Buttons: start (counts taps), a blue one, and a disabled one greyed by its tint.
        var start = Sliced(root, "StartButton", StartButtonCentre, StartButtonSize, atlas.GetSprite("button_green"));
        var startButton = start.sceneObject.AddComponent<Button>();
        var startLabel = Label(start.rectTransform, "Label", new Vector2(0, 6), new Vector2(520, 150), "START", 80, TextAnchor.MiddleCenter, White);
        startLabel.raycastTarget = false;
        startLabel.sceneObject.AddComponent<Outline>().effectColor = GreenDark;
        var blue = Sliced(root, "SkinButton", new Vector2(300, 360), new Vector2(400, 140), atlas.GetSprite("button_blue"));
        blue.sceneObject.AddComponent<Button>();
        Label(blue.rectTransform, "Label", new Vector2(0, 4), new Vector2(380, 120), "SKINS", 60, TextAnchor.MiddleCenter, White).raycastTarget = false;
        var locked = Sliced(root, "LockedButton", new Vector2(780, 360), new Vector2(400, 140), atlas.GetSprite("button_orange"));
        // Stays on screen but does not react to taps.
        locked.sceneObject.AddComponent<Button>().interactable = false;
        Label(locked.rectTransform, "Label", new Vector2(0, 4), new Vector2(380, 120), "LOCKED", 60, TextAnchor.MiddleCenter, White).raycastTarget = false;

        // A name field, a faded group and a typewriter line.
        var field = Sliced(root, "NameField", new Vector2(540, 190), new Vector2(700, 120), atlas.GetSprite("button_white"));
        var input = field.sceneObject.AddComponent<InputField>();
        input.characterLimit = 20;
        // The text starts empty, so the placeholder, which has the same rect, can stand in its
        // place.
        input.textComponent = Label(field.rectTransform, "Text", new Vector2(0, 4), new Vector2(640, 100), "", 52, TextAnchor.MiddleCenter, Ink);
        var ph = Label(field.rectTransform, "Placeholder", new Vector2(0, 4), new Vector2(640, 100), "Your name", 52, TextAnchor.MiddleCenter, GreyDark);
        input.placeholder = ph;
        input.colorTint = false;

        var faded = Place(root, "FadedGroup", new Vector2(540, 80), new Vector2(1000, 70));
        // The group's alpha applies to what lies under it, so the hint appears at half strength
        // while its own colour stays full.
        faded.Add<CanvasGroup>().alpha = 0.5f;
        Label(faded, "Hint", Vector2.Zero, faded.sizeDelta, "Drag the pages, tap the buttons", 40, TextAnchor.MiddleCenter, Ink);

        var status = Label(root, "Status", new Vector2(540, 680), new Vector2(1000, 70), "", 44, TextAnchor.MiddleCenter, Ink);
        var typewriter = status.sceneObject.AddComponent<LengthenText>();
        // Captured by the listener below, so the count lives on after Build returns.
        int taps = 0;
        // Setting the length to 0 is the signal to the animator: it sees 0 while it has shown
        // more, restarts its reveal and types the new text at 20 glyphs a second. The ending
        // follows the count, as in "1 time" and "2 times".
        startButton.onClick.AddListener(() => { taps++; status.text = $"START tapped {taps} time{(taps == 1 ? "" : "s")}"; typewriter.length = 0; });
        status.text = "Welcome to the plaza!";

        var mask = Place(root, "InputMask", Vector2.Zero, Vector2.Zero, stretch: true).Add<BlockingGraphic>();
        // The mask covers the whole screen, so with hits left on it would catch the taps meant for
        // the buttons.
        mask.raycastTarget = false;

        // The animator is built first and then attached, so its references are in place before its
        // first update.
        root.sceneObject.AddComponent(new UIDemoAnimator { watch = watch, gauge = gauge, typewriter = typewriter, status = status });
        return canvas;
    }

    /// <summary>
    /// Creates a named rect under the parent. A stretched one ignores the centre; otherwise the
    /// meaning of the centre depends on whether the parent is the canvas root, which is recognised
    /// by having no parent itself.
    /// </summary>
    private static RectTransform Place(RectTransform parent, string name, Vector2 centre, Vector2 size, bool stretch = false)
    {
        var rt = UIObject.Create(name, parent, size);
        if (stretch) rt.Stretch();
        else if (parent.parent == null)
        {
            // On the canvas: positions are from its bottom-left corner.
            rt.SetAnchorsAndPivot(Vector2.Zero, new Vector2(0.5f, 0.5f));
            // With the anchors in the corner and the pivot in the middle, this is the distance
            // from the corner to the rect's centre: (540, 560) on a 1080-wide canvas is centred
            // across.
            rt.anchoredPosition = centre;
        }
        else rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>
    /// The box is square, and preserveAspect keeps a sprite of another shape from being distorted
    /// to fill it.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, Vector2 centre, float size, Sprite? sprite)
    {
        var img = Place(parent, name, centre, new Vector2(size, size)).Add<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>
    /// Sliced drawing keeps the sprite's borders at their size while the middle stretches, so one
    /// button picture serves many widths.
    /// </summary>
    private static Image Sliced(RectTransform parent, string name, Vector2 centre, Vector2 size, Sprite? sprite, bool stretch = false)
    {
        var img = Place(parent, name, centre, size, stretch).Add<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        return img;
    }

    private static Text Label(RectTransform parent, string name, Vector2 centre, Vector2 size, string s, int fontSize, TextAnchor anchor, Color color)
    {
        var t = Place(parent, name, centre, size).Add<Text>();
        t.text = s;
        t.fontSize = fontSize;
        t.alignment = anchor;
        t.color = color;
        // Text is kept out of pointer hits, so a tap on a caption reaches the button under it.
        t.raycastTarget = false;
        return t;
    }
}
