using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;
using static PlazaStriders.Content.EffectBuild;
using static PlazaStriders.Content.UIBuild;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The pieces the three result panels share: a panel part that drops or pops in, a banner with its big word, the
/// white card, the coin pill, a button with the video's play mark, and the ten-second ring.
/// </summary>
public static class BattleResultCanvasParts
{
    /// <summary>Seconds the panels' entry takes in all (the menu waits for it before the production starts).</summary>
    public const float ENTRY_SECONDS = 0.55f;

    /// <summary>Sizes on the 1080 × 1920 reference canvas: titles, body text and button captions.</summary>
    public const int TITLE_SIZE = 128, BODY_SIZE = 48, BUTTON_SIZE = 68;

    public static readonly Color Night = Hex(0x3B3357);

    /// <summary>A part of a panel (its top, middle or bottom) that slides down into place and fades in after <paramref name="delay"/>.</summary>
    public static RectTransform Part(RectTransform panel, string name, Vector2 centre, Vector2 size, float delay, float drop = 90f)
    {
        var part = Place(panel, name, centre, size);
        part.Add<CanvasGroup>();
        Move(part.sceneObject, IN, centre + new Vector2(0, drop), centre, 0.35f, delay, EffectCurves.EaseOut());
        Alpha(part.sceneObject, IN, 0f, 1f, 0.2f, delay, EffectCurves.Linear());
        return part;
    }

    /// <summary>A part that pops up from small with a little overshoot.</summary>
    public static RectTransform PopPart(RectTransform panel, string name, Vector2 centre, Vector2 size, float delay)
    {
        var part = Place(panel, name, centre, size);
        part.Add<CanvasGroup>();
        Scale(part.sceneObject, IN, 0.6f, 1f, 0.36f, delay, EffectCurves.Pop());
        Alpha(part.sceneObject, IN, 0f, 1f, 0.15f, delay, EffectCurves.Linear());
        return part;
    }

    /// <summary>A banner sprite with a big outlined word across it.</summary>
    public static RectTransform Banner(RectTransform parent, string name, Vector2 centre, Vector2 size, string sprite, string word,
        int font_size, Color outline, out Text label)
    {
        var banner = Sliced(parent, name, centre, size, Sprite(sprite));
        banner.raycastTarget = false;
        Word(banner.rectTransform, "Word", new Vector2(0, size.Y * 0.1f), new Vector2(size.X - 200, size.Y * 0.78f), word, font_size,
            White, Hex(0xFFF4D6), outline, out label, outline_width: 6f);
        return banner.rectTransform;
    }

    /// <summary>A white text with a dark outline that reads on the dimmed stage.</summary>
    public static Text Note(RectTransform parent, string name, Vector2 centre, Vector2 size, string text, int font_size = BODY_SIZE)
    {
        var t = Label(parent, name, centre, size, text, font_size, White);
        var o = t.sceneObject.AddComponent<Outline>();
        o.effectColor = Night;
        o.effectDistance = new Vector2(3, -3);
        return t;
    }

    /// <summary>The white rounded card of a panel's middle.</summary>
    public static Image Card(RectTransform parent, string name, Vector2 centre, Vector2 size)
    {
        var card = Sliced(parent, name, centre, size, Sprite("panel"));
        card.raycastTarget = false;
        return card;
    }

    /// <summary>A soft pill with a coin and a count; gives the count's label.</summary>
    public static RectTransform CoinPill(RectTransform parent, string name, Vector2 centre, Vector2 size, int font_size, out Text count)
    {
        var pill = Sliced(parent, name, centre, size, Sprite("button_white"));
        pill.raycastTarget = false;
        float icon = size.Y * 0.8f;
        Icon(pill.rectTransform, "Coin", new Vector2(-size.X / 2 + icon * 0.5f + 24, 4), icon, Sprite("coin"));
        count = Label(pill.rectTransform, "Count", new Vector2(icon * 0.5f + 12, 4), new Vector2(size.X - icon - 80, size.Y - 20), "0", font_size,
            Ink);
        return pill.rectTransform;
    }

    /// <summary>
    /// A rounded button whose face is a child: the face can pop and slide on its own while the button dips when
    /// pressed. Gives the caption's label and the face.
    /// </summary>
    public static Button FaceButton(RectTransform parent, string name, Vector2 centre, Vector2 size, string sprite, string caption,
        int font_size, Color outline, out Text label, out RectTransform face)
    {
        var holder = Place(parent, name, centre, size);
        var image = Sliced(holder, "Face", Vector2.Zero, size, Sprite(sprite));
        face = image.rectTransform;
        var button = holder.Add<Button>();
        button.targetGraphic = image;
        // The screen's own code greys what it switches off; a button only waiting for its entry keeps its colour.
        button.greyWhenDisabled = false;
        holder.Add<PressScale>();
        label = Caption(face, "Label", new Vector2(0, 6), size - new Vector2(40, 30), caption, font_size, outline);
        return button;
    }

    /// <summary>A <see cref="FaceButton"/> whose caption follows the video's round play mark.</summary>
    public static Button VideoButton(RectTransform parent, string name, Vector2 centre, Vector2 size, string sprite, string caption,
        Color outline, out Text label, out RectTransform face)
    {
        var button = FaceButton(parent, name, centre, size, sprite, caption, BUTTON_SIZE, outline, out label, out face);
        float mark = size.Y * 0.62f;
        Icon(face, "Play", new Vector2(-size.X / 2 + mark / 2 + 34, 6), mark, Sprite("icon_play"));
        label.rectTransform.anchoredPosition = new Vector2(mark / 2 + 10, 6);
        label.rectTransform.sizeDelta = new Vector2(size.X - mark - 90, size.Y - 30);
        return button;
    }

    /// <summary>The face pops up from small when the screen's code shows the button.</summary>
    public static void PopsIn(RectTransform face) => face.Add<ResultPopIn>();

    /// <summary>The face's own entry, played once by the screen's code (group <paramref name="group"/>).</summary>
    public static void FaceEntry(RectTransform face, string group)
    {
        if (face.sceneObject.GetComponent<CanvasGroup>() == null) face.Add<CanvasGroup>();
        Scale(face.sceneObject, group, 0.5f, 1f, 0.34f, 0f, EffectCurves.Pop());
        Alpha(face.sceneObject, group, 0f, 1f, 0.14f, 0f, EffectCurves.Linear());
    }

    /// <summary>
    /// The ten-second ring: a pale track, the hand that empties clockwise from the top, and the seconds left in its
    /// middle. The ring's colour goes from green to orange to pink as time runs out.
    /// </summary>
    public static Item_Radius360GaugeTimeController Countdown(RectTransform parent, string name, Vector2 centre, float size)
    {
        var holder = Place(parent, name, centre, new Vector2(size, size));
        var back = Icon(holder, "Back", Vector2.Zero, size * 0.92f, Sprite("circle"));
        back.color = White;
        var track = Icon(holder, "Track", Vector2.Zero, size, Sprite("result_ring"));
        track.color = Hex(0xDCE3EE);
        var hand = Icon(holder, "Hand", Vector2.Zero, size, Sprite("result_ring"));
        hand.type = Image.Type.Filled;
        hand.fillMethod = Image.FillMethod.Radial360;
        hand.fillOrigin = (int)Image.Origin360.Top;
        hand.fillAmount = 1f;
        var number = Label(holder, "Seconds", new Vector2(0, 4), new Vector2(size * 0.6f, size * 0.5f), "10", (int)(size * 0.36f), Ink);

        var gauge = holder.Add<Item_Radius360GaugeTimeController>();
        gauge._gauge_image = hand;
        gauge._current_time_text = number;
        gauge.boost_time_gage_param.Add(new Item_GaugeTimeController.BoostTimeGageParam { min = 0.5f, max = 1f, color = Green });
        gauge.boost_time_gage_param.Add(new Item_GaugeTimeController.BoostTimeGageParam { min = 0.25f, max = 0.5f, color = Orange });
        gauge.boost_time_gage_param.Add(new Item_GaugeTimeController.BoostTimeGageParam { min = 0f, max = 0.25f, color = Pink });
        return gauge;
    }

    /// <summary>Rays that turn slowly behind something, tinted.</summary>
    public static Image Rays(RectTransform parent, string name, Vector2 centre, float size, Color tint, float degrees_per_second)
    {
        var rays = Tinted(parent, name, centre, size, "fx_rays", tint);
        ResultIdleMotion.Add(rays.sceneObject, ResultIdleMotion.eKind.Spin, degrees_per_second, 0f);
        return rays;
    }

    /// <summary>A twinkle that keeps twinkling.</summary>
    public static Image Sparkle(RectTransform parent, string name, Vector2 centre, float size, Color tint, float phase)
    {
        var s = Tinted(parent, name, centre, size, "fx_sparkle", tint);
        ResultIdleMotion.Add(s.sceneObject, ResultIdleMotion.eKind.Twinkle, 0.8f, 0.7f, phase);
        return s;
    }

    /// <summary>A scatter of paper bits swaying a little.</summary>
    public static Image Confetti(RectTransform parent, string name, Vector2 centre, float size, float turn, float phase)
    {
        var c = Icon(parent, name, centre, size, Sprite("result_confetti"));
        c.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        ResultIdleMotion.Add(c.sceneObject, ResultIdleMotion.eKind.Sway, 0.35f, 8f, phase);
        return c;
    }
}
