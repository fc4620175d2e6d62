using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_Ingame" template, the HUD of a stage. Everything keeps to the strips above and below the stage,
/// so the leader and the crowd are never covered: along the top (under the user item bar) the home button, the
/// level, the stage dots and the rescue gauge; the skip button in the bottom corner once it slides in; in a
/// bonus stage the watch and the coin gauge instead. The first stage's hint sits under the stage.
/// </summary>
public static class IngameCanvasTemplate
{
    public const string NAME = Menu_Ingame.CANVAS_NAME;
    public const int SORT_ORDER = 40;
    public const string SKIP = "SKIP";

    /// <summary>Centres on the 1080 × 1920 screen, from its bottom-left corner.</summary>
    public static readonly Vector2 TOP_CENTRE = new(540, 1600), SKIP_CENTRE = new(890, 300);
    public static readonly Vector2 HOME_SIZE = new(124, 124), SKIP_SIZE = new(280, 104), GAUGE_SIZE = new(560, 64);
    /// <summary>How far the top strip slides in from above.</summary>
    public const float SLIDE = 420f;
    public static readonly Color GaugeGreen = Hex(0x44C98A);
    /// <summary>How far below the effects' own spot the praise pop-ups appear.</summary>
    public const float PRAISE_DROP = -220f;
    /// <summary>The gauge rates at which Good, Great, Excellent and Awesome pop up.</summary>
    public static readonly float[] RESCUE_RATES = [0.25f, 0.5f, 0.75f, 1f];

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register()
    {
        Templates.Register(NAME, Build);
        IngameTutorialArrowTemplate.Register();
    }

    /// <summary>A point of the screen as a position inside a full-screen layer (which counts from its centre).</summary>
    public static Vector2 At(float x, float y) => new(x - 540f, y - 960f);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Ingame>();

        var main = Place(root, "MainUI", Vector2.Zero, Vector2.Zero, stretch: true);
        menu._main_ui = main.sceneObject;
        menu._ui_default_stage_controller = _Default(main, menu);
        menu._ui_bonus_stage_controller = IngameBonusTemplate.Build(main);
        menu._tutorial_object = IngameTutorialTemplate.Build(main);
        var pin = Icon(main, "RegionPin", At(540, 960), 120, Sprite("star"));
        pin.sceneObject.SetActive(false);
        menu._region_pin = pin.sceneObject;

        menu._secret_production = SecretProductionTemplate.Build(root);
        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }

    private static UI_DefaultStageController _Default(RectTransform main, Menu_Ingame menu)
    {
        var layer = Place(main, "DefaultStage", Vector2.Zero, Vector2.Zero, stretch: true);
        var controller = layer.Add<UI_DefaultStageController>();

        var top = Place(layer, "Top", At(TOP_CENTRE.X, TOP_CENTRE.Y), new Vector2(1080, 360));
        SlideTweens(top, At(TOP_CENTRE.X, TOP_CENTRE.Y));

        var home = Sliced(top, "TitleBackButton", new Vector2(-440, 90), HOME_SIZE, Sprite("button_blue"));
        var home_button = home.sceneObject.AddComponent<Button>();
        home.sceneObject.AddComponent<PressScale>();
        Icon(home.rectTransform, "Icon", new Vector2(0, 6), 84, Sprite("home"));
        home_button.onClick.AddListener(menu.OnClickTitleBack);
        controller._title_back_button = home_button;

        controller._level_text = Caption(top, "Level", new Vector2(0, 100), new Vector2(560, 110), "", 84, BlueDark);
        menu._stage_progress_ui_controller = StageDots(top, new Vector2(0, 10));
        controller._count_gauge = Gauge(top, "RescueGauge", new Vector2(0, -100), "person", GaugeGreen);

        // The praise pop-ups, one for each quarter of the people in the goal.
        controller._item_rescue_production = RescueProductionTemplate.Build(layer);
        // Lowered so that even at the top of its drift a pop-up stays under the gauge.
        ((RectTransform)controller._item_rescue_production.transform).anchoredPosition = new Vector2(0f, PRAISE_DROP);
        for (int i = 0; i < RESCUE_RATES.Length; i++)
            controller._rescue_rate.Add(new UI_DefaultStageController.RescueRate
            {
                min = RESCUE_RATES[i],
                max = i + 1 < RESCUE_RATES.Length ? RESCUE_RATES[i + 1] : 1f,
                level = (Item_RescueProduction.eProductionLevel)i,
            });

        // The skip button's parent waits off the right edge and slides in to the bottom corner.
        var hidden = UI_DefaultStageController.SKIP_HIDDEN_POSITION;
        var skip_root = Place(layer, "SkipRoot", new Vector2(hidden.X, hidden.Y), SKIP_SIZE);
        var slide = AddTween<Tween_Position>(skip_root.sceneObject, UI_DefaultStageController.SKIP_IN, 0.35f);
        slide._from = hidden;
        slide._to = new Vector3(At(SKIP_CENTRE.X, SKIP_CENTRE.Y), 0f);
        slide._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, 1.06f), new Keyframe(1f, 1f));
        var skip = Button(skip_root, "SkipButton", Vector2.Zero, SKIP_SIZE, "button_orange", SKIP, 58, OrangeDark, out var skip_label);
        skip_label.rectTransform.anchoredPosition = new Vector2(-28, 5);
        skip_label.rectTransform.sizeDelta = new Vector2(170, 84);
        Icon((RectTransform)skip.transform, "Icon", new Vector2(84, 5), 56, Sprite("skip"));
        skip.onClick.AddListener(menu.OnClickSkip);
        controller._skip_button = skip;

        layer.sceneObject.SetActive(false);
        return controller;
    }

    /// <summary>The menu's "in" (slide down from above, fade in) and "out" (back up, fade out) of a top strip.</summary>
    public static void SlideTweens(RectTransform strip, Vector2 home)
    {
        strip.Add<CanvasGroup>();
        var above = new Vector3(home.X, home.Y + SLIDE, 0f);
        var down = AddTween<Tween_Position>(strip.sceneObject, IN, 0.4f);
        down._from = above;
        down._to = new Vector3(home, 0f);
        down._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.04f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(strip.sceneObject, IN, 0.3f);
        show._from = 0f;
        show._to = 1f;
        var up = AddTween<Tween_Position>(strip.sceneObject, OUT, 0.3f);
        up._from = new Vector3(home, 0f);
        up._to = above;
        var hide = AddTween<Tween_Alpha>(strip.sceneObject, OUT, 0.3f);
        hide._from = 1f;
        hide._to = 0f;
    }

    /// <summary>A rounded white gauge that fills with <paramref name="fill"/>, its icon at the left end and the count ("3 / 10") to its right.</summary>
    public static Item_HorizontalGaugeCountController Gauge(RectTransform parent, string name, Vector2 centre, string icon, Color fill)
    {
        var holder = Place(parent, name, centre, new Vector2(GAUGE_SIZE.X + 300, 120));
        var gauge = holder.Add<Item_HorizontalGaugeCountController>();
        var track = Sliced(holder, "Track", new Vector2(-40, 0), GAUGE_SIZE, Sprite("gauge_track"));
        track.raycastTarget = false;
        var bar = Icon(track.rectTransform, "Fill", new Vector2(0, 2), 1f, Sprite("gauge_fill"));
        bar.rectTransform.sizeDelta = GAUGE_SIZE - new Vector2(18, 22);
        bar.preserveAspect = false;
        bar.color = fill;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        gauge._gauge_image = bar;
        Icon(holder, "Icon", new Vector2(-40 - GAUGE_SIZE.X / 2f, 6), 112, Sprite(icon));
        float x = GAUGE_SIZE.X / 2f - 40;
        gauge._current_count_text = Label(holder, "Current", new Vector2(x + 40, 2), new Vector2(110, 70), "0", 56, Ink, TextAnchor.MiddleRight);
        Label(holder, "Slash", new Vector2(x + 112, 2), new Vector2(36, 70), "/", 56, Ink);
        gauge._total_count_text = Label(holder, "Total", new Vector2(x + 186, 2), new Vector2(110, 70), "0", 56, Ink, TextAnchor.MiddleLeft);
        return gauge;
    }

    /// <summary>Three numbered dots on a line; the stage being played is ringed and filled.</summary>
    private static StageProgressUIController StageDots(RectTransform parent, Vector2 centre)
    {
        int stages = Math.Max(1, GameConstant.settings.StageMax);
        const float spacing = 120f;
        var row = Place(parent, "StageProgress", centre, new Vector2(spacing * stages, 90));
        var controller = row.Add<StageProgressUIController>();
        controller._stage_progress_text_default_color = Ink;
        controller._stage_progress_text_playing_color = White;
        var line = Sliced(row, "Line", Vector2.Zero, new Vector2(spacing * (stages - 1), 14), Sprite("gauge_track"));
        line.raycastTarget = false;
        for (int i = 0; i < stages; i++)
        {
            var x = (i - (stages - 1) / 2f) * spacing;
            var dot = Place(row, "Stage" + (i + 1), new Vector2(x, 0), new Vector2(96, 96));
            var item = dot.Add<Item_StageProgressUI>();
            Icon(dot, "Dot", Vector2.Zero, 64, Sprite("circle"));
            var marker = Place(dot, "Marker", Vector2.Zero, new Vector2(96, 96));
            Icon(marker, "Ring", Vector2.Zero, 96, Sprite("ring")).color = White;
            Icon(marker, "Fill", Vector2.Zero, 72, Sprite("circle")).color = Orange;
            item._marker = marker.sceneObject;
            item._progress_text = Label(dot, "Number", new Vector2(0, 2), new Vector2(64, 56), (i + 1).ToString(), 44, Ink);
            controller._stage_progress_ui.Add(item);
        }
        return controller;
    }
}
