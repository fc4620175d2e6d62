using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A transform placed inside its parent's rectangle: anchors (fractions of the parent rect), a pivot (fraction of
/// its own rect), an anchored position (pivot relative to the anchor reference point) and a size delta (size minus
/// the anchors' span). The local position follows from these; a direct write of the local position is read back
/// as a new anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _written;

    /// <summary>Bumped when the rect's size or anchoring changes (graphics rebuild their mesh).</summary>
    public int rectVersion { get; private set; }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 pivot { get => _pivot; set { SyncFromLocal(); _pivot = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get { SyncFromLocal(); return _anchoredPosition; }
        set { _anchoredPosition = value; ApplyLocal(); }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set { SyncFromLocal(); _sizeDelta = value; Changed(); } }

    public RectTransform? parentRect => parent as RectTransform;

    /// <summary>Size of the parent's rect, or of the screen for a rect with no rect parent.</summary>
    private Vector2 ParentSize(out Vector2 parentMin)
    {
        if (parentRect is { } p)
        {
            var r = p.rect;
            parentMin = r.min;
            return r.size;
        }
        parentMin = Vector2.Zero;
        return Vector2.Zero;
    }

    /// <summary>The rect in local space: its origin is the pivot.</summary>
    public Rect rect
    {
        get
        {
            var ps = ParentSize(out _);
            var size = ps * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentSize(out _);
        var sd = sizeDelta;
        if (axis == 0) sd.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors and pivot at a fraction of the parent, e.g. (0.5, 0.5) for the centre.</summary>
    public void SetAnchorsAndPivot(Vector2 anchor, Vector2 pivotValue)
    {
        SyncFromLocal();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivotValue;
        Changed();
    }

    /// <summary>Stretches over the whole parent rect.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Whether a world (canvas / screen) point lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var m = localToWorldMatrix;
        if (Matrix4x4.Invert(m, out var inverse))
        {
            var local = Vector3.Transform(new Vector3(world, 0f), inverse);
            return rect.Contains(new Vector2(local.X, local.Y));
        }
        // Flat in depth the rect still covers its area; scaled to nothing (a closed panel) it covers no point.
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-12f) return false;
        float dx = world.X - m.M41, dy = world.Y - m.M42;
        return rect.Contains(new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det));
    }

    /// <summary>Where the pivot sits in the parent's local space, from the anchors.</summary>
    private Vector2 AnchorReference()
    {
        var ps = ParentSize(out var pmin);
        var anchorAtPivot = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pmin + ps * anchorAtPivot;
    }

    private void Changed()
    {
        rectVersion++;
        ApplyLocal();
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.OnParentRectChanged();
    }

    /// <summary>Re-derives the local position after the parent's rect moved or resized.</summary>
    internal void OnParentRectChanged()
    {
        SyncFromLocal();
        Changed();
    }

    /// <summary>Keeps the local position in step with the anchoring (called each frame by the canvas pass).</summary>
    internal void Refit()
    {
        var want = AnchorReference() + _anchoredPosition;
        if (_written && want == _writtenLocal && LocalXY() == want) return;
        SyncFromLocal();
        ApplyLocal();
    }

    private Vector2 LocalXY()
    {
        var p = localPosition;
        return new Vector2(p.X, p.Y);
    }

    private void ApplyLocal()
    {
        var want = AnchorReference() + _anchoredPosition;
        _writtenLocal = want;
        _written = true;
        var p = localPosition;
        if (p.X != want.X || p.Y != want.Y) localPosition = new Vector3(want, p.Z);
    }

    /// <summary>Someone moved the transform directly (a tween of the local position): take that as the new placement.</summary>
    private void SyncFromLocal()
    {
        if (!_written) return;
        var now = LocalXY();
        if (now == _writtenLocal) return;
        _anchoredPosition += now - _writtenLocal;
        _writtenLocal = now;
    }
}
