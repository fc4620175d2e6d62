/*
 * Builds the daily spin screen as one inactive canvas and connects its parts to Menu_Spin, which
 * turns the wheel and receives the clicks. Build makes a centred "Screen" panel that carries the
 * pop, and leaves the dim and the input mask outside it. _Wheel, _Timer and _Result then fill that
 * panel from back to front. The spin button, timer and prize banner share one position, and the
 * latter two start hidden, so the menu can swap them. Tweens are only attached here, under group
 * names.
 */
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
/// The "Canvas_Spin" template: over a dim, a big wheel of coloured slots in a gold rim with blinking bulbs, turning
/// rays behind it, a pink pointer at the top that flicks as slots go by, the "Daily Spin" ribbon, a green SPIN
/// button with a video badge (or the time left when no spin is due), the prize shown where the button was once
/// won, and a close button. Groups: "in" / "out" pop the screen, "Star" blinks the bulbs and turns the rays,
/// "result" pops the prize.
/// </summary>
public static class SpinCanvasTemplate
{
    public const string NAME = Menu_Spin.NAME;
    public const int SORT_ORDER = 200;

    /// <summary>
    /// Canvas coordinates; inside the centred "Screen" panel (540, 960) is subtracted first, so the
    /// wheel lands at (0, 0) and the button at (0, -660).
    /// </summary>
    public static readonly Vector2 WHEEL_CENTRE = new(540, 960);
    public static readonly Vector2 BUTTON_CENTRE = new(540, 300);
    public const float RIM_SIZE = 1000f;
    /// <summary>
    /// Keep this even: bulbs blink in alternation by odd and even index, and with an odd count the
    /// last and the first, which are neighbours, would blink together.
    /// </summary>
    public const int BULBS = 16;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register()
    {
        // The slot templates must be known by the time Build runs, because _Wheel instantiates
        // them by name.
        SpinSlotTemplate.Register();
        Templates.Register(NAME, Build);
    }

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Spin>();
        var dim = Dim(root, 0.62f);
        var screen = Place(root, "Screen", new Vector2(540, 960), new Vector2(1080, 1920));
        PopTweens(screen, dim);

        _Wheel(screen, menu);
        var ribbon = Sliced(screen, "Title", new Vector2(0, 740), new Vector2(760, 180), Sprite("button_pink"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(680, 130), "Daily Spin", 104, PinkDark);

        var close = Sliced(screen, "CloseButton", new Vector2(445, 870), new Vector2(130, 130), Sprite("button_white"));
        Icon(close.rectTransform, "Icon", new Vector2(0, 4), 84, Sprite("icon_close"));
        var close_button = close.sceneObject.AddComponent<Button>();
        close.sceneObject.AddComponent<PressScale>();
        close_button.onClick.AddListener(menu.OnClickClose);
        menu._no_thanks = close_button;

        var below = BUTTON_CENTRE - new Vector2(540, 960);
        var spin = Button(screen, "SpinButton", below, new Vector2(640, 200), "button_green", "SPIN", 104, GreenDark, out var label);
        // The label box is moved right to span -126 to 254, which leaves room for the video badge
        // ending at -128.
        label.rectTransform.anchoredPosition = new Vector2(64, 8);
        label.rectTransform.sizeDelta = new Vector2(380, 150);
        Place((RectTransform)spin.transform, "Video", new Vector2(-190, 8), new Vector2(124, 106)).Add<Image>().sprite = Sprite("spin_video");
        spin.onClick.AddListener(menu.OnClickStart);
        var nudge = Scale(spin.sceneObject, Menu_Spin.GROUP_STAR, 1f, 1.05f, 0.6f, 0f, EffectCurves.Breathe());
        nudge._play_type = Tween.ePlayType.Loop;
        // Replaces the 0.6 passed to Scale above, so one round of the nudge lasts 1.6 seconds.
        nudge._duration = 1.6f;
        menu._tap_start = spin;

        _Timer(screen, menu, below);
        _Result(screen, menu, below);

        menu._input_mask = InputMask(root);
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>
    /// Only what hangs under "Roulette" turns with the wheel. Rim, bulbs, hub and pointer are its
    /// siblings: they stand still, and being made later they are drawn over it.
    /// </summary>
    private static void _Wheel(RectTransform screen, Menu_Spin menu)
    {
        var at = WHEEL_CENTRE - new Vector2(540, 960);
        var rays = Tinted(screen, "Rays", at, 1500, "fx_rays", Hex(0xFFE9A8, 0.55f));
        var turn = Turn(rays.sceneObject, Menu_Spin.GROUP_STAR, 0f, -360f, 24f, 0f, EffectCurves.Linear());
        turn._play_type = Tween.ePlayType.Loop;
        turn._is_ignore_timescale = true;

        // Slightly larger than the rim and 22 lower: it reaches 532 below the centre against the
        // rim's 500, so a crescent shows at the bottom and none at the top.
        var shadow = Tinted(screen, "Shadow", at + new Vector2(0, -22), RIM_SIZE + 20, "circle", Hex(0x2B2140, 0.35f));
        shadow.raycastTarget = false;

        // The wheel the menu turns: its slots are made under "Slots" from the hidden templates there.
        var wheel = Place(screen, "Roulette", at, new Vector2(SpinSlotTemplate.RADIUS * 2f, SpinSlotTemplate.RADIUS * 2f));
        menu._roulette = wheel;
        var slots = Place(wheel, "Slots", Vector2.Zero, wheel.sizeDelta);
        var templates = new Item_SpinReward[SpinSlotTemplate.WIDTHS];
        for (int w = 1; w <= SpinSlotTemplate.WIDTHS; w++)
        {
            // Widths count from 1 and the array from 0, so width 3 is at index 2. A name that
            // yields no template gives null and stops the build with an exception on the next
            // line.
            var t = Templates.Instantiate<Item_SpinReward>(SpinSlotTemplate.Name(w), slots)!;
            t.sceneObject.SetActive(false);
            templates[w - 1] = t;
        }
        menu._base_reward_items = templates;

        Icon(screen, "Rim", at, RIM_SIZE, Sprite("spin_rim"));
        for (int i = 0; i < BULBS; i++)
        {
            float a = i * MathF.Tau / BULBS;
            // Sine for x and cosine for y start at the top and go clockwise, 22.5 degrees a bulb:
            // bulb 0 sits at (0, 469) and bulb 4 at (469, 0). The radius of 469 keeps a bulb 46
            // wide inside the rim's 500.
            var p = at + new Vector2(MathF.Sin(a), MathF.Cos(a)) * (RIM_SIZE * 0.469f);
            var bulb = Tinted(screen, "Bulb" + i, p, 46, "spin_bulb", Hex(0xFFF6D8));
            var blink = AddTween<Tween_Color>(bulb.sceneObject, Menu_Spin.GROUP_STAR, 0.45f);
            blink._from = Hex(0xFFF6D8);
            blink._to = Hex(0xFF8A5C);
            blink._play_type = Tween.ePlayType.PingPong;
            blink._curve = EffectCurves.Linear();
            // Every other bulb starts lit: the lights chase round the rim.
            if (i % 2 == 1) blink._delay = 0.45f;
        }
        Icon(screen, "Hub", at, 190, Sprite("spin_hub"));

        var pointer = Icon(screen, "Pointer", at + new Vector2(0, RIM_SIZE * 0.5f + 40f), 150, Sprite("spin_pointer"));
        pointer.rectTransform.sizeDelta = new Vector2(128, 176);
        // The pivot stays at y 540 and is the point the pointer turns about. With 0.68 of its 176
        // height below it, the pointer hangs down to about 420, over the rim's edge at 500.
        pointer.rectTransform.pivot = new Vector2(0.5f, 0.68f);
        var tick = pointer.sceneObject.AddComponent<SpinPointerTick>();
        tick._menu = menu;
        tick._pointer = pointer.rectTransform;

        // Different delays keep the sparkles from swelling in step.
        foreach (var (offset, size, delay) in new[] { (new Vector2(-440, 420), 90f, 0f), (new Vector2(450, 360), 70f, 0.5f), (new Vector2(-460, -400), 64f, 0.9f), (new Vector2(430, -430), 84f, 0.3f) })
        {
            var sparkle = Tinted(screen, "Sparkle", at + offset, size, "fx_sparkle", Hex(0xFFF3C4));
            var twinkle = AddTween<Tween_Scale>(sparkle.sceneObject, Menu_Spin.GROUP_STAR, 1.1f);
            twinkle._from = new Vector3(0.4f);
            twinkle._to = new Vector3(1.1f);
            twinkle._play_type = Tween.ePlayType.PingPong;
            twinkle._delay = delay;
        }
    }

    private static void _Timer(RectTransform screen, Menu_Spin menu, Vector2 at)
    {
        var pill = Sliced(screen, "Timer", at, new Vector2(760, 150), Sprite("button_white"));
        pill.raycastTarget = false;
        Icon(pill.rectTransform, "Watch", new Vector2(-300, 8), 104, Sprite("watch"));
        // Sample text; the menu gets the label so that it can write the time left.
        menu._timer_text = Label(pill.rectTransform, "Text", new Vector2(50, 8), new Vector2(560, 100), "Next spin in 03:00:00", 52, Ink);
        menu._timer_object = pill.sceneObject;
        pill.sceneObject.SetActive(false);
    }

    private static void _Result(RectTransform screen, Menu_Spin menu, Vector2 at)
    {
        var banner = Sliced(screen, "Result", at, new Vector2(700, 200), Sprite("button_orange"));
        banner.raycastTarget = false;
        // The canvas group lets the one alpha tween fade the icon and the text along with the
        // banner.
        banner.sceneObject.AddComponent<CanvasGroup>();
        Scale(banner.sceneObject, Menu_Spin.GROUP_RESULT, 0.4f, 1f, 0.4f, 0f, EffectCurves.Pop());
        // Much shorter than the 0.4 second pop, so the prize is fully opaque for most of its
        // growth.
        Alpha(banner.sceneObject, Menu_Spin.GROUP_RESULT, 0f, 1f, 0.12f, 0f, EffectCurves.Linear());
        // Has no sprite yet; the menu keeps the icon and the text to fill in what was won.
        menu._result_icon = Icon(banner.rectTransform, "Icon", new Vector2(-220, 10), 150, null);
        menu._result_text = Caption(banner.rectTransform, "Text", new Vector2(70, 10), new Vector2(400, 140), "+0", 96, OrangeDark);
        menu._result_object = banner.sceneObject;
        banner.sceneObject.SetActive(false);
    }
}
