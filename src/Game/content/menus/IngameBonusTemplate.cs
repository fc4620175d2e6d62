using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.IngameCanvasTemplate;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The bonus stage's part of "Canvas_Ingame": the 15-second watch along the top (its pill blinks red from ten
/// seconds and shakes from five), the coin gauge under it, and the intro in the middle: the
/// "BONUS STAGE" ribbon and a finger that waits for the first drag.
/// </summary>
public static class IngameBonusTemplate
{
    public const string TITLE = "BONUS STAGE", SUBTITLE = "Grab every coin!", DRAG_TO_START = "drag to start";
    public static readonly Vector2 WATCH_SIZE = new(420, 150);
    public static readonly Color Alert = Hex(0xFF5A5A);

    public static UI_BonusStageController Build(RectTransform main)
    {
        var layer = Place(main, "BonusStage", Vector2.Zero, Vector2.Zero, stretch: true);
        var controller = layer.Add<UI_BonusStageController>();

        var top = Place(layer, "Top", At(TOP_CENTRE.X, TOP_CENTRE.Y), new Vector2(1080, 360));
        SlideTweens(top, At(TOP_CENTRE.X, TOP_CENTRE.Y));
        var watch = Place(top, "Watch", new Vector2(0, 60), WATCH_SIZE);
        Sliced(watch, "Panel", Vector2.Zero, WATCH_SIZE, Sprite("panel")).raycastTarget = false;
        // Over the white pill and under the numbers: the pill flushes red as it blinks.
        var glow = Sliced(watch, "Alert", new Vector2(0, 2), WATCH_SIZE - new Vector2(8, 8), Sprite("button_white"));
        glow.color = Alert;
        glow.raycastTarget = false;
        controller._watch_alert_image = glow;
        controller._watch_image = Icon(watch, "Icon", new Vector2(-130, 8), 132, Sprite("watch"));
        controller._timer_text = Label(watch, "Time", new Vector2(60, 2), new Vector2(240, 120), "15.0", 96, Ink);
        controller._count_gauge = Gauge(top, "CoinGauge", new Vector2(0, -100), "coin", Gold);

        controller._bonus_stage = _Title(layer);
        controller._drag_to_start = _DragToStart(layer);
        layer.sceneObject.SetActive(false);
        return controller;
    }

    // The ribbon pops in (bonus_in) and fades as the play starts (bonus_out).
    private static CanvasGroup _Title(RectTransform layer)
    {
        var ribbon = Place(layer, "Title", At(540, 1160), new Vector2(900, 300));
        var group = ribbon.Add<CanvasGroup>();
        var band = Sliced(ribbon, "Ribbon", new Vector2(0, 30), new Vector2(860, 200), Sprite("button_pink"));
        band.raycastTarget = false;
        Caption(band.rectTransform, "Text", new Vector2(0, 8), new Vector2(800, 150), TITLE, 112, PinkDark);
        Icon(ribbon, "StarLeft", new Vector2(-430, 100), 110, Sprite("star"));
        Icon(ribbon, "StarRight", new Vector2(430, 100), 110, Sprite("star"));
        Caption(ribbon, "Subtitle", new Vector2(0, -120), new Vector2(820, 80), SUBTITLE, 64, OrangeDark);

        var pop = AddTween<Tween_Scale>(ribbon.sceneObject, UI_BonusStageController.BONUS_IN, 0.45f);
        pop._from = new Vector3(0.4f);
        pop._to = Vector3.One;
        pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.65f, 1.12f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(ribbon.sceneObject, UI_BonusStageController.BONUS_IN, 0.25f);
        show._from = 0f;
        show._to = 1f;
        var hide = AddTween<Tween_Alpha>(ribbon.sceneObject, UI_BonusStageController.BONUS_OUT, 0.3f);
        hide._from = 1f;
        hide._to = 0f;
        var lift = AddTween<Tween_Scale>(ribbon.sceneObject, UI_BonusStageController.BONUS_OUT, 0.3f);
        lift._from = Vector3.One;
        lift._to = new Vector3(1.15f);
        return group;
    }

    // The finger swings to and fro (bonus_start) until the first drag, then fades with the ribbon.
    private static CanvasGroup _DragToStart(RectTransform layer)
    {
        var hint = IngameTutorialTemplate.Hint(layer, "DragToStart", At(IngameTutorialTemplate.CENTRE.X, IngameTutorialTemplate.CENTRE.Y), DRAG_TO_START,
            UI_BonusStageController.BONUS_START, out _);
        var group = hint.sceneObject.GetComponent<CanvasGroup>()!;
        var show = AddTween<Tween_Alpha>(hint.sceneObject, UI_BonusStageController.BONUS_IN, 0.3f);
        show._from = 0f;
        show._to = 1f;
        var hide = AddTween<Tween_Alpha>(hint.sceneObject, UI_BonusStageController.BONUS_OUT, 0.3f);
        hide._from = 1f;
        hide._to = 0f;
        return group;
    }
}
