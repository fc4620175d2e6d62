/*
 * Builds one hidden overlay and wires its parts into a SecretProduction component, which is handed
 * back to the caller. Build creates the objects from back to front, so the dim lies under the
 * ribbon, the find and the hint. Movement is not run here: tweens are only attached under group
 * names, the in and out groups for entering and leaving, GROUP_SKIN for the endless motion. Fade
 * adds the matching pair of alpha tweens, while the ribbon leaves by moving and gets no fade.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The secret production overlay of the in-game canvas: a dimmed screen, a "SECRET ITEM!" ribbon dropping in, and
/// the found attachment as a dark silhouette with a question mark on a turning burst. Its own groups:
/// "SecretProductionIn" / "SecretProductionOut"; the found attachment's burst and bob play in "play".
/// </summary>
public static class SecretProductionTemplate
{
    public const string NAME = "SecretProduction";
    public const string GROUP_SKIN = "play";

    /// <summary>Builds the overlay under the in-game canvas's root (positions from the screen's centre); it starts hidden.</summary>
    public static SecretProduction Build(RectTransform canvas_root)
    {
        var overlay = Place(canvas_root, NAME, Vector2.Zero, Vector2.Zero, stretch: true);
        var production = overlay.Add<SecretProduction>();
        var dim = Dim(overlay, 0.5f);
        // Taps pass through the dim to whatever lies under it, so it darkens the screen without
        // blocking it.
        dim.raycastTarget = false;
        // The alpha repeats the 0.5 given to Dim; change both together, or the fade ends at
        // another darkness than the one built.
        Fade(dim, 0.5f);

        var ribbon = Sliced(overlay, "Ribbon", new Vector2(0, 460), new Vector2(820, 170), Sprite("button_blue"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(740, 130), "SECRET ITEM!", 96, BlueDark);
        var drop = AddTween<Tween_Position>(ribbon.sceneObject, SecretProduction.GROUP_IN, 0.35f);
        // On a canvas 1920 high the top edge is 960 from the centre; at 1140 the ribbon's lower
        // edge is at 1055, out of sight. The resting 460 is written in the placement, here and in
        // the lift, and must agree.
        drop._from = new Vector3(0, 1140, 0);
        drop._to = new Vector3(0, 460, 0);
        drop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, 1.04f), new Keyframe(1f, 1f));
        var lift = AddTween<Tween_Position>(ribbon.sceneObject, SecretProduction.GROUP_OUT, 0.25f);
        lift._from = new Vector3(0, 460, 0);
        lift._to = new Vector3(0, 1140, 0);

        var find = Place(overlay, "FindSkin", Vector2.Zero, new Vector2(620, 620));
        var rays = Icon(find, "Rays", Vector2.Zero, 760, Sprite("fx_rays"));
        rays.color = Hex(0xC9A7FF, 0.95f);
        var turn = AddTween<Tween_Rotation>(rays.sceneObject, GROUP_SKIN, 7f);
        turn._to = new Vector3(0f, 0f, 360f);
        turn._play_type = Tween.ePlayType.Loop;
        turn._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var disc = Icon(find, "Disc", Vector2.Zero, 400, Sprite("circle"));
        disc.color = Hex(0xF1E6FF);
        var skin = Icon(find, "Skin", new Vector2(0, 0), 320, null);
        skin.color = Hex(0x5B4A86);
        production._skin_icon = skin;
        var mark = Caption(find, "Question", new Vector2(6, 10), new Vector2(220, 240), "?", 200, Hex(0x3B2E5E));
        mark.resizeTextForBestFit = false;
        // The bob scales the parent while the pops below scale the disc and the skin, so both
        // motions can run at once without two tweens writing the same scale.
        var bob = AddTween<Tween_Scale>(find.sceneObject, GROUP_SKIN, 0.9f);
        bob._from = new Vector3(0.96f);
        bob._to = new Vector3(1.04f);
        bob._play_type = Tween.ePlayType.PingPong;
        var pop = AddTween<Tween_Scale>(disc.sceneObject, SecretProduction.GROUP_IN, 0.4f);
        pop._from = new Vector3(0.2f);
        pop._to = Vector3.One;
        // The 1.1 key overshoots: 0.2 + 0.8 * 1.1 gives a scale of 1.08 before it settles at 1.
        pop._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));
        var pop_skin = AddTween<Tween_Scale>(skin.sceneObject, SecretProduction.GROUP_IN, 0.45f);
        pop_skin._from = new Vector3(0.2f);
        pop_skin._to = Vector3.One;
        pop_skin._curve = pop._curve;
        // The parent draws nothing itself, so a canvas group carries one alpha for the rays, disc,
        // skin and question mark together.
        find.Add<CanvasGroup>();
        Fade(find.sceneObject.GetComponent<Graphic>(), 1f, find.sceneObject);

        var hint = Sliced(overlay, "Hint", new Vector2(0, -440), new Vector2(820, 130), Sprite("button_white"));
        Label(hint.rectTransform, "Text", new Vector2(0, 4), new Vector2(740, 100), "Fill the gauge to unlock it!", 52, Ink);
        hint.rectTransform.Add<CanvasGroup>();
        Fade(null, 1f, hint.sceneObject);

        production._trans = overlay;
        production._find_skin_trans = find;
        overlay.sceneObject.SetActive(false);
        return production;
    }

    /// <summary>Fades a graphic (or a canvas group's object) in with the overlay and out with it.</summary>
    private static void Fade(Graphic? graphic, float alpha, SceneObject? on = null)
    {
        // An explicit object wins over the graphic, so the graphic may be null only when the
        // object is given.
        var target = on ?? graphic!.sceneObject;
        var show = AddTween<Tween_Alpha>(target, SecretProduction.GROUP_IN, 0.3f);
        show._from = 0f;
        show._to = alpha;
        var hide = AddTween<Tween_Alpha>(target, SecretProduction.GROUP_OUT, 0.25f);
        hide._from = alpha;
        hide._to = 0f;
    }
}
