/*
 * Builds the win panel and wires it to its BattleResultWin component. Build creates the stretched
 * panel, then lets one helper each fill the top, middle and bottom, storing on the component every
 * object it has to switch, fill or animate later. Variants are built side by side: two titles in
 * one place, and a set of bottom buttons that overlap and are described in a list on the
 * component. Each list entry tells how its button enters, and the button must carry the matching
 * tween group.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.BattleResultCanvasParts;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The win panel of "Canvas_BattleResult": a gold "CLEAR!" banner under three stars, rays and confetti; a card with
/// the secret item in its round frame (a dark cover that shrinks as the gauge fills) and the coins of the stage; and
/// the bottom buttons: next, or get it (a video) and no thanks, or the prize machine.
/// </summary>
public static class BattleResultWinPanel
{
    public const string STAGE_CLEAR = "CLEAR!", STAGE_CLEAR_NOTE = "Stage clear";
    public const string LEVEL_COMPLETED = "COMPLETE!", LEVEL_COMPLETED_NOTE = "Level completed";
    public const string SECRET_TITLE = "Secret item", COMPLETED_NOTE = "All secret items found!";
    public const string NEXT = "NEXT", GET_IT = "GET IT!", LOSE_IT = "No, thanks", PRIZE_MACHINE = "PRIZE MACHINE";
    public const string PRIZE_NOTE = "3 smiles! Scratch for prizes";
    /// <summary>
    /// Tween group on the faces of the next and get-it buttons, the two whose list entries say
    /// Tween.
    /// </summary>
    public const string BUTTON_POP = "button_pop";

    public static BattleResultWin Build(RectTransform root)
    {
        var panel = Place(root, "Win", Vector2.Zero, Vector2.Zero, stretch: true);
        var win = panel.Add<BattleResultWin>();
        _Top(panel, win);
        _Middle(panel, win);
        _Bottom(panel, win);
        return win;
    }

    /// <summary>
    /// Fills the upper part: decoration first, so that the stars and titles come later among its
    /// children.
    /// </summary>
    private static void _Top(RectTransform panel, BattleResultWin win)
    {
        var top = Part(panel, "Top", new Vector2(0, 500), new Vector2(1000, 560), 0f);
        win._top = top.sceneObject;
        Rays(top, "Rays", new Vector2(0, 10), 980, GoldLight * new Color(1, 1, 1, 0.55f), 10f);
        Confetti(top, "ConfettiLeft", new Vector2(-360, 150), 300, -20f, 0f);
        Confetti(top, "ConfettiRight", new Vector2(360, 110), 280, 35f, 0.4f);
        Confetti(top, "ConfettiTop", new Vector2(40, 250), 240, 150f, 0.8f);

        // Each vector packs x, y and size, not a point in space: the middle star stands 50 higher
        // and is 170 wide against 118.
        Span<Vector3> stars = [new(-210, 150, 118), new(0, 200, 170), new(210, 150, 118)];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = Icon(top, "Star" + i, new Vector2(stars[i].X, stars[i].Y), stars[i].Z, Sprite("star"));
            // Fans the stars outwards: the angles are 0.22, 0 and -0.22 radians, about 12.6
            // degrees to either side.
            star.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 1) * -0.22f);
            // Starts at 0.12, 0.20 and 0.28 s, so the stars pop from left to right.
            Scale(star.sceneObject, IN, 0f, 1f, 0.3f, 0.12f + i * 0.08f, EffectCurves.Pop());
        }

        win._stage_clear = _Title(top, "StageClear", STAGE_CLEAR, STAGE_CLEAR_NOTE);
        win._level_completed = _Title(top, "LevelCompleted", LEVEL_COMPLETED, LEVEL_COMPLETED_NOTE);
        // Both titles lie in the same place, so just one may be active; the panel starts with the
        // stage title.
        win._level_completed.SetActive(false);
    }

    /// <summary>
    /// Wraps banner and note in one holder, so that a single SetActive switches the whole title.
    /// </summary>
    private static SceneObject _Title(RectTransform top, string name, string word, string note)
    {
        var holder = Place(top, name, Vector2.Zero, new Vector2(1000, 400));
        Banner(holder, "Banner", new Vector2(0, 0), new Vector2(900, 220), "result_banner_gold", word, TITLE_SIZE, OrangeDark, out _);
        Note(holder, "Note", new Vector2(0, -150), new Vector2(800, 70), note, 54);
        return holder.sceneObject;
    }

    /// <summary>
    /// Fills the card with the secret item, the "all found" line and the coin pill, and hands each
    /// to the component.
    /// </summary>
    private static void _Middle(RectTransform panel, BattleResultWin win)
    {
        var middle = PopPart(panel, "Middle", new Vector2(0, -40), new Vector2(900, 660), 0.1f);
        win._middle = middle.sceneObject;
        var background = Card(middle, "Card", Vector2.Zero, new Vector2(900, 660));
        win._middle_background = background.sceneObject;

        Label(middle, "SecretTitle", new Vector2(0, 262), new Vector2(700, 76), SECRET_TITLE, 56, BlueDark);
        win._secret_attachment_controller = _SecretIcon(middle, new Vector2(0, 80));

        var completed = Place(middle, "Completed", new Vector2(0, -118), new Vector2(760, 80));
        Icon(completed, "Check", new Vector2(-330, 0), 72, Sprite("icon_check"));
        Label(completed, "Text", new Vector2(30, 0), new Vector2(660, 72), COMPLETED_NOTE, BODY_SIZE, GreenDark);
        win._completed = completed.sceneObject;
        // Hidden until the component's code wants it; the other contents of the card stay active.
        completed.sceneObject.SetActive(false);

        var coins = CoinPill(middle, "Coins", new Vector2(0, -236), new Vector2(440, 120), 76, out var count);
        win._acquisition_coin_object = coins.sceneObject;
        win._acquisition_coin_text = count;
    }

    /// <summary>The secret item as the attachments draw it, its reveal burst turning and twinkling.</summary>
    private static SecretAttachmentController _SecretIcon(RectTransform middle, Vector2 centre)
    {
        var controller = SecretAttachmentIconBuilder.Build(middle, centre, 280);
        if (controller._secret_effect is { } effect)
        {
            // Turns the burst at 30 degrees a second, against the direction of the rays behind the
            // banner.
            ResultIdleMotion.Add(effect, ResultIdleMotion.eKind.Spin, -30f, 0f);
            var holder = (RectTransform)controller.transform;
            // Placed in the holder's coordinates first, then moved under the effect with its world
            // position kept. It therefore turns and hides with the burst without its offset being
            // worked out again.
            Sparkle(holder, "Sparkle0", new Vector2(-170, 130), 90, White, 0f).sceneObject.transform.SetParent(effect.transform, true);
            Sparkle(holder, "Sparkle1", new Vector2(170, 70), 70, GoldLight, 0.5f).sceneObject.transform.SetParent(effect.transform, true);
            // Switched off after the sparkles have joined it, which hides them as well.
            effect.SetActive(false);
        }
        return controller;
    }

    /// <summary>
    /// Builds the buttons and adds one list entry for each. Next, get-it and prize machine sit at
    /// heights 70, 90 and 60 and would cover each other, so they are alternatives; only the "no,
    /// thanks" button, at -100, has room beside get-it.
    /// </summary>
    private static void _Bottom(RectTransform panel, BattleResultWin win)
    {
        var bottom = Part(panel, "Bottom", new Vector2(0, -580), new Vector2(1000, 440), 0.2f, drop: -60f);
        win._bottom = bottom.sceneObject;
        var list = win.bottom_btn_production_param;

        var next = FaceButton(bottom, "NextButton", new Vector2(0, 70), new Vector2(560, 170), "button_green", NEXT, 76, GreenDark,
            out _, out var next_face);
        next.sceneObject.AddComponent<DefaultButton>();
        FaceEntry(next_face, BUTTON_POP);
        next.onClick.AddListener(win.OnClickNext);
        // Tween goes with the BUTTON_POP entry on the face. Changing the type alone would leave
        // the button without the tweens its new type goes with.
        list.Add(new BattleResultWin.BottomButtonProductionParam
        {
            production_type = BattleResultWin.eBottomButtonProductionType.Tween, button = next, btn_type = BattleResultWin.eBottomButton.Next,
        });

        // The get-it button is the panel's advertisement button; the panel listens to it itself.
        var get_it = VideoButton(bottom, "GetItButton", new Vector2(0, 90), new Vector2(640, 180), "button_orange", GET_IT, OrangeDark,
            out _, out var get_face);
        FaceEntry(get_face, BUTTON_POP);
        win._boost_adv_button = get_it;
        list.Add(new BattleResultWin.BottomButtonProductionParam
        {
            production_type = BattleResultWin.eBottomButtonProductionType.Tween, button = get_it, btn_type = BattleResultWin.eBottomButton.GetIt,
        });

        var lose_it = _Quiet(bottom, "LoseItButton", new Vector2(0, -100), new Vector2(440, 120), LOSE_IT);
        lose_it.onClick.AddListener(win.OnClickLoseIt);
        // CanvasAlpha goes with the BUTTON_IN fade that _Quiet adds to the whole button, so this
        // face gets no FaceEntry.
        list.Add(new BattleResultWin.BottomButtonProductionParam
        {
            production_type = BattleResultWin.eBottomButtonProductionType.CanvasAlpha, button = lose_it, btn_type = BattleResultWin.eBottomButton.LoseIt,
        });

        var prize = _PrizeMachine(bottom);
        prize.onClick.AddListener(win.OnClickPrizeMachine);
        list.Add(new BattleResultWin.BottomButtonProductionParam
        {
            production_type = BattleResultWin.eBottomButtonProductionType.CanvasAlpha, button = prize,
            btn_type = BattleResultWin.eBottomButton.ScratchLottery,
        });
    }

    /// <summary>A soft white button with dark text: the choice that gives something up.</summary>
    private static Button _Quiet(RectTransform parent, string name, Vector2 centre, Vector2 size, string caption)
    {
        var button = FaceButton(parent, name, centre, size, "button_white", caption, 56, Cloud, out var label, out _);
        label.color = Ink;
        // FaceButton gives its caption an outline meant for light text, so it is turned off for
        // this dark label. The pattern skips a label that has no Outline.
        if (label.sceneObject.GetComponent<Outline>() is { } o) o.enabled = false;
        _FadesIn(button);
        return button;
    }

    /// <summary>The prize machine's offer: a pink button with a smile, a note above it and twinkles round it.</summary>
    private static Button _PrizeMachine(RectTransform bottom)
    {
        var button = FaceButton(bottom, "PrizeMachineButton", new Vector2(0, 60), new Vector2(700, 180), "button_pink", PRIZE_MACHINE, 64,
            PinkDark, out var label, out var face);
        Icon(face, "Smile", new Vector2(-270, 6), 110, Sprite("smile"));
        // Makes room for the smile, which ends at x = -215: a label 520 wide centred on 55 begins
        // at -205, leaving a gap of 10.
        label.rectTransform.anchoredPosition = new Vector2(55, 6);
        label.rectTransform.sizeDelta = new Vector2(520, 140);
        // Hangs on the button and not on its face, so it fades with the button. At y = -140 and 70
        // high it starts 15 below the button's lower edge at -90.
        var note = Note((RectTransform)button.transform, "Note", new Vector2(0, -140), new Vector2(800, 70), PRIZE_NOTE);
        note.raycastTarget = false;

        // Again x, y and size: one sparkle near each corner of the 700 by 180 button.
        Span<Vector3> spots = [new(-360, 70, 80), new(350, 80, 96), new(330, -80, 64), new(-330, -70, 70)];
        for (int i = 0; i < spots.Length; i++)
        {
            var sparkle = Tinted((RectTransform)button.transform, "Star" + i, new Vector2(spots[i].X, spots[i].Y), spots[i].Z, "fx_sparkle",
                i % 2 == 0 ? White : GoldLight);
            // The delays of 0, 0.18, 0.36 and 0.54 s let the twinkle run round the button. The
            // sparkles have the STAR group to themselves, apart from the button's own fade.
            var twinkle = Scale(sparkle.sceneObject, BattleResultWin.STAR, 0.2f, 1f, 0.7f, i * 0.18f, EffectCurves.EaseOut());
            twinkle._play_type = Tween.ePlayType.PingPong;
        }
        _FadesIn(button);
        return button;
    }

    /// <summary>The "button_in" fade of a button shown by a fade (its canvas group).</summary>
    private static void _FadesIn(Button button)
    {
        var on = button.sceneObject;
        // The group lets one alpha fade the button with its face, note and sparkles. It is added
        // without a check because FaceButton puts no CanvasGroup on the button, so call this once
        // per button.
        on.AddComponent<CanvasGroup>();
        Alpha(on, BattleResultWin.BUTTON_IN, 0f, 1f, 0.35f, 0f, EffectCurves.Linear());
    }
}
