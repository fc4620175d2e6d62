using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_PrizeMachine" template: a candy-pink machine on a sky backdrop with turning rays. A marquee with
/// blinking bulbs, the best prize's window, the turn and the borrowed smile row, nine scratch cards in a window,
/// and a bobbing prompt. When a turn's smiles are spent an offer pops over the cards: a video for three more
/// smiles, and later a "No thanks". It sits under the currency bar, so the coin counter stays in view.
/// </summary>
public static class PrizeMachineCanvasTemplate
{
    public const string NAME = Menu_PrizeMachine.NAME;
    public const int SORT_ORDER = 90;

    public const int COLUMNS = 3, ROWS = 3;
    public static readonly Vector2 MACHINE_CENTRE = new(540, 990), MACHINE_SIZE = new(1000, 1420);
    public static readonly Vector2 WINDOW_CENTRE = new(0, -190), WINDOW_SIZE = new(920, 800);
    public const float CARD_GAP = 20f;

    /// <summary>The borrowed smile row's size here: a little larger than on the bar.</summary>
    public const float SMILE_ROW_SCALE = 1.2f;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_PrizeMachine>();
        menu._ui_atlas = UIAtlas.Get();
        menu._attachment_atlas = AttachmentAtlas.Get();

        var backdrop = Place(root, "Background", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        // A plain colour, not a stretched sprite: a tiny sprite's filtered edge would smear over the screen's rim.
        backdrop.raycastTarget = true;
        backdrop.color = Hex(0xBFE3FF);
        var rays = Icon(root, "Rays", MACHINE_CENTRE + new Vector2(0, 260), 2000, Sprite("fx_rays"));
        rays.color = Hex(0xFFFFFF, 0.45f);
        _Spin(rays.sceneObject, Menu_PrizeMachine.GROUP_IDLE, 40f);
        _Fade(backdrop.sceneObject);
        _Fade(rays.sceneObject);

        var machine = Sliced(root, "Machine", MACHINE_CENTRE, MACHINE_SIZE, Sprite("prize_machine")).rectTransform;
        machine.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        PopTweens(machine);

        _Marquee(machine);
        _BestPrize(menu, machine);
        _SmileRow(menu, machine);
        _Cards(menu, machine);
        _Prompt(menu, machine);

        menu.bottom_btn_param = new Menu_PrizeMachine.BottomButtonParam[(int)Menu_PrizeMachine.eBottomButton.Max];
        menu.bottom_btn_param[(int)Menu_PrizeMachine.eBottomButton.Get] = _Offer(menu, machine);
        menu.bottom_btn_param[(int)Menu_PrizeMachine.eBottomButton.NoThanks] = _NoThanks(menu, machine);
        menu.bottom_btn_param[(int)Menu_PrizeMachine.eBottomButton.Next] = _Next(menu, machine);

        menu._input_mask = InputMask(root);
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>The sign on top: a gold plate with the name and a row of bulbs blinking in turn above and below.</summary>
    private static void _Marquee(RectTransform machine)
    {
        var plate = Sliced(machine, "Marquee", new Vector2(0, 628), new Vector2(880, 176), Sprite("button_orange"));
        plate.raycastTarget = false;
        Caption(plate.rectTransform, "Title", new Vector2(0, 8), new Vector2(760, 120), "Prize Machine", 96, OrangeDark);
        const int bulbs = 9;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < bulbs; i++)
            {
                float x = -384 + i * 96f;
                var bulb = Icon(plate.rectTransform, "Bulb", new Vector2(x, row == 0 ? 76 : -74), 34, Sprite("prize_bulb"));
                var blink = AddTween<Tween_Alpha>(bulb.sceneObject, Menu_PrizeMachine.GROUP_IDLE, 0.45f);
                blink._from = 1f;
                blink._to = 0.35f;
                blink._play_type = Tween.ePlayType.PingPong;
                blink._delay = (i + row) % 2 * 0.45f;
            }
        }
    }

    /// <summary>The window announcing the best prize: its icon on turning rays, the words, and its release progress.</summary>
    private static void _BestPrize(Menu_PrizeMachine menu, RectTransform machine)
    {
        var window = Sliced(machine, "BestPrize", new Vector2(0, 440), new Vector2(880, 200), Sprite("panel")).rectTransform;
        window.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        var glow = Icon(window, "Rays", new Vector2(-312, 2), 196, Sprite("fx_rays"));
        glow.color = Hex(0xFFC94D, 0.85f);
        _Spin(glow.sceneObject, Menu_PrizeMachine.GROUP_BEST_REWARD, 7f);
        var holder = Place(window, "IconHolder", new Vector2(-312, 2), new Vector2(190, 190));
        menu._best_reward_icon = Icon(holder, "Icon", Vector2.Zero, 190, null);
        var bob = AddTween<Tween_Scale>(holder.sceneObject, Menu_PrizeMachine.GROUP_BEST_REWARD, 0.9f);
        bob._from = Vector3.One;
        bob._to = new Vector3(1.08f);
        bob._play_type = Tween.ePlayType.PingPong;

        Caption(window, "Title", new Vector2(90, 40), new Vector2(560, 84), "Best prize!", 72, PinkDark).color = Pink;
        Label(window, "Hint", new Vector2(10, -46), new Vector2(400, 60), "Under one card", 44, Ink);
        var pill = Sliced(window, "Progress", new Vector2(300, -46), new Vector2(200, 76), Sprite("button_pink"));
        pill.raycastTarget = false;
        menu._best_prize_count_object = pill.sceneObject;
        menu._best_prize_count_text = Caption(pill.rectTransform, "Text", new Vector2(0, 5), new Vector2(170, 60), "0 / 3", 48, PinkDark);
    }

    /// <summary>
    /// The turn and the smiles the player holds, on one pill. The pill is <see cref="Menu_PrizeMachine._smile_root"/>
    /// itself, so hiding the row hides the pill with it; the currency bar's row is lent to its centre at its scale.
    /// </summary>
    private static void _SmileRow(Menu_PrizeMachine menu, RectTransform machine)
    {
        const float k = SMILE_ROW_SCALE;
        var root = Place(machine, "SmileRoot", new Vector2(110, 284), new Vector2(330, 86));
        root.localScale = new Vector3(k, k, 1f);
        menu._smile_root = root;
        var pill = Sliced(root, "Pill", new Vector2(-110 / k, -4 / k), new Vector2(660 / k, 124 / k), Sprite("panel"));
        pill.raycastTarget = false;
        menu._turn_text = Label(root, "Turn", new Vector2(-312 / k, -2 / k), new Vector2(210 / k, 80 / k), "Turn 1", (int)(52 / k), Ink);
    }

    private static void _Cards(Menu_PrizeMachine menu, RectTransform machine)
    {
        var window = Sliced(machine, "Cards", WINDOW_CENTRE, WINDOW_SIZE, Sprite("prize_window")).rectTransform;
        window.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        var material = new Material(Shader.Transparent) { name = "ScratchSeal" };
        material.SetFloat(PrizeScratchSeal.THRESHOLD, 1f);
        var size = PrizeCardTemplate.SIZE;
        var cards = new Item_Prize[COLUMNS * ROWS];
        for (int r = 0; r < ROWS; r++)
        {
            for (int c = 0; c < COLUMNS; c++)
            {
                int i = r * COLUMNS + c;
                var at = new Vector2((c - 1) * (size.X + CARD_GAP), (1 - r) * (size.Y + CARD_GAP) - 4);
                cards[i] = PrizeCardTemplate.Build(window, "Card" + i, at, i, material);
            }
        }
        menu._item_prizes = cards;
    }

    /// <summary>"Scratch 3 cards!" with a coin rocking as if it scratched, bobbing under the cards.</summary>
    private static void _Prompt(Menu_PrizeMachine menu, RectTransform machine)
    {
        var pill = Sliced(machine, "Prompt", new Vector2(0, -650), new Vector2(640, 104), Sprite("button_white"));
        pill.raycastTarget = false;
        menu._select_where_to_cut = pill.sceneObject;
        var coin = Icon(pill.rectTransform, "Coin", new Vector2(-250, 6), 80, Sprite("coin"));
        var rock = AddTween<Tween_Rotation>(coin.sceneObject, Menu_PrizeMachine.GROUP_IDLE, 0.35f);
        rock._from = new Vector3(0, 0, 18);
        rock._to = new Vector3(0, 0, -18);
        rock._play_type = Tween.ePlayType.PingPong;
        menu._select_where_to_cut_text = Label(pill.rectTransform, "Text", new Vector2(36, 6), new Vector2(470, 80), "Scratch 3 cards!", 52, Ink);
        var bob = AddTween<Tween_Position>(pill.sceneObject, Menu_PrizeMachine.GROUP_IDLE, 0.8f);
        bob._from = new Vector3(0, -656, 0);
        bob._to = new Vector3(0, -644, 0);
        bob._play_type = Tween.ePlayType.PingPong;
    }

    /// <summary>The offer over the cards: out of smiles, a video for three more. It pops in; its button pulses once in.</summary>
    private static Menu_PrizeMachine.BottomButtonParam _Offer(Menu_PrizeMachine menu, RectTransform machine)
    {
        var holder = Place(machine, "Offer", WINDOW_CENTRE, WINDOW_SIZE);
        holder.Add<CanvasGroup>();
        var dim = Sliced(holder, "Dim", Vector2.Zero, WINDOW_SIZE, Sprite("prize_window"));
        dim.color = Hex(0x6A4C93, 0.55f);
        var panel = Sliced(holder, "Panel", new Vector2(0, 40), new Vector2(780, 560), Sprite("panel")).rectTransform;
        var ribbon = Sliced(panel, "Title", new Vector2(0, 250), new Vector2(640, 140), Sprite("button_pink"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(580, 104), "Out of smiles!", 72, PinkDark);
        Label(panel, "Text", new Vector2(0, 100), new Vector2(680, 130), "Watch a video for\n3 more smiles!", 48, Ink);
        // The pulse moves a holder, so the button's own dip on a press stays its own.
        var pulse_holder = Place(panel, "GetPulse", new Vector2(0, -90), new Vector2(560, 170));
        var button = Button(pulse_holder, "GetButton", Vector2.Zero, new Vector2(560, 170), "button_green", "", 64, GreenDark, out var label);
        var face = (RectTransform)button.transform;
        label.text = "+3";
        label.rectTransform.anchoredPosition = new Vector2(10, 6);
        label.rectTransform.sizeDelta = new Vector2(150, 120);
        Icon(face, "Video", new Vector2(-170, 6), 110, Sprite("prize_video"));
        Icon(face, "Smile", new Vector2(150, 6), 104, Sprite("smile"));
        button.onClick.AddListener(menu.OnClickGetButton);

        var pop = AddTween<Tween_Scale>(panel.sceneObject, Menu_PrizeMachine.BUTTON_GROUP_SHOW, 0.3f);
        pop._from = new Vector3(0.6f);
        pop._to = Vector3.One;
        pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(holder.sceneObject, Menu_PrizeMachine.BUTTON_GROUP_SHOW, 0.2f);
        show._from = 0f;
        show._to = 1f;
        var pulse = AddTween<Tween_Scale>(pulse_holder.sceneObject, Menu_PrizeMachine.GROUP_IDLE, 0.6f);
        pulse._from = Vector3.One;
        pulse._to = new Vector3(1.06f);
        pulse._play_type = Tween.ePlayType.PingPong;
        return new Menu_PrizeMachine.BottomButtonParam
        {
            production_type = Menu_PrizeMachine.eBottomButtonProductionType.Tween,
            _btn_parent = holder.sceneObject,
            _btn = button,
        };
    }

    /// <summary>"No thanks" under the offer, fading in a little after it.</summary>
    private static Menu_PrizeMachine.BottomButtonParam _NoThanks(Menu_PrizeMachine menu, RectTransform machine)
    {
        var holder = Place(machine, "NoThanks", WINDOW_CENTRE + new Vector2(0, -300), new Vector2(420, 120));
        holder.Add<CanvasGroup>();
        var button = Button(holder, "NoThanksButton", Vector2.Zero, new Vector2(420, 120), "button_white", "No thanks", 56, GreyDark, out var label);
        label.color = Ink;
        label.sceneObject.GetComponent<Outline>()!.effectColor = Hex(0xFFFFFF, 0f);
        button.onClick.AddListener(menu.OnClickNoThanksButton);
        var show = AddTween<Tween_Alpha>(holder.sceneObject, Menu_PrizeMachine.BUTTON_GROUP_SHOW, 0.4f);
        show._from = 0f;
        show._to = 1f;
        return new Menu_PrizeMachine.BottomButtonParam
        {
            production_type = Menu_PrizeMachine.eBottomButtonProductionType.CanvasAlpha,
            _btn_parent = holder.sceneObject,
            _btn = button,
        };
    }

    /// <summary>"Next" where the prompt is; the board shows it only when it is asked to.</summary>
    private static Menu_PrizeMachine.BottomButtonParam _Next(Menu_PrizeMachine menu, RectTransform machine)
    {
        var holder = Place(machine, "Next", new Vector2(0, -650), new Vector2(460, 130));
        holder.Add<CanvasGroup>();
        var button = Button(holder, "NextButton", Vector2.Zero, new Vector2(460, 130), "button_blue", "Next", 64, BlueDark, out _);
        button.onClick.AddListener(menu.OnClickNextButton);
        var pop = AddTween<Tween_Scale>(holder.sceneObject, Menu_PrizeMachine.BUTTON_GROUP_SHOW, 0.25f);
        pop._from = new Vector3(0.6f);
        pop._to = Vector3.One;
        pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        return new Menu_PrizeMachine.BottomButtonParam
        {
            production_type = Menu_PrizeMachine.eBottomButtonProductionType.Tween,
            _btn_parent = holder.sceneObject,
            _btn = button,
        };
    }

    private static void _Spin(SceneObject on, string group, float seconds)
    {
        var spin = AddTween<Tween_Rotation>(on, group, seconds);
        spin._to = new Vector3(0f, 0f, -360f);
        spin._play_type = Tween.ePlayType.Loop;
        spin._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    /// <summary>The backdrop fades in and out with the machine's pop.</summary>
    private static void _Fade(SceneObject on)
    {
        float a = on.GetComponent<Image>()!.color.a;
        var show = AddTween<Tween_Alpha>(on, IN);
        show._from = 0f;
        show._to = a;
        var hide = AddTween<Tween_Alpha>(on, OUT);
        hide._from = a;
        hide._to = 0f;
    }
}
