/*
 * Builds the dialog that asks the player for a store review, and registers the builder under the
 * canvas name that Menu_AppReview defines. Register passes Build to Templates, and POOL carries
 * the same name, so the three must stay in step. Build adds the menu component before the card's
 * contents because both buttons' listeners and the input mask are attached to it.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>The "Canvas_AppReview" template: five stars that pop in one by one, a friendly ask, and Later / Review.</summary>
public static class AppReviewCanvasTemplate
{
    public const string NAME = Menu_AppReview.CANVAS_NAME;
    public const int SORT_ORDER = 420;
    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public const string TITLE = "Having fun?";
    public const string MESSAGE = "If you enjoy leading the crowd, a quick review in the store would make our day!";

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_AppReview>();
        var dim = Dim(root);
        var card = Sliced(root, "Panel", new Vector2(540, 960), new Vector2(900, 960), Sprite("panel")).rectTransform;
        PopTweens(card, dim);

        Label(card, "Title", new Vector2(0, 340), new Vector2(780, 130), TITLE, 100, PinkDark);
        for (int i = 0; i < 5; i++)
        {
            // Spreads the stars 150 apart around the centre and lifts the inner ones into a
            // shallow arch: x runs -300, -150, 0, 150, 300 and y runs 170, 190, 204, 190, 170.
            float x = (i - 2) * 150f, y = 170f + (i is 1 or 3 ? 20f : i == 2 ? 34f : 0f);
            var star = Icon(card, "Star" + i, new Vector2(x, y), 140, Sprite("star"));
            var pop = AddTween<Tween_Scale>(star.sceneObject, DialogMenu.IN, 0.26f);
            pop._from = Vector3.Zero;
            pop._to = Vector3.One;
            // Each star starts 0.05 s after the one before: the first at 0.06 s, the last at 0.26
            // s, ending at 0.52 s.
            pop._delay = 0.06f + i * 0.05f;
            pop._target_transform = star.transform;
            // The middle key goes past 1, so a star swells to 1.2 times its size before settling
            // at exactly 1.
            pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.65f, 1.2f), new Keyframe(1f, 1f));
        }
        var message = Label(card, "Message", new Vector2(0, -40), new Vector2(780, 220), MESSAGE, 50, Ink);
        message.lineSpacing = 1.1f;

        Button(card, "CloseButton", new Vector2(-200, -320), new Vector2(340, 150), "button_orange", "Later", 60, OrangeDark, out _)
            .onClick.AddListener(menu.OnClickClose);
        var review = Button(card, "ReviewButton", new Vector2(200, -320), new Vector2(340, 150), "button_green", "Review", 60, GreenDark, out _);
        review.onClick.AddListener(menu.OnClickReview);
        review.sceneObject.AddComponent<DefaultButton>();

        menu._input_mask = InputMask(root);
        return canvas.sceneObject;
    }
}
