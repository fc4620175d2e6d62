/*
 * Builds the title screen's canvas in code and wires it to Menu_Title. Build adds the menu
 * component first, because the button listeners and some helpers need it, then calls one helper
 * per piece of the screen and stores the returned components in the menu's fields. The helpers
 * also attach tweens under the groups IN, OUT and Menu_Title.PULSE; nothing here plays them, so
 * the group names are the link to whoever does. Register hands Build over as the factory for NAME,
 * and Pool refers to the template by that same name.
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
/// The "Canvas_Title" template: an overlay on the stage behind it (no backdrop): the logo, the level, the name,
/// round buttons down both sides with their badges and the spin countdown, and the big START at the bottom.
/// </summary>
public static class TitleCanvasTemplate
{
    public const string NAME = Menu_Title.CANVAS_NAME;
    /// <summary>Under the currency bar (100) and the dialogs (500).</summary>
    public const int SORT_ORDER = 50;

    /// <summary>
    /// Centres are in canvas units on a 1080-wide layout with y growing upwards, so x = 540 is the
    /// middle. The vertical gaps are tight: START covers y 335 to 545, and the saving-off line
    /// covers 266 to 330, only 5 units below it.
    /// </summary>
    public static readonly Vector2 LOGO_CENTRE = new(540, 1530), LOGO_SIZE = new(1000, 330);
    public static readonly Vector2 NAME_CENTRE = new(540, 1280), NAME_SIZE = new(640, 116);
    public static readonly Vector2 START_CENTRE = new(540, 440), START_SIZE = new(680, 210);
    public static readonly Vector2 LEVEL_CENTRE = new(540, 660), LEVEL_SIZE = new(560, 110);
    public static readonly Vector2 CAPTION_SIZE = new(250, 84);
    public static readonly Vector2 SAVING_OFF_CENTRE = new(540, 298), SAVING_OFF_SIZE = new(940, 64);
    /// <summary>
    /// UPPER_Y and LOWER_Y are canvas heights, which _Round and _Timer turn into column offsets by
    /// subtracting COLUMN_Y: 1060 gives 160 and 800 gives -100. Moving COLUMN_Y alone therefore
    /// shifts the column's rectangle but leaves the buttons where they were on the canvas.
    /// </summary>
    public const float ROUND_SIZE = 180f, SIDE_X = 142f, UPPER_Y = 1060f, LOWER_Y = 800f, COLUMN_Y = 900f;

    public static void Register() => Templates.Register(NAME, Build);

    public static ResourcePoolDefinition Pool => new(NAME, multiInstance: false);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Title>();

        _Logo(root);
        menu._level_text = _Level(root);
        menu._username_field = _NameField(root, menu);

        var left = _Column(root, "LeftButtons", -1);
        var skin = _Round(left, "SkinButton", UPPER_Y, "title_round_pink", "title_icon_skin", "SKINS", PinkDark);
        skin.onClick.AddListener(menu.OnClickSkin);
        menu._notify_get_skin_obj = _Notice(skin);
        var spin = _Round(left, "SpinButton", LOWER_Y, "title_round_orange", "title_icon_spin", "SPIN", OrangeDark);
        spin.onClick.AddListener(menu.OnClickSpin);
        // A spin that is not due yet keeps its colours: the countdown under it says why it waits.
        spin.greyWhenDisabled = false;
        spin.colors.disabledColor = new Color(1f, 1f, 1f, 1f);
        menu._spin_button = spin;
        menu._notify_spin_obj = _Notice(spin);
        // _Timer returns only the text; it sets menu._spin_interval_object, the pill to show or
        // hide, by itself.
        menu._spin_interval_text = _Timer(left, menu);

        var right = _Column(root, "RightButtons", 1);
        var option = _Round(right, "OptionButton", UPPER_Y, "title_round_blue", "title_icon_option", "OPTIONS", BlueDark);
        option.onClick.AddListener(menu.OnClickOption);
        _Round(right, "OtherGameButton", LOWER_Y, "title_round_green", "title_icon_games", "GAMES", GreenDark).onClick.AddListener(menu.OnClickOtherGame);

        _Start(root).onClick.AddListener(menu.OnClickToIngame);
        menu._saving_off_notice = _SavingOff(root);

        // The option panel is given the button's "Icon" child, found by the name _Round gives it.
        // Renaming that child there would make Find return null here.
        menu._item_option = OptionPanelTemplate.Place(root, option.transform.Find("Icon") as RectTransform, option, menu.OnClickOptionClose);
        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }

    private static void _Logo(RectTransform root)
    {
        var logo = Place(root, "Logo", LOGO_CENTRE, LOGO_SIZE);
        _Word(logo, "Plaza", new Vector2(0, 78), 170);
        _Word(logo, "Striders", new Vector2(0, -84), 170);
        _SlideIn(logo, LOGO_CENTRE, new Vector2(0, 420), 0.42f, 0f);
    }

    // The logo's words: white fading to sunny yellow, a thick blue outline and a soft drop under it.
    private static void _Word(RectTransform logo, string word, Vector2 centre, int size)
    {
        // The shadow is created before the word so that it lies underneath, 12 units lower. It is
        // a separate label because the outline and gradient components go on the front text only.
        Label(logo, word + "Shadow", centre + new Vector2(0, -12), new Vector2(LOGO_SIZE.X, 170), word, size, Hex(0x2F4E9E, 0.35f));
        var text = Label(logo, word, centre, new Vector2(LOGO_SIZE.X, 170), word, size, White);
        var gradient = text.sceneObject.AddComponent<GradationText>();
        gradient.top = White;
        gradient.bottom = Hex(0xFFD23F);
        var outline = text.sceneObject.AddComponent<Outline>();
        outline.effectColor = BlueDark;
        outline.effectDistance = new Vector2(6, -6);
    }

    // A label, not a button: big outlined words over the stage.
    private static Text _Level(RectTransform root)
    {
        var holder = Place(root, "Level", LEVEL_CENTRE, LEVEL_SIZE);
        _PopIn(holder, 0.08f);
        var text = Label(holder, "Text", Vector2.Zero, LEVEL_SIZE, "LEVEL 1", 84, White);
        var gradient = text.sceneObject.AddComponent<GradationText>();
        gradient.top = White;
        gradient.bottom = Hex(0xD7E8FF);
        var outline = text.sceneObject.AddComponent<Outline>();
        outline.effectColor = BlueDark;
        outline.effectDistance = new Vector2(5, -5);
        return text;
    }

    private static InputField _NameField(RectTransform root, Menu_Title menu)
    {
        var holder = Place(root, "Name", NAME_CENTRE, NAME_SIZE);
        _PopIn(holder, 0.04f);
        var plate = Sliced(holder, "NameField", Vector2.Zero, NAME_SIZE, Sprite("button_white"));
        var field = plate.sceneObject.AddComponent<InputField>();
        field.colorTint = false;
        // Shifted left and narrowed to leave room for the pencil: with a 640-wide plate the text
        // spans x -280 to 220, and the 72-unit pencil at 258 begins at 222.
        field.textComponent = Label(plate.rectTransform, "Text", new Vector2(-30, 6), new Vector2(NAME_SIZE.X - 140, 90), "", 56, Ink);
        // The edited string is dropped, so the handler has to get the name from the field itself,
        // which Build stores in menu._username_field.
        field.onEndEdit.AddListener(_ => menu.OnEndEditUsername());
        Icon(plate.rectTransform, "Pencil", new Vector2(NAME_SIZE.X / 2 - 62, 6), 72, Sprite("title_pencil"));
        return field;
    }

    // A column of round buttons down one side (side -1 left, 1 right) that slides in from its edge.
    private static RectTransform _Column(RectTransform root, string name, int side)
    {
        // The right column mirrors the left about the 1080 width: 1080 - 142 = 938. The sign of
        // side also sets the slide direction, and 320 units is enough to start the 240-wide column
        // wholly off screen: the left one starts at x = -178, with its right edge at -58.
        var centre = new Vector2(side < 0 ? SIDE_X : 1080 - SIDE_X, COLUMN_Y);
        var column = Place(root, name, centre, new Vector2(ROUND_SIZE + 60, 640));
        _SlideIn(column, centre, new Vector2(side * 320, 0), 0.34f, 0.06f);
        return column;
    }

    private static Button _Round(RectTransform column, string name, float y, string face, string icon, string caption, Color outline)
    {
        // The face sits 24 above its nominal height to make room for the caption. For UPPER_Y that
        // puts the face at 184 and its caption at 60 within the column; for LOWER_Y, -76 and -200.
        var round = Icon(column, name, new Vector2(0, y - COLUMN_Y + 24), ROUND_SIZE, Sprite(face));
        round.raycastTarget = true;
        var button = round.sceneObject.AddComponent<Button>();
        round.sceneObject.AddComponent<PressScale>();
        Icon(round.rectTransform, "Icon", new Vector2(0, 6), ROUND_SIZE * 0.62f, Sprite(icon));
        // The caption's sprite is derived from the face's name, "title_round_pink" giving
        // "button_pink", so a new face colour needs a button sprite of the same colour. The pill
        // is a child of the column, not of the button, and takes no raycasts, so only the round
        // face is pressed.
        var pill = Sliced(column, name + "Caption", new Vector2(0, y - COLUMN_Y - ROUND_SIZE / 2 - 10), CAPTION_SIZE, Sprite(face.Replace("title_round_", "button_")));
        pill.raycastTarget = false;
        Caption(pill.rectTransform, "Text", new Vector2(0, 4), CAPTION_SIZE - new Vector2(24, 14), caption, 56, outline);
        return button;
    }

    // A badge on a round button's shoulder that bobs while it is shown; hidden until the title shows it.
    private static Item_TitleIconNotice _Notice(Button round)
    {
        // An offset of 64.8 both ways is about 92 from the centre, which puts the badge on the rim
        // of the 90-radius button. As the button's child it moves along with it.
        var badge = Icon((RectTransform)round.transform, "Notice", new Vector2(ROUND_SIZE * 0.36f, ROUND_SIZE * 0.36f), 76, Sprite("title_notice"));
        var notice = badge.sceneObject.AddComponent<Item_TitleIconNotice>();
        notice._trans = badge.transform;
        var bob = AddTween<Tween_Scale>(badge.sceneObject, "notice", 0.45f);
        bob._from = Vector3.One;
        bob._to = new Vector3(1.18f, 1.18f, 1f);
        bob._play_type = Tween.ePlayType.PingPong;
        badge.sceneObject.SetActive(false);
        return notice;
    }

    // The countdown on a white pill under the spin button's caption; the pill goes with it.
    private static Text _Timer(RectTransform column, Menu_Title menu)
    {
        // Works out at -274 in the column, 74 below the spin caption at -200. Both pills are 84
        // tall, so they overlap by 10 units. The lower edge at -316 just stays inside the 640-tall
        // column.
        var pill = Sliced(column, "SpinInterval", new Vector2(0, LOWER_Y - COLUMN_Y - ROUND_SIZE / 2 - 84), CAPTION_SIZE, Sprite("button_white"));
        pill.raycastTarget = false;
        var timer = Label(pill.rectTransform, "Text", new Vector2(0, 4), CAPTION_SIZE - new Vector2(24, 14), "00:00:00", 44, OrangeDark);
        menu._spin_interval_object = pill.sceneObject;
        pill.sceneObject.SetActive(false);
        return timer;
    }

    // The biggest thing on the screen, breathing gently while the title waits.
    private static Button _Start(RectTransform root)
    {
        var holder = Place(root, "Start", START_CENTRE, START_SIZE);
        _PopIn(holder, 0.12f);
        // The pulse gets an object of its own between the holder and the button, so its looping
        // scale doesn't compete with the holder's pop tweens on the same transform.
        var breathe = Place(holder, "Pulse", Vector2.Zero, START_SIZE);
        var pulse = AddTween<Tween_Scale>(breathe.sceneObject, Menu_Title.PULSE, 0.8f);
        pulse._from = Vector3.One;
        pulse._to = new Vector3(1.05f, 1.05f, 1f);
        pulse._play_type = Tween.ePlayType.PingPong;
        var start = Button(breathe, "StartButton", Vector2.Zero, START_SIZE, "button_green", "START", 112, GreenDark, out _);
        start.sceneObject.AddComponent<DefaultButton>();
        return start;
    }

    // A quiet line under START while nothing can be saved; the menu shows it only then.
    private static SceneObject _SavingOff(RectTransform root)
    {
        var pill = Sliced(root, "SavingOff", SAVING_OFF_CENTRE, SAVING_OFF_SIZE, Sprite("button_white"));
        pill.raycastTarget = false;
        var text = Label(pill.rectTransform, "Text", new Vector2(0, 3), SAVING_OFF_SIZE - new Vector2(40, 10), "", 40, OrangeDark);
        // The label is created empty and given a message id instead of wording, so the text
        // follows the message tables.
        text.sceneObject.AddComponent<SimpleMessage>().MessageID = SaveStorage.MESSAGE_SAVING_OFF;
        _PopIn(pill.rectTransform, 0.2f);
        pill.sceneObject.SetActive(false);
        return pill.sceneObject;
    }

    // Drops or slides in from an offset with a little overshoot; fades and slides back out.
    private static void _SlideIn(RectTransform rt, Vector2 home, Vector2 offset, float seconds, float delay)
    {
        // The caller passes as home the same centre it gave to Place, since the tweens write
        // absolute positions; a different value would make the piece settle somewhere else.
        rt.Add<CanvasGroup>();
        var move = AddTween<Tween_Position>(rt.sceneObject, IN, seconds);
        move._from = new Vector3(home + offset, 0);
        move._to = new Vector3(home, 0);
        move._delay = delay;
        // Passes home by 6% at 72% of the time, then settles: the logo, coming from 420 above,
        // dips about 25 units too low first.
        move._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.72f, 1.06f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(rt.sceneObject, IN, seconds * 0.6f);
        show._from = 0f;
        show._to = 1f;
        show._delay = delay;
        var back = AddTween<Tween_Position>(rt.sceneObject, OUT);
        back._from = new Vector3(home, 0);
        // Leaving covers only 40% of the entry offset, 128 units for a column, which doesn't clear
        // the screen; the fade to 0 does the hiding.
        back._to = new Vector3(home + offset * 0.4f, 0);
        var hide = AddTween<Tween_Alpha>(rt.sceneObject, OUT);
        hide._from = 1f;
        hide._to = 0f;
    }

    private static void _PopIn(RectTransform rt, float delay)
    {
        PopTweens(rt);
        // The delay goes to the IN group only, so the closing tweens start without it. This must
        // follow PopTweens, which adds the tweens being searched, and it reaches just those on
        // this object, not on its children.
        foreach (var t in rt.sceneObject.GetComponents<Tween>())
            if (t.groupName == IN) t._delay = delay;
    }
}
