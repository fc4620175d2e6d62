using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;
using static PlazaStriders.Content.UIBuild;

namespace PlazaStriders.Content;

/// <summary>The pieces of the reward effects: big outlined words, tinted sprites and their timed tweens.</summary>
public static class EffectBuild
{
    /// <summary>
    /// A big celebratory word: a drop shadow, a thick outline and a top-to-bottom gradient. Returns the word's
    /// holder (tween that) and gives the label.
    /// </summary>
    public static RectTransform Word(RectTransform parent, string name, Vector2 centre, Vector2 size, string text, int font_size,
        Color top, Color bottom, Color outline, out Text label, float outline_width = 7f)
    {
        var holder = Place(parent, name, centre, size);
        label = Label(holder, "Text", Vector2.Zero, size, text, font_size, top);
        var gradient = label.sceneObject.AddComponent<GradationText>();
        gradient.top = top;
        gradient.bottom = bottom;
        var o = label.sceneObject.AddComponent<Outline>();
        o.effectColor = outline;
        o.effectDistance = new Vector2(outline_width, -outline_width);
        var shadow = label.sceneObject.AddComponent<DropShadow>();
        shadow.color = Color.Lerp(outline, new Color(0.17f, 0.13f, 0.25f, 1f), 0.55f) * new Color(1, 1, 1, 0.4f);
        shadow.distance = new Vector2(0f, -outline_width * 1.3f);
        return holder;
    }

    /// <summary>A sprite drawn in a tint, catching no touches.</summary>
    public static Image Tinted(RectTransform parent, string name, Vector2 centre, float size, string sprite, Color tint)
    {
        var img = Icon(parent, name, centre, size, Sprite(sprite));
        img.color = tint;
        return img;
    }

    /// <summary>A scale tween from <paramref name="from"/> to <paramref name="to"/> after a delay, in game time.</summary>
    public static Tween_Scale Scale(SceneObject on, string group, float from, float to, float duration, float delay, AnimationCurve curve)
    {
        var t = Timed<Tween_Scale>(on, group, duration, delay, curve);
        t._from = new Vector3(from, from, 1f);
        t._to = new Vector3(to, to, 1f);
        return t;
    }

    public static Tween_Alpha Alpha(SceneObject on, string group, float from, float to, float duration, float delay, AnimationCurve curve)
    {
        var t = Timed<Tween_Alpha>(on, group, duration, delay, curve);
        t._from = from;
        t._to = to;
        return t;
    }

    /// <summary>A turn about the screen axis, in degrees.</summary>
    public static Tween_Rotation Turn(SceneObject on, string group, float from, float to, float duration, float delay, AnimationCurve curve)
    {
        var t = Timed<Tween_Rotation>(on, group, duration, delay, curve);
        t._from = new Vector3(0, 0, from);
        t._to = new Vector3(0, 0, to);
        return t;
    }

    public static Tween_Position Move(SceneObject on, string group, Vector2 from, Vector2 to, float duration, float delay, AnimationCurve curve)
    {
        var t = Timed<Tween_Position>(on, group, duration, delay, curve);
        t._from = new Vector3(from, 0f);
        t._to = new Vector3(to, 0f);
        return t;
    }

    private static T Timed<T>(SceneObject on, string group, float duration, float delay, AnimationCurve curve) where T : Tween, new()
    {
        var t = AddTween<T>(on, group, duration);
        // Rewards play in game time, as the waits around them do.
        t._is_ignore_timescale = false;
        t._delay = delay;
        t._curve = curve;
        return t;
    }
}
