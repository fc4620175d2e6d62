using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>The mouse wheel scrolls a vertical scroll view as a finger would, kept inside the content's length.</summary>
public sealed class WheelScroll : Behaviour
{
    /// <summary>Reference units per wheel notch.</summary>
    public const float STEP = 140f;

    public RectTransform? _content;
    public RectTransform? _viewport;

    protected override void Update()
    {
        float delta = Input.scrollDelta;
        if (delta == 0f || _content == null || _viewport == null) return;
        float room = MathF.Max(0f, _content.rect.height - _viewport.rect.height);
        var p = _content.anchoredPosition;
        float y = Math.Clamp(p.Y - delta * STEP, 0f, room);
        if (y != p.Y) _content.anchoredPosition = new Vector2(p.X, y);
    }
}
