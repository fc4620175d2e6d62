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
/// The "Menu_PrologueProduction" template: the film bars that slide in over the stage while the prologue plays,
/// the story's line in a card near the bottom, and a small SKIP button in the top bar. The finish and play buttons
/// are there for the menu, hidden. Everything else is covered by the touch blocker.
/// </summary>
public static class PrologueCanvasTemplate
{
    public const string NAME = Menu_PrologueProduction.NAME;
    public const int SORT_ORDER = 250;
    public const float BAR_HEIGHT = 170f;
    private const float OVERLAP = 60f;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_PrologueProduction>();

        var bar_colour = Hex(0x2B2140, 0.92f);
        Bar(root, "TopBar", 1f, bar_colour);
        Bar(root, "BottomBar", 0f, bar_colour);

        var card = Sliced(root, "Caption", Vector2.Zero, new Vector2(940, 170), Sprite("panel"));
        card.rectTransform.SetAnchorsAndPivot(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        card.rectTransform.anchoredPosition = new Vector2(0, BAR_HEIGHT + 150f);
        card.raycastTarget = false;
        card.sceneObject.AddComponent<CanvasGroup>();
        var line = Label(card.rectTransform, "Text", new Vector2(0, 4), new Vector2(860, 130), "", 56, Ink);
        var view = canvas.sceneObject.AddComponent<PrologueCaptionView>();
        view._text = line;
        view._panel = card.sceneObject;
        view._tweens =
        [
            Scale(card.sceneObject, PrologueCaptionView.GROUP_POP, 0.85f, 1f, 0.3f, 0f, EffectCurves.Pop()),
            Alpha(card.sceneObject, PrologueCaptionView.GROUP_POP, 0f, 1f, 0.15f, 0f, EffectCurves.Linear()),
        ];
        // The overlay's own motion runs on real time, as the menus' does.
        foreach (var t in view._tweens) t._is_ignore_timescale = true;
        card.sceneObject.SetActive(false);

        var finish = Button(root, "FinishButton", new Vector2(540, 640), new Vector2(460, 150), "button_green", "OK", 64, GreenDark, out _);
        finish.onClick.AddListener(menu.OnClickFinish);
        finish.sceneObject.SetActive(false);
        menu._finish_button = finish;
        var play = Button(root, "PlayButton", new Vector2(540, 820), new Vector2(460, 150), "button_blue", "PLAY", 64, BlueDark, out _);
        play.onClick.AddListener(menu.OnClickPlay);
        play.sceneObject.SetActive(false);
        menu._play_button = play;

        menu._mask = InputMask(root);
        // After the blocker, so it is drawn over it and is the one thing that takes a touch while the scene plays.
        var corner = Place(root, "SkipCorner", Vector2.Zero, new Vector2(300, BAR_HEIGHT));
        corner.SetAnchorsAndPivot(new Vector2(1f, 1f), new Vector2(1f, 1f));
        corner.anchoredPosition = Vector2.Zero;
        Move(corner.sceneObject, Menu_PrologueProduction.GROUP_IN, new Vector2(0, BAR_HEIGHT + OVERLAP), Vector2.Zero, 0.45f, 0f, EffectCurves.EaseOut())
            ._is_ignore_timescale = true;
        var skip = Button(corner, "SkipButton", new Vector2(0, 0), new Vector2(240, 112), "button_white", "SKIP", 56, Cloud, out var skip_label);
        skip_label.color = Ink;
        skip.onClick.AddListener(menu.OnClickSkip);
        menu._skip_button = skip;

        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    // A full-width bar held to the top (edge 1) or bottom (edge 0) of the screen, sliding in from beyond it.
    private static RectTransform Bar(RectTransform root, string name, float edge, Color colour)
    {
        // Longer than it shows, reaching past the edge, so no sliver of the scene shows beyond it.
        var bar = Sliced(root, name, Vector2.Zero, new Vector2(1080, BAR_HEIGHT + OVERLAP), Sprite("white"));
        bar.color = colour;
        var rt = bar.rectTransform;
        rt.SetAnchorsAndPivot(new Vector2(0.5f, edge), new Vector2(0.5f, edge));
        float side = edge > 0.5f ? 1f : -1f;
        var shown = new Vector2(0, side * OVERLAP);
        rt.anchoredPosition = shown;
        Move(bar.sceneObject, Menu_PrologueProduction.GROUP_IN, new Vector2(0, side * (BAR_HEIGHT + OVERLAP)), shown, 0.45f, 0f, EffectCurves.EaseOut())
            ._is_ignore_timescale = true;
        return rt;
    }
}
