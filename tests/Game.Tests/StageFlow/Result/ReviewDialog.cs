using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>"Canvas_AppReview" for the result tests: a plain menu with a close button, as the review dialog is to the bonus result.</summary>
public static class ReviewDialog
{
    public const string NAME = BattleResultBonus.REVIEW_NAME;

    public static void Register() => Templates.Register(NAME, () =>
    {
        var canvas = UIObject.CreateCanvas(NAME, 400);
        var menu = canvas.sceneObject.AddComponent<MenuBase>();
        var close = UIBuild.Button(canvas.rectTransform, "CloseButton", new System.Numerics.Vector2(540, 600), new System.Numerics.Vector2(400, 150),
            "button_green", "OK", 60, UIPalette.GreenDark, out _);
        close.onClick.AddListener(() => Co.Run(menu.Close()));
        return canvas.sceneObject;
    });
}
