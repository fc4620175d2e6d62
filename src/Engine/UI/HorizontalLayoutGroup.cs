/*
 * Lays out a row of rects and reports the size that row would like. ApplyLayout walks the children
 * twice, first summing widths to learn the spare room, then writing anchors, size and position to
 * each. Both passes and the two preferred sizes use the same Included, ChildWidth and ChildHeight
 * helpers, so measuring and placing agree on which children count and how big they are. Groups can
 * nest, because Preferred lets a child group answer from its own children.
 */
using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// Places its active children left to right from the left padding, <see cref="spacing"/> apart, anchored to its
/// top-left corner. Children keep their widths unless <see cref="childControlWidth"/>; spare width is shared
/// between the children's slots with <see cref="childForceExpandWidth"/>, else the row is shifted by the
/// alignment. Applied every frame before drawing, or at once through <see cref="LayoutRebuilder"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    public RectOffset padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public float preferredWidth
    {
        get
        {
            // Gaps count only between included children: 20 of horizontal padding, three children
            // 50 wide and spacing 5 give 20 + 150 + 10 = 180.
            float w = padding.horizontal;
            int n = 0;
            for (int i = 0; i < transform.childCount; i++)
            {
                if (!Included(transform.GetChild(i), out var c)) continue;
                w += ChildWidth(c);
                n++;
            }
            return w + spacing * Math.Max(0, n - 1);
        }
    }

    public float preferredHeight
    {
        get
        {
            float h = 0f;
            for (int i = 0; i < transform.childCount; i++)
                if (Included(transform.GetChild(i), out var c)) h = MathF.Max(h, ChildHeight(c));
            return h + padding.vertical;
        }
    }

    private static bool Included(Transform t, out RectTransform rt)
    {
        rt = (t as RectTransform)!;
        return rt != null && t.sceneObject.activeSelf;
    }

    private float ChildWidth(RectTransform c) =>
        childControlWidth && Preferred(c) is { } e ? e.preferredWidth : c.rect.width;

    private float ChildHeight(RectTransform c) =>
        childControlHeight && Preferred(c) is { } e ? e.preferredHeight : c.rect.height;

    /// <summary>
    /// Any other layout element on the child wins over a HorizontalLayoutGroup there; null makes
    /// the caller use the child's current rect.
    /// </summary>
    private static ILayoutElement? Preferred(RectTransform c)
    {
        var comps = c.sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement e && comps[i] is not HorizontalLayoutGroup) return e;
        return c.sceneObject.GetComponent<HorizontalLayoutGroup>();
    }

    public void ApplyLayout()
    {
        var r = rectTransform.rect;
        float availW = r.width - padding.horizontal;
        float availH = r.height - padding.vertical;
        int n = 0;
        float total = 0f;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (!Included(transform.GetChild(i), out var c)) continue;
            total += ChildWidth(c);
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);

        // Remainder and quotient by 3 give column and row as 0, 0.5 or 1: value 5 gives alignX 1
        // and alignY 0.5.
        float alignX = (int)childAlignment % 3 * 0.5f;
        float alignY = (int)childAlignment / 3 * 0.5f;
        // Three children totalling 240 in a width of 300 get 20 extra each. A row that is too wide
        // gets none, and a centred or right alignment then starts it further left.
        float extra = childForceExpandWidth && total < availW ? (availW - total) / n : 0f;
        float x = padding.left + (extra > 0f ? 0f : (availW - total) * alignX);

        for (int i = 0; i < transform.childCount; i++)
        {
            if (!Included(transform.GetChild(i), out var c)) continue;
            float w = ChildWidth(c);
            float slot = w + extra;
            if (childControlWidth) w = slot;
            float h = ChildHeight(c);
            if (childControlHeight && childForceExpandHeight) h = availH;
            float offsetX = (slot - w) * alignX;
            float offsetY = padding.top + (availH - h) * alignY;

            var pivot = c.pivot;
            var anchor = new Vector2(0f, 1f);
            if (c.anchorMin != anchor) c.anchorMin = anchor;
            if (c.anchorMax != anchor) c.anchorMax = anchor;
            var size = new Vector2(childControlWidth ? w : c.sizeDelta.X, childControlHeight ? h : c.sizeDelta.Y);
            if (c.sizeDelta != size) c.sizeDelta = size;
            // Measured from the parent's top-left corner with y up, so going down is negative; the
            // pivot terms lead from the child's top-left corner to its pivot.
            var pos = new Vector2(x + offsetX + pivot.X * w, -(offsetY + (1f - pivot.Y) * h));
            if (c.anchoredPosition != pos) c.anchoredPosition = pos;
            x += slot + spacing;
        }
    }
}
