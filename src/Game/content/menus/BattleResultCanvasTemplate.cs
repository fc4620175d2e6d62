using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>
/// The "Canvas_BattleResult" template: a dim over the stage and the three result panels (win, lose, bonus), of
/// which the state controller shows one. It sits above the in-game screen and below the user item bar, whose coin
/// counter the coins fly into.
/// </summary>
public static class BattleResultCanvasTemplate
{
    public const string NAME = Menu_BattleResult.CANVAS_NAME;
    public const int SORT_ORDER = 90;
    public const float OUT_SECONDS = 0.25f;

    /// <summary>The menu's pool in the resource pack: one ready instance, closed.</summary>
    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var menu = canvas.sceneObject.AddComponent<Menu_BattleResult>();
        var controller = canvas.sceneObject.AddComponent<BattleResultStateController>();
        menu._state_conroller = controller;

        var root = Place(canvas.rectTransform, "Root", Vector2.Zero, Vector2.Zero, stretch: true);
        root.Add<CanvasGroup>();
        var leave = AddTween<Tween_Alpha>(root.sceneObject, OUT, OUT_SECONDS);
        leave._from = 1f;
        leave._to = 0f;

        // The dim takes every touch, so the stage's own buttons behind it rest.
        var dim = Dim(root, 0.5f);
        var dim_in = AddTween<Tween_Alpha>(dim.sceneObject, IN, 0.3f);
        dim_in._from = 0f;
        dim_in._to = 0.5f;

        controller._win = BattleResultWinPanel.Build(root);
        controller._lose = BattleResultLosePanel.Build(root);
        controller._bonus = BattleResultBonusPanel.Build(root);
        controller._win.sceneObject.SetActive(false);
        controller._lose.sceneObject.SetActive(false);
        controller._bonus.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }
}
