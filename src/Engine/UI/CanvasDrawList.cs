/*
 * Flattens a canvas's transform tree into an array that CanvasBatcher then draws from first to
 * last. Build empties the list, fits the root to the screen and starts Walk, which lays out each
 * object before descending and passes alpha, touch and clip state down by value, so one branch
 * cannot affect its siblings. The array is reused between builds, so only entries below count are
 * current.
 */
namespace PlazaStriders.Engine.UI;

/// <summary>
/// The graphics of one root canvas in drawing order (depth-first, parents before children, siblings in order),
/// with the alpha, clip and touch state their groups and masks give them. Rebuilt every frame without allocating.
/// </summary>
public sealed class CanvasDrawList
{
    private CanvasDrawItem[] _items = new CanvasDrawItem[64];

    public Canvas? canvas { get; private set; }
    public int count { get; private set; }

    public ref CanvasDrawItem this[int index] => ref _items[index];

    public void Build(Canvas root)
    {
        canvas = root;
        // Releases the old graphics first, because a shorter new list would otherwise keep
        // references to them beyond its count.
        for (int i = 0; i < count; i++) _items[i].graphic = null!;
        count = 0;
        root.FitToScreen();
        Walk(root.transform, 1f, true, false, default);
    }

    private void Walk(Transform t, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return;
        if (t is RectTransform rt) rt.Refit();

        var comps = o.components;
        // Runs before the mask bounds are read and before the children are visited, since layouts
        // can change the rects both depend on.
        ApplyLayouts(o);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
            {
                // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores its
                // parents.
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            }
        }

        // A pass of its own ahead of the graphics, so a mask also clips graphics on its own
        // object, whatever the component order.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask2D { isActiveAndEnabled: true } && t is RectTransform mrt)
            {
                var r = WorldBounds(mrt);
                clip = clipped ? clip.Intersect(r) : r;
                clipped = true;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { isActiveAndEnabled: true } gr)
            {
                if (t is RectTransform) Add(gr, alpha, blocks, clipped, clip);
                else WarnOnce(gr);
            }
        }

        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, blocks, clipped, clip);
    }

    private static void WarnOnce(Graphic g)
    {
        // The walk repeats every frame, so the flag on the graphic limits this to one log entry.
        if (g.warnedNoRect) return;
        g.warnedNoRect = true;
        Debug.LogWarning($"UI: graphic '{g.name}' ({g.GetType().Name}) is not on a RectTransform object; it is not drawn");
    }

    /// <summary>Size fitters first (a layout places children from its own, fitted, corner), then layouts.</summary>
    internal static void ApplyLayouts(SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { isActiveAndEnabled: true } f) f.ApplyLayout();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController lc and not ContentSizeFitter && comps[i] is Behaviour { isActiveAndEnabled: true }) lc.ApplyLayout();
    }

    private void Add(Graphic g, float alpha, bool blocks, bool clipped, Rect clip)
    {
        if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[count++] = new CanvasDrawItem { graphic = g, alpha = alpha, blocksRaycasts = blocks, clipped = clipped, clip = clip };
    }

    /// <summary>Axis-aligned bounds of a rect on screen.</summary>
    public static Rect WorldBounds(RectTransform rt)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            // A rotated rect gets its enclosing box: a 100-unit square turned 45 degrees gives
            // about 141 by 141, so a mask clips more loosely than its outline.
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
