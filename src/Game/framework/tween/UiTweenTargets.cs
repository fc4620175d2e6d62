using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// The UI toolkit's properties that tweens drive: canvas-group opacity, the colour of any graphic (images, text
/// labels, touch blockers), a rect's anchored position and size, and a label's font size.
/// </summary>
public static class UiTweenTargets
{
    private static readonly object _lock = new();
    private static bool _registered;

    public static void EnsureRegistered()
    {
        lock (_lock)
        {
            if (_registered) return;
            _registered = true;
        }
        // A group anywhere below fades the whole subtree, so it is searched among the children.
        TweenTargets.Register<CanvasGroup, float>(TweenTargets.GROUP_ALPHA, g => g.alpha, (g, v) => g.alpha = v, searchChildren: true);
        TweenTargets.Register<Graphic, Color>(TweenTargets.GRAPHIC_COLOR, g => g.color, (g, v) => g.color = v);
        TweenTargets.Register<RectTransform, Vector2>(TweenTargets.ANCHORED_POSITION, r => r.anchoredPosition, (r, v) => r.anchoredPosition = v);
        TweenTargets.Register<RectTransform, Vector2>(TweenTargets.SIZE_DELTA, r => r.sizeDelta, (r, v) => r.sizeDelta = v);
        TweenTargets.Register<Text, int>(TweenTargets.FONT_SIZE, t => t.fontSize, (t, v) => t.fontSize = v);
    }
}
