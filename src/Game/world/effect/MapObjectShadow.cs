using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// A flat shadow that stays on the ground under an object rising above it, shrinking as the object climbs.
/// The shadow is a child of the object it follows.
/// </summary>
public sealed class MapObjectShadow : Behaviour
{
    public Transform? _parent;
    public Transform? _transform;
    public Vector3 _shadow_size = Vector3.One;
    private bool _size_taken;

    protected override void Awake() => _Bind();

    private void _Bind()
    {
        _transform ??= transform;
        if (_size_taken) return;
        _size_taken = true;
        _shadow_size = _transform.localScale;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Places the shadow for the parent's current height (the late per-frame step).</summary>
    internal void Follow()
    {
        if (_parent == null) return;
        _Bind();
        float h = _parent.localPosition.Y;
        float parent_scale_y = _parent.localScale.Y;
        // Below the ground, or squashed flat: keep the last placement.
        if (h < 0f || parent_scale_y < 0.001f) return;
        var t = _transform!;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, -h / parent_scale_y, p.Z);
        float sx = _shadow_size.X;
        float s = MathF.Min(sx, sx / h);
        t.localScale = new Vector3(s, s, _shadow_size.Z);
    }
}
