/*
 * Builds the shared message dialog in code and registers it under its canvas name. Build creates
 * the Menu_Common first, because the rest of the method stores the title, message and button rows
 * in its fields and hooks the buttons to its click handlers. Title and message start empty, so
 * their text has to be set through those fields.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The "Canvas_Common" template: a dimmed screen, a rounded card with a title ribbon, the message, and an OK row or a back / yes row.</summary>
public static class CommonCanvasTemplate
{
    public const string NAME = "Canvas_Common";
    public const int SORT_ORDER = 500;
    /// <summary>
    /// The centre is measured from the screen's bottom-left corner, so (540, 960) is the middle of
    /// 1080 × 1920; positions inside the card are offsets from the card's own centre.
    /// </summary>
    public static readonly Vector2 PANEL_CENTRE = new(540, 960), PANEL_SIZE = new(900, 780);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Common>();
        var dim = Dim(root);
        var panel = Sliced(root, "Panel", PANEL_CENTRE, PANEL_SIZE, Sprite("panel"));
        var card = panel.rectTransform;
        PopTweens(card, dim);

        var title = Sliced(card, "Title", new Vector2(0, 330), new Vector2(640, 130), Sprite("button_blue"));
        menu._title_object = title.sceneObject;
        menu._title_text = Caption(title.rectTransform, "Text", new Vector2(0, 6), new Vector2(580, 100), "", 72, BlueDark);
        var message = Label(card, "Message", new Vector2(0, 60), new Vector2(820, 360), "", 48, Ink);
        message.lineSpacing = 1.1f;
        menu._message_text = message;

        // This row and the back / yes row share the centre (0, -270), so only one should be active
        // at a time, or their buttons overlap.
        var ok_row = Place(card, "OnlyOk", new Vector2(0, -270), new Vector2(780, 150));
        menu._onlyok_object = ok_row.sceneObject;
        var ok = Button(ok_row, "OkButton", Vector2.Zero, new Vector2(440, 150), "button_green", "OK", 64, GreenDark, out var ok_text);
        ok.sceneObject.AddComponent<DefaultButton>();
        ok.onClick.AddListener(menu.OnClickOK);
        menu._onlyok_text = ok_text;

        var yes_back = Place(card, "YesBack", new Vector2(0, -270), new Vector2(800, 150));
        menu._yes_back_object = yes_back.sceneObject;
        var back = Button(yes_back, "BackButton", new Vector2(-200, 0), new Vector2(360, 150), "button_orange", "Back", 60, OrangeDark, out var back_text);
        back.onClick.AddListener(menu.OnClickClose);
        // Shares OnClickOK with the single OK button. At 360 wide and centred on ±200, the two
        // buttons span -380 to -20 and 20 to 380, leaving a 40-unit gap inside the 800-wide row.
        var yes = Button(yes_back, "YesButton", new Vector2(200, 0), new Vector2(360, 150), "button_green", "OK", 60, GreenDark, out var yes_text);
        yes.sceneObject.AddComponent<DefaultButton>();
        yes.onClick.AddListener(menu.OnClickOK);
        menu._back_text = back_text;
        menu._yes_text = yes_text;

        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }
}
