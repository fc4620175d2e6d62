using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The "Canvas_Error" template: a worried face with a drop of sweat, the notice, and one OK button.</summary>
public static class ErrorCanvasTemplate
{
    public const string NAME = Menu_Error.CANVAS_NAME;
    /// <summary>
    /// Above the fade cover: a screen that faded out before an interstitial (a retry, a collected bonus) meets
    /// this notice offline, and the player must still be able to read it and press OK.
    /// </summary>
    public const int SORT_ORDER = FadeCanvasBuilder.SORTING_ORDER + 100;
    public const string TITLE = "Whoops!";
    public const string NOTICE = "We couldn't reach the network just now. Check your connection and try again.";

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_Error>();
        var dim = Dim(root);
        var panel = Sliced(root, "Panel", new Vector2(540, 960), new Vector2(880, 860), Sprite("panel"));
        var card = panel.rectTransform;
        PopTweens(card, dim);

        var face = Icon(card, "Face", new Vector2(0, 250), 230, Sprite("face_worried"));
        var wobble = AddTween<Tween_Rotation>(face.sceneObject, Menu_Error.SWEAT_01, 0.6f);
        wobble._from = new Vector3(0, 0, -6);
        wobble._to = new Vector3(0, 0, 6);
        wobble._target_transform = face.transform;
        wobble._play_type = Tween.ePlayType.PingPong;
        var drop = Icon(card, "Sweat", new Vector2(110, 300), 84, Sprite("sweat_drop"));
        var run = AddTween<Tween_Position>(drop.sceneObject, Menu_Error.SWEAT_00, 1.1f);
        run._from = new Vector3(110, 310, 0);
        run._to = new Vector3(118, 220, 0);
        run._play_type = Tween.ePlayType.Loop;

        Label(card, "Title", new Vector2(0, 80), new Vector2(760, 110), TITLE, 80, PinkDark);
        var notice = Label(card, "Notice", new Vector2(0, -80), new Vector2(760, 220), NOTICE, 50, Ink);
        notice.lineSpacing = 1.1f;
        var ok = Button(card, "OkButton", new Vector2(0, -310), new Vector2(440, 150), "button_green", "OK", 64, GreenDark, out _);
        ok.sceneObject.AddComponent<DefaultButton>();
        ok.onClick.AddListener(menu.OnClickOK);

        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }
}
