using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The pieces every code-built screen is made of, in the look of the UI demo: rounded panels and buttons from the
/// "UIAtlas", the palette's colours, outlined captions, and the "in" / "out" pop of a menu. Positions are in
/// reference units (1080 × 1920); on a canvas they count from its bottom-left corner, inside a panel from its centre.
/// </summary>
public static class UIBuild
{
    public const string IN = "in", OUT = "out";
    public const float POP_SECONDS = 0.22f;

    public static SpriteAtlas atlas => UIAtlas.Get();

    public static Sprite? Sprite(string name) => atlas.GetSprite(name);

    public static RectTransform Place(RectTransform parent, string name, Vector2 centre, Vector2 size, bool stretch = false)
    {
        var rt = UIObject.Create(name, parent, size);
        if (stretch) rt.Stretch();
        else if (parent.parent == null || parent.sceneObject.GetComponent<Canvas>() != null)
        {
            rt.SetAnchorsAndPivot(Vector2.Zero, new Vector2(0.5f, 0.5f));
            rt.anchoredPosition = centre;
        }
        else rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Icon(RectTransform parent, string name, Vector2 centre, float size, Sprite? sprite)
    {
        var img = Place(parent, name, centre, new Vector2(size, size)).Add<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    public static Image Sliced(RectTransform parent, string name, Vector2 centre, Vector2 size, Sprite? sprite, bool stretch = false)
    {
        var img = Place(parent, name, centre, size, stretch).Add<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        return img;
    }

    /// <summary>A text that shrinks to fit its box rather than overflowing it.</summary>
    public static Text Label(RectTransform parent, string name, Vector2 centre, Vector2 size, string text, int font_size,
        Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var t = Place(parent, name, centre, size).Add<Text>();
        t.text = text;
        t.fontSize = font_size;
        t.alignment = anchor;
        t.color = color;
        t.raycastTarget = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(24, font_size / 2);
        t.resizeTextMaxSize = font_size;
        return t;
    }

    /// <summary>A caption with the darker outline of its button's colour.</summary>
    public static Text Caption(RectTransform parent, string name, Vector2 centre, Vector2 size, string text, int font_size, Color outline)
    {
        var t = Label(parent, name, centre, size, text, font_size, White);
        var o = t.sceneObject.AddComponent<Outline>();
        o.effectColor = outline;
        o.effectDistance = new Vector2(3, -3);
        return t;
    }

    /// <summary>A rounded button ("button_green", "button_blue", …) with its caption; pressing it scales it a little.</summary>
    public static Button Button(RectTransform parent, string name, Vector2 centre, Vector2 size, string sprite, string caption,
        int font_size, Color outline, out Text label)
    {
        var img = Sliced(parent, name, centre, size, Sprite(sprite));
        var button = img.sceneObject.AddComponent<Button>();
        img.sceneObject.AddComponent<PressScale>();
        label = Caption(img.rectTransform, "Label", new Vector2(0, 6), size - new Vector2(40, 30), caption, font_size, outline);
        return button;
    }

    /// <summary>The translucent backdrop behind a dialog: it takes every touch, so nothing under it reacts.</summary>
    public static Image Dim(RectTransform root, float alpha = 0.55f)
    {
        var dim = Place(root, "Dim", Vector2.Zero, Vector2.Zero, stretch: true).Add<Image>();
        // A plain colour: a small stretched sprite smears its filtered rim into a dark vignette at the screen's edges.
        dim.color = Hex(0x2B2140, alpha);
        return dim;
    }

    /// <summary>The full-screen touch blocker a menu switches on while it animates.</summary>
    public static BlockingGraphic InputMask(RectTransform root)
    {
        var mask = Place(root, "InputMask", Vector2.Zero, Vector2.Zero, stretch: true).Add<BlockingGraphic>();
        mask.raycastTarget = false;
        return mask;
    }

    /// <summary>
    /// The menu's "in" (pop up with a little overshoot, fade in) and "out" (shrink, fade out) tweens on
    /// <paramref name="panel"/>, and a fade of <paramref name="backdrop"/> with them.
    /// </summary>
    public static void PopTweens(RectTransform panel, Graphic? backdrop = null)
    {
        if (panel.sceneObject.GetComponent<CanvasGroup>() == null) panel.Add<CanvasGroup>();
        var grow = AddTween<Tween_Scale>(panel.sceneObject, IN);
        grow._from = new Vector3(0.7f);
        grow._to = Vector3.One;
        grow._target_transform = panel;
        grow._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var show = AddTween<Tween_Alpha>(panel.sceneObject, IN);
        show._from = 0f;
        show._to = 1f;
        var shrink = AddTween<Tween_Scale>(panel.sceneObject, OUT);
        shrink._from = Vector3.One;
        shrink._to = new Vector3(0.8f);
        shrink._target_transform = panel;
        var hide = AddTween<Tween_Alpha>(panel.sceneObject, OUT);
        hide._from = 1f;
        hide._to = 0f;
        if (backdrop == null) return;
        float a = backdrop.color.a;
        var dimIn = AddTween<Tween_Alpha>(backdrop.sceneObject, IN);
        dimIn._from = 0f;
        dimIn._to = a;
        var dimOut = AddTween<Tween_Alpha>(backdrop.sceneObject, OUT);
        dimOut._from = a;
        dimOut._to = 0f;
    }

    /// <summary>A tween that waits, disabled, for its group to be played.</summary>
    public static T AddTween<T>(SceneObject on, string group, float duration = POP_SECONDS) where T : ZEQ.Tween, new()
    {
        var t = on.AddComponent<T>();
        t._group_name = group;
        t._duration = duration;
        t._is_ignore_timescale = true;
        t.enabled = false;
        return t;
    }
}
