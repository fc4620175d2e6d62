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
/// The first stage's hint on "Canvas_Ingame", below the leader's start and above the banner: a finger that
/// swings to and fro over "drag to lead". It pops in and keeps swinging ("Tutorial_in") until the leader has walked, then
/// fades ("Tutorial_out").
/// </summary>
public static class IngameTutorialTemplate
{
    public const string DRAG_TO_LEAD = "drag to lead";
    public static readonly Vector2 CENTRE = new(540, 400), SIZE = new(560, 110);
    public const float SWING = 170f, SWING_SECONDS = 0.7f, FINGER_Y = 70f;

    public static SceneObject Build(RectTransform main)
    {
        var hint = Hint(main, "Tutorial", At(CENTRE.X, CENTRE.Y), DRAG_TO_LEAD, Menu_Ingame.TUTORIAL_IN, out _);
        var pop = AddTween<Tween_Scale>(hint.sceneObject, Menu_Ingame.TUTORIAL_IN, 0.35f);
        pop._from = new Vector3(0.6f);
        pop._to = Vector3.One;
        pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(hint.sceneObject, Menu_Ingame.TUTORIAL_IN, 0.3f);
        show._from = 0f;
        show._to = 1f;
        var hide = AddTween<Tween_Alpha>(hint.sceneObject, Menu_Ingame.TUTORIAL_OUT, 0.35f);
        hide._from = 1f;
        hide._to = 0f;
        var shrink = AddTween<Tween_Scale>(hint.sceneObject, Menu_Ingame.TUTORIAL_OUT, 0.35f);
        shrink._from = Vector3.One;
        shrink._to = new Vector3(0.8f);
        hint.sceneObject.SetActive(false);
        return hint.sceneObject;
    }

    /// <summary>A pill with a caption and a finger that swings along it for ever in <paramref name="swing_group"/>.</summary>
    public static RectTransform Hint(RectTransform parent, string name, Vector2 centre, string caption, string swing_group,
        out RectTransform finger)
    {
        var hint = Place(parent, name, centre, new Vector2(SIZE.X, 300));
        hint.Add<CanvasGroup>();
        var pill = Sliced(hint, "Panel", new Vector2(0, -60), SIZE, Sprite("panel"));
        pill.raycastTarget = false;
        Label(hint, "Caption", new Vector2(0, -64), new Vector2(520, 90), caption, 60, Ink);
        // The finger rides above the pill, tracing the drag a player makes.
        finger = Place(hint, "Finger", new Vector2(-SWING, FINGER_Y), new Vector2(130, 130));
        Icon(finger, "Icon", Vector2.Zero, 130, Sprite("finger")).raycastTarget = false;
        var swing = AddTween<Tween_Position>(finger.sceneObject, swing_group, SWING_SECONDS);
        swing._from = new Vector3(-SWING, FINGER_Y, 0);
        swing._to = new Vector3(SWING, FINGER_Y, 0);
        swing._play_type = Tween.ePlayType.PingPong;
        return hint;
    }
}
