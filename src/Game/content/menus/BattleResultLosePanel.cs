/*
 * Builds the lose panel and connects it to its BattleResultLose component, which handles both ways
 * out: continuing through a video, or retrying. The top, middle and bottom parts enter in that
 * order through the IN group, and their objects are stored on the component. The retry button
 * starts hidden and brings its own entry with it.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.BattleResultCanvasParts;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The lose panel of "Canvas_BattleResult": the worried face over a blue "Failed…" banner; a card asking to
/// continue, with the ten-second ring and the continue button (a video); and below it the retry button, which
/// pops up two seconds in.
/// </summary>
public static class BattleResultLosePanel
{
    public const string FAILED = "Failed…", FAILED_NOTE = "So close! Don't give up.";
    public const string CONTINUE_TITLE = "Continue?", CONTINUE = "CONTINUE", RETRY = "RETRY";

    public static BattleResultLose Build(RectTransform root)
    {
        var panel = Place(root, "Lose", Vector2.Zero, Vector2.Zero, stretch: true);
        var lose = panel.Add<BattleResultLose>();

        var top = Part(panel, "Top", new Vector2(0, 500), new Vector2(1000, 560), 0f);
        lose._top = top.sceneObject;
        var face = Icon(top, "Face", new Vector2(0, 150), 250, Sprite("face_worried"));
        // The face begins tilted by 10 degrees and swings upright. It starts at 0.15 s, when the
        // top part is still sliding in, and takes half a second.
        var wobble = Turn(face.sceneObject, IN, -10f, 0f, 0.5f, 0.15f, EffectCurves.Pop());
        wobble._target_transform = face.transform;
        Icon(top, "Sweat", new Vector2(115, 215), 80, Sprite("sweat_drop"));
        Banner(top, "Banner", new Vector2(0, -50), new Vector2(860, 220), "result_banner_blue", FAILED, TITLE_SIZE, BlueDark, out _);
        Note(top, "Note", new Vector2(0, -200), new Vector2(820, 70), FAILED_NOTE, 52);

        var middle = PopPart(panel, "Middle", new Vector2(0, -100), new Vector2(860, 640), 0.1f);
        lose._middle = middle.sceneObject;
        Card(middle, "Card", Vector2.Zero, new Vector2(860, 640));
        Label(middle, "Title", new Vector2(0, 236), new Vector2(700, 90), CONTINUE_TITLE, 72, BlueDark);
        lose._boost_time = Countdown(middle, "Countdown", new Vector2(0, 40), 270);
        // Label and face are discarded because the caption stays as built and the button needs no
        // entry beyond that of the middle part.
        var go_on = VideoButton(middle, "ContinueButton", new Vector2(0, -195), new Vector2(620, 170), "button_orange", CONTINUE, OrangeDark,
            out _, out _);
        go_on.onClick.AddListener(lose.OnClickAdvBoost);
        lose._boost_adv_button = go_on;

        // Rises by 60 into place, from -620 to -560, where the top part comes down instead.
        var bottom = Part(panel, "Bottom", new Vector2(0, -560), new Vector2(1000, 240), 0.2f, drop: -60f);
        lose._bottom = bottom.sceneObject;
        var retry = FaceButton(bottom, "RetryButton", Vector2.Zero, new Vector2(480, 160), "button_blue", RETRY, 72, BlueDark,
            out _, out var retry_face);
        retry.sceneObject.AddComponent<DefaultButton>();
        // Unlike the bonus panel's collect button, this face has no named tween group: the
        // ResultPopIn component on it does the entry.
        PopsIn(retry_face);
        retry.onClick.AddListener(lose.OnClickRetry);
        lose._retry_button = retry;
        retry.sceneObject.SetActive(false);
        return lose;
    }
}
