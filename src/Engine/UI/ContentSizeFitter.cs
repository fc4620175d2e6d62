/*
 * Resizes the object's rect, on each axis set to PreferredSize, to the size reported by the first
 * usable ILayoutElement beside it.
 */
namespace PlazaStriders.Engine.UI;

/// <summary>Sizes its rect to the preferred size of the layout or label on the same object (a scroll area's content).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained = 0, PreferredSize = 2 }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void ApplyLayout()
    {
        ILayoutElement? e = null;
        var comps = sceneObject.components;
        // Component order decides: the first layout element that is not an inactive or disabled
        // Behaviour wins.
        for (int i = 0; i < comps.Count && e == null; i++)
            if (comps[i] is ILayoutElement le && comps[i] is not Behaviour { isActiveAndEnabled: false }) e = le;
        if (e == null) return;
        var rt = (RectTransform)transform;
        // Differences up to 0.001 leave the rect alone, so a settled size is not set again.
        if (horizontalFit == FitMode.PreferredSize && MathF.Abs(rt.rect.width - e.preferredWidth) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(0, e.preferredWidth);
        if (verticalFit == FitMode.PreferredSize && MathF.Abs(rt.rect.height - e.preferredHeight) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(1, e.preferredHeight);
    }
}
