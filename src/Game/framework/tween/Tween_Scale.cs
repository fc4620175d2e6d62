/*
 * Scales the assigned transform, or the tween's own, which the first update stores.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Local scale of the object's (rect) transform.</summary>
public sealed class Tween_Scale : Tween
{
    /// <summary>
    /// Both ends start at one, since a zero default would collapse the object.
    /// </summary>
    public Vector3 _from = Vector3.One;
    public Vector3 _to = Vector3.One;
    public Transform? _target_transform;

    protected override void UpdateValue(float value)
        => (_target_transform ??= transform).localScale = Lerp(_from, _to, value);
}
