/*
 * Builds the canvas that asks the player to accept the terms, and wires its three buttons to the
 * Menu_Policy component on that canvas. Register files Build under the name Menu_Policy defines,
 * so the two must keep sharing that constant. Build adds the menu before any button, because the
 * click handlers bind to that instance, and hands it the input mask at the end. _Link lays out a
 * document row and returns its button, leaving the handler to Build.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_Policy" template: a welcome card over a sky backdrop with the two documents to read and a big OK
/// that breathes while it waits. It sorts above the screen cover: at boot it opens while the logo's fade still
/// covers the screen, and it must be seen.
/// </summary>
public static class PolicyCanvasTemplate
{
    public const string NAME = Menu_Policy.CANVAS_NAME;
    /// <summary>
    /// Derived from the cover's own order, so this canvas stays 100 above it if that changes.
    /// </summary>
    public const int SORT_ORDER = FadeCanvasBuilder.SORTING_ORDER + 100;

    public const string TITLE = "Welcome!";
    public const string MESSAGE = "Before you start, please read our Terms of Use and Privacy Policy. Tap OK to agree and have fun!";

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Policy>();
        var sky = Dim(root, 1f);
        sky.color = Hex(0xCFE6FF);
        var card = Sliced(root, "Panel", new Vector2(540, 960), new Vector2(900, 1340), Sprite("panel")).rectTransform;
        PopTweens(card, sky);

        Icon(card, "Shield", new Vector2(0, 480), 230, Sprite("icon_shield"));
        Label(card, "Title", new Vector2(0, 300), new Vector2(780, 130), TITLE, 110, BlueDark);
        var message = Label(card, "Message", new Vector2(0, 110), new Vector2(780, 250), MESSAGE, 50, Ink);
        message.lineSpacing = 1.12f;

        // Rows are 130 tall and 150 apart, which leaves a gap of 20.
        _Link(card, "TermsButton", -110, "icon_document", "Terms of Use").onClick.AddListener(menu.OnClickTerms);
        _Link(card, "PolicyButton", -260, "icon_shield", "Privacy Policy").onClick.AddListener(menu.OnClickPolicy);

        // The pulse scales this holder, not the button, so it doesn't fight the button's own press
        // animation.
        var breathe = Place(card, "OkPulse", new Vector2(0, -480), new Vector2(520, 170));
        var pulse = AddTween<Tween_Scale>(breathe.sceneObject, Menu_Policy.PLAY, 0.8f);
        pulse._from = Vector3.One;
        pulse._to = new Vector3(1.06f, 1.06f, 1f);
        pulse._target_transform = breathe;
        pulse._play_type = Tween.ePlayType.PingPong;
        var ok = Button(breathe, "OkButton", Vector2.Zero, new Vector2(520, 170), "button_green", "OK", 88, GreenDark, out _);
        ok.onClick.AddListener(menu.OnClickOK);
        ok.sceneObject.AddComponent<DefaultButton>();

        // Made last so it lies over the card; anything added to root later would sit above it.
        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }

    private static Button _Link(RectTransform card, string name, float y, string icon, string caption)
    {
        var size = new Vector2(700, 130);
        var button = Button(card, name, new Vector2(0, y), size, "button_blue", caption, 56, BlueDark, out var label);
        var rt = (RectTransform)button.transform;
        // With a width of 700 the centre is x = -272, so the badge spans -320 to -224.
        var badge = Icon(rt, "IconBack", new Vector2(-size.X / 2 + 78, 6), 96, Sprite("circle"));
        badge.color = new Color(1f, 1f, 1f, 0.9f);
        // Added after the badge so it draws on top.
        Icon(rt, "Icon", new Vector2(-size.X / 2 + 78, 6), 76, Sprite(icon));
        // The caption becomes 460 wide, from -190 to 270, clear of the badge.
        label.rectTransform.anchoredPosition = new Vector2(40, 6);
        label.rectTransform.sizeDelta = new Vector2(size.X - 240, size.Y - 30);
        return button;
    }
}
