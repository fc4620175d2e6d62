using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// A colour fade of one image, on real time so a slowed or paused game still fades at the same speed. The first
/// fade or setting change keeps a copy of the set values, which <see cref="ResetParameter"/> brings back.
/// </summary>
public sealed class Fade : FadeBase
{
    public Image? _image;
    public float _duration = 1f;
    public Color _start_color = new(0f, 0f, 0f, 0f);
    public Color _end_color = new(0f, 0f, 0f, 1f);

    private float _default_duration = -1f;
    private Color _default_start_color;
    private Color _default_end_color;

    public float duration
    {
        get => _duration;
        set { TakeSnapshot(); _duration = value; }
    }

    public Color startColor
    {
        get => _start_color;
        set { TakeSnapshot(); _start_color = value; }
    }

    public Color endColor
    {
        get => _end_color;
        set { TakeSnapshot(); _end_color = value; }
    }

    public Color nowColor => _image != null ? _image.color : default;

    protected override void Awake()
    {
        if (_image == null) _image = sceneObject.GetComponent<Image>();
    }

    public override IEnumerator FadeStart() => ColorFade(_start_color, _end_color);

    public override IEnumerator FadeEnd() => ColorFade(_end_color, _start_color);

    /// <summary>Shows the covering colour at once, as a finished <see cref="FadeStart"/> leaves it.</summary>
    public void ShowCovered()
    {
        var image = _image ??= sceneObject.GetComponent<Image>();
        if (image == null) return;
        TakeSnapshot();
        image.color = _end_color;
    }

    public void ResetParameter()
    {
        if (_default_duration < 0f) return;
        _duration = _default_duration;
        _start_color = _default_start_color;
        _end_color = _default_end_color;
    }

    private void TakeSnapshot()
    {
        if (_default_duration >= 0f) return;
        _default_duration = _duration;
        _default_start_color = _start_color;
        _default_end_color = _end_color;
    }

    private IEnumerator ColorFade(Color from, Color to)
    {
        // Set up when first stepped, as the caller yields it.
        var image = _image ??= sceneObject.GetComponent<Image>();
        if (image == null || image.color == to) yield break;

        TakeSnapshot();
        image.color = from;
        bool alpha_only = from.r == to.r && from.g == to.g && from.b == to.b;
        float start = Time.unscaledTime;
        while (true)
        {
            float elapsed = Time.unscaledTime - start;
            // A zero duration covers at once instead of dividing by zero.
            float k = _duration > 0f ? Mathf.Clamp01(elapsed / _duration) : 1f;
            var c = alpha_only ? from : Color.Lerp(from, to, k);
            c.a = from.a + (to.a - from.a) * k;
            image.color = c;
            yield return null;
            if (elapsed >= _duration) break;
        }
        image.color = to;
    }
}
