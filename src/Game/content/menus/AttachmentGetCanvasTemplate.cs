/*
 * Builds the dialog that shows a won prize and how many of its pieces are counted, and registers
 * the builder under the menu's name. Build adds Menu_AttachmentGet first, then hands it the parts
 * that change: the icon, the count text, the badge and the input mask. Motion is sorted into tween
 * groups named by the menu's own constants, so a tween put in another group would no longer play
 * with its neighbours. The finished canvas is returned switched off.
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
/// The "Canvas_AttachmentGet" template: a dimmed screen, a card with a ribbon, the prize's icon on a turning
/// sunburst, the lottery count in a pill, an "unlocked" badge shown once the prize is owned, and an OK button.
/// Groups: "in" / "out" pop the card, "play" turns the rays and bobs the icon, "countup" punches the count.
/// </summary>
public static class AttachmentGetCanvasTemplate
{
    public const string NAME = Menu_AttachmentGet.NAME;
    public const int SORT_ORDER = 400;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        var root = canvas.rectTransform;
        var menu = canvas.sceneObject.AddComponent<Menu_AttachmentGet>();
        var dim = Dim(root, 0.6f);
        var card = Sliced(root, "Panel", new Vector2(540, 940), new Vector2(880, 1160), Sprite("panel")).rectTransform;
        PopTweens(card, dim);

        var ribbon = Sliced(card, "Title", new Vector2(0, 520), new Vector2(700, 160), Sprite("button_pink"));
        Caption(ribbon.rectTransform, "Text", new Vector2(0, 8), new Vector2(620, 120), "You got it!", 96, PinkDark);

        var glow = Icon(card, "Rays", new Vector2(0, 130), 720, Sprite("fx_rays"));
        glow.color = Hex(0xFFD86B, 0.9f);
        var spin = AddTween<Tween_Rotation>(glow.sceneObject, Menu_AttachmentGet.GROUP_PLAY, 8f);
        // A full turn in 8 seconds is 45 degrees a second. Ending on a whole turn makes the last
        // angle look like the first, so the loop shows no jump.
        spin._to = new Vector3(0f, 0f, -360f);
        spin._play_type = Tween.ePlayType.Loop;
        // Constant speed matters here: an eased curve would make the rays slow down at every turn.
        spin._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // The bob moves this holder and not the icon, so the icon itself stays at zero inside it.
        var holder = Place(card, "IconHolder", new Vector2(0, 130), new Vector2(440, 440));
        // Made without a sprite, since the picture depends on the prize; the menu receives the
        // image through _attachment_icon.
        var icon = Icon(holder, "Icon", Vector2.Zero, 440, null);
        menu._attachment_icon = icon;
        var bob = AddTween<Tween_Position>(holder.sceneObject, Menu_AttachmentGet.GROUP_PLAY, 1.1f);
        // Swings 12 either side of 130, the height of the holder and the rays. These are absolute
        // positions, so moving the holder means changing both ends too.
        bob._from = new Vector3(0, 118, 0);
        bob._to = new Vector3(0, 142, 0);
        bob._play_type = Tween.ePlayType.PingPong;
        foreach (var (at, size, delay) in new[] { (new Vector2(-250, 300), 90f, 0f), (new Vector2(260, 230), 70f, 0.4f), (new Vector2(-210, -60), 60f, 0.8f) })
        {
            var sparkle = Icon(card, "Sparkle", at, size, Sprite("fx_sparkle"));
            var twinkle = AddTween<Tween_Scale>(sparkle.sceneObject, Menu_AttachmentGet.GROUP_PLAY, 0.9f);
            twinkle._from = new Vector3(0.55f);
            twinkle._to = new Vector3(1.1f);
            twinkle._play_type = Tween.ePlayType.PingPong;
            // Starts of 0, 0.4 and 0.8 s keep the three sparkles out of step with each other.
            twinkle._delay = delay;
        }

        var pill = Sliced(card, "Count", new Vector2(0, -200), new Vector2(380, 120), Sprite("button_white"));
        var count = Label(pill.rectTransform, "Text", new Vector2(0, 6), new Vector2(320, 96), "0 / 0", 72, Ink);
        menu._count_text = count;
        var punch = AddTween<Tween_Scale>(pill.sceneObject, Menu_AttachmentGet.GROUP_COUNTUP, 0.35f);
        // A punch that starts and ends at rest: resetting it at the opening leaves the pill as it is.
        punch._from = Vector3.One;
        punch._to = new Vector3(1.3f);
        // The curve returns to 0, so the pill peaks at 1.3 after about 0.12 s and is back at 1
        // when the 0.35 s are over.
        punch._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));

        var badge = Sliced(card, "Unlocked", new Vector2(0, -330), new Vector2(520, 110), Sprite("button_green"));
        Caption(badge.rectTransform, "Text", new Vector2(0, 6), new Vector2(460, 84), "UNLOCKED!", 64, GreenDark);
        var stamp = AddTween<Tween_Scale>(badge.sceneObject, Menu_AttachmentGet.GROUP_COUNTUP, 0.4f);
        // Rests at full size like the pill's punch and shares its group, so both play together;
        // this one peaks at 1.25 after 0.16 s.
        stamp._from = Vector3.One;
        stamp._to = new Vector3(1.25f);
        stamp._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        menu._open_objects = [badge.sceneObject];

        var ok = Button(card, "OkButton", new Vector2(0, -480), new Vector2(460, 150), "button_blue", "OK", 64, BlueDark, out _);
        ok.sceneObject.AddComponent<DefaultButton>();
        ok.onClick.AddListener(menu.OnClickOK);

        menu._input_mask = InputMask(root);
        // Switched off last, once everything is wired; whoever takes the canvas has to activate
        // it.
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }
}
