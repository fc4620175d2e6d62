using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// A content area dragged with the finger inside a viewport (this rect unless one is set): along x, y or both;
/// after release it coasts (<see cref="inertia"/>) and, when clamped or elastic, stays or springs back inside
/// the viewport. Dragging it cancels the click of a button inside.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical;
    public MovementType movementType = MovementType.Unrestricted;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    public Vector2 velocity;
    public bool isDragging { get; private set; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    private Vector2 _pointerStart, _contentStart, _lastPosition;

    private RectTransform view => viewport ?? (RectTransform)transform;

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        isDragging = true;
        velocity = Vector2.Zero;
        // From the press, so the content stays under the finger (the drag threshold is not lost).
        _pointerStart = Local(eventData.pressPosition);
        _contentStart = content.anchoredPosition;
        _lastPosition = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null || !isDragging) return;
        var delta = Local(eventData.position) - _pointerStart;
        var pos = _contentStart + new Vector2(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);
        if (movementType == MovementType.Clamped) pos += Overshoot(pos);
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = content.anchoredPosition;
        if (isDragging)
        {
            var v = (pos - _lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, v, MathF.Min(1f, dt * 10f));
            _lastPosition = pos;
            return;
        }
        var offset = movementType == MovementType.Unrestricted ? Vector2.Zero : Overshoot(pos);
        if (offset != Vector2.Zero && movementType == MovementType.Elastic)
        {
            // Spring back over about `elasticity` seconds.
            pos += offset * MathF.Min(1f, dt / MathF.Max(0.01f, elasticity));
            velocity = Vector2.Zero;
        }
        else if (inertia && velocity.LengthSquared() > 1f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            pos += velocity * dt;
            if (movementType != MovementType.Unrestricted)
            {
                var o = Overshoot(pos);
                if (o != Vector2.Zero && movementType == MovementType.Clamped) { pos += o; velocity = Vector2.Zero; }
            }
        }
        else velocity = Vector2.Zero;
        if (pos != content.anchoredPosition) SetContent(pos);
    }

    private void SetContent(Vector2 pos)
    {
        if (!horizontal) pos.X = content!.anchoredPosition.X;
        if (!vertical) pos.Y = content!.anchoredPosition.Y;
        if (pos == content!.anchoredPosition) return;
        content.anchoredPosition = pos;
        onValueChanged.Invoke(pos);
    }

    /// <summary>The pointer in the viewport's local space.</summary>
    private Vector2 Local(Vector2 screen)
    {
        var p = view.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How far the content at <paramref name="pos"/> must move to cover the viewport (or sit inside it when smaller).</summary>
    private Vector2 Overshoot(Vector2 pos)
    {
        var c = content!;
        var old = c.anchoredPosition;
        var shift = pos - old;
        // Content bounds in the viewport's space, as they would be at pos.
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var v = view;
        var a = v.InverseTransformPoint(corners[0]);
        var b = v.InverseTransformPoint(corners[2]);
        var scale = LocalScaleToView(c);
        float cx0 = MathF.Min(a.X, b.X) + shift.X * scale.X, cx1 = MathF.Max(a.X, b.X) + shift.X * scale.X;
        float cy0 = MathF.Min(a.Y, b.Y) + shift.Y * scale.Y, cy1 = MathF.Max(a.Y, b.Y) + shift.Y * scale.Y;
        var vr = v.rect;
        return new Vector2(Axis(cx0, cx1, vr.xMin, vr.xMax, false) / scale.X, Axis(cy0, cy1, vr.yMin, vr.yMax, true) / scale.Y);
    }

    private Vector2 LocalScaleToView(RectTransform c)
    {
        var parent = c.parent;
        if (parent == null) return Vector2.One;
        var p0 = view.InverseTransformPoint(parent.TransformPoint(Vector3.Zero));
        var p1 = view.InverseTransformPoint(parent.TransformPoint(Vector3.One));
        var s = new Vector2(p1.X - p0.X, p1.Y - p0.Y);
        return new Vector2(MathF.Abs(s.X) < 1e-6f ? 1f : s.X, MathF.Abs(s.Y) < 1e-6f ? 1f : s.Y);
    }

    // A content smaller than the view keeps its start there: the left edge across, the top edge (the higher end) down.
    private static float Axis(float c0, float c1, float v0, float v1, bool from_high_end)
    {
        if (c1 - c0 <= v1 - v0) return from_high_end ? v1 - c1 : v0 - c0;
        if (c0 > v0) return v0 - c0;
        if (c1 < v1) return v1 - c1;
        return 0f;
    }
}
