using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Item_Option" template: the title's options panel, a card that pops out over the title with the music and
/// vibration switches, the terms, privacy and licence links and the version line. It starts closed (shrunk to
/// nothing). The title places it on its canvas with <see cref="Place"/>.
/// </summary>
public static class OptionPanelTemplate
{
    public const string NAME = Item_Option.TEMPLATE_NAME;
    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false, startActive: true);

    public static readonly Vector2 CARD_CENTRE = new(540, 1010), CARD_SIZE = new(880, 1180);
    public static readonly Vector2 ROW_SIZE = new(780, 150), LINK_SIZE = new(780, 130);
    /// <summary>How far the gear icon dips while the option button is held.</summary>
    public static readonly Vector2 GEAR_PRESS_OFFSET = new(0, -8);
    public const float OPEN_SECONDS = 0.26f, CLOSE_SECONDS = 0.16f;

    public static void Register() => Templates.Register(NAME, Build);

    /// <summary>
    /// Puts a panel on the title's canvas: <paramref name="gear_icon"/> is the gear on the title's option button,
    /// which turns while the panel is open and dips while <paramref name="option_button"/> is held;
    /// <paramref name="on_close"/> is what the panel's close button does (the title's close handler).
    /// </summary>
    public static Item_Option? Place(RectTransform canvas_root, RectTransform? gear_icon, Selectable? option_button, Action? on_close)
    {
        Register();
        var item = Templates.Instantiate<Item_Option>(NAME, canvas_root);
        if (item == null) return null;
        Attach(item, gear_icon, option_button, on_close);
        return item;
    }

    /// <summary>Hooks a panel (placed, or rented from the pack) to the title's gear, option button and close handler.</summary>
    public static void Attach(Item_Option item, RectTransform? gear_icon, Selectable? option_button, Action? on_close)
    {
        item._option_icon_gear = gear_icon;
        if (gear_icon != null)
        {
            item._option_icon_gear_pos = gear_icon.anchoredPosition;
            item._option_icon_gear_press_pos = gear_icon.anchoredPosition + GEAR_PRESS_OFFSET;
        }
        if (option_button != null)
        {
            var relay = option_button.sceneObject.GetComponent<OptionButtonPointer>() ?? option_button.sceneObject.AddComponent<OptionButtonPointer>();
            relay._item = item;
        }
        var close = item.sceneObject.transform.Find("Card/CloseButton")?.sceneObject.GetComponent<Button>();
        if (close != null && on_close != null) close.onClick.AddListener(() => on_close());
    }

    public static SceneObject Build()
    {
        var root = UIObject.Create(NAME, null, new Vector2(1080, 1920));
        root.Stretch();
        var item = root.Add<Item_Option>();

        var card_image = Sliced(root, "Card", CARD_CENTRE, CARD_SIZE, Sprite("panel"));
        var card = card_image.rectTransform;
        item._trans = card;
        var group = card.Add<CanvasGroup>();
        _Tweens(card);
        // Closed until the title opens it.
        card.localScale = Vector3.Zero;
        group.alpha = 0f;

        var ribbon = Sliced(card, "Title", new Vector2(0, 500), new Vector2(600, 140), Sprite("button_blue"));
        ribbon.raycastTarget = false;
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 6), new Vector2(560, 116), "OPTIONS", 96, BlueDark);
        var close = Sliced(card, "CloseButton", new Vector2(CARD_SIZE.X / 2 - 70, CARD_SIZE.Y / 2 - 70), new Vector2(120, 120), Sprite("button_pink"));
        close.sceneObject.AddComponent<Button>();
        close.sceneObject.AddComponent<PressScale>();
        Icon(close.rectTransform, "Icon", new Vector2(0, 4), 72, Sprite("icon_close"));

        var music = _Row(card, "BgmRow", 320, "icon_music", "Music", out var music_switch);
        music.onClick.AddListener(item.OnClickBGM);
        var bgm = music_switch.sceneObject.AddComponent<Button>();
        bgm.colorTint = false;
        var swap = music_switch.sceneObject.AddComponent<InteractableSprite>();
        swap._source = bgm;
        swap._image = music_switch;
        swap._on = Sprite("switch_on");
        swap._off = Sprite("switch_off");
        item._button_bgm = bgm;

        var vibration = _Row(card, "VibrationRow", 150, "icon_vibration", "Vibration", out var vibration_switch);
        vibration.onClick.AddListener(item.OnClickVibration);
        var vib = vibration_switch.sceneObject.AddComponent<Button>();
        vib.colorTint = false;
        item._button_vibration = vib;
        item._vibration_sprites = [Sprite("switch_on"), Sprite("switch_off")];

        _Link(card, "TermsButton", -40, "button_blue", BlueDark, "icon_document", "Terms of Use").onClick.AddListener(item.OnClickTerms);
        _Link(card, "PrivacyButton", -200, "button_blue", BlueDark, "icon_shield", "Privacy Policy").onClick.AddListener(item.OnClickPrivacy);
        _Link(card, "LicenseButton", -360, "button_orange", OrangeDark, "icon_heart", "Licenses").onClick.AddListener(item.OnClickLicense);

        var version = Label(card, "Version", new Vector2(0, -500), new Vector2(760, 60), "", 40, Ink);
        item._version = version;
        return root.sceneObject;
    }

    // Close first, then open: resetting every tween leaves the card where "open" starts, shrunk away.
    private static void _Tweens(RectTransform card)
    {
        string open = Item_Option.TweenName(Item_Option.eTween.Open), close = Item_Option.TweenName(Item_Option.eTween.Close);
        var shrink = AddTween<Tween_Scale>(card.sceneObject, close, CLOSE_SECONDS);
        shrink._from = Vector3.One;
        // All the way to nothing: a card left small but see-through would still take presses.
        shrink._to = Vector3.Zero;
        shrink._target_transform = card;
        var hide = AddTween<Tween_Alpha>(card.sceneObject, close, CLOSE_SECONDS);
        hide._from = 1f;
        hide._to = 0f;
        var grow = AddTween<Tween_Scale>(card.sceneObject, open, OPEN_SECONDS);
        grow._from = Vector3.Zero;
        grow._to = Vector3.One;
        grow._target_transform = card;
        grow._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(card.sceneObject, open, OPEN_SECONDS * 0.6f);
        show._from = 0f;
        show._to = 1f;
    }

    // A white plate the whole width: its icon, its name and the switch; pressing anywhere on it flips the switch.
    private static Button _Row(RectTransform card, string name, float y, string icon, string caption, out Image switch_image)
    {
        var plate = Sliced(card, name, new Vector2(0, y), ROW_SIZE, Sprite("button_white"));
        plate.color = Color.Lerp(White, BlueLight, 0.3f);
        var button = plate.sceneObject.AddComponent<Button>();
        plate.sceneObject.AddComponent<PressScale>();
        var rt = plate.rectTransform;
        Icon(rt, "Icon", new Vector2(-300, 6), 104, Sprite(icon));
        Label(rt, "Label", new Vector2(-40, 6), new Vector2(360, 90), caption, 60, Ink, TextAnchor.MiddleLeft);
        switch_image = Icon(rt, "Switch", new Vector2(262, 6), 200, Sprite("switch_on"));
        switch_image.rectTransform.sizeDelta = new Vector2(200, 100);
        return button;
    }

    private static Button _Link(RectTransform card, string name, float y, string sprite, Color outline, string icon, string caption)
    {
        var button = Button(card, name, new Vector2(0, y), LINK_SIZE, sprite, caption, 56, outline, out var label);
        var rt = (RectTransform)button.transform;
        var badge = Icon(rt, "IconBack", new Vector2(-LINK_SIZE.X / 2 + 80, 6), 96, Sprite("circle"));
        badge.color = new Color(1f, 1f, 1f, 0.9f);
        Icon(rt, "Icon", new Vector2(-LINK_SIZE.X / 2 + 80, 6), 76, Sprite(icon));
        label.rectTransform.anchoredPosition = new Vector2(40, 6);
        label.rectTransform.sizeDelta = new Vector2(LINK_SIZE.X - 240, LINK_SIZE.Y - 30);
        return button;
    }
}
