using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Local rotation of the object's (rect) transform, Euler angles in degrees interpolated per axis (so a turn past 180° is kept).</summary>
public sealed class Tween_Rotation : Tween
{
    public Vector3 _from;
    public Vector3 _to;
    public Transform? _target_transform;

    protected override void UpdateValue(float value)
        => (_target_transform ??= transform).localRotation = Quat.Euler(Lerp(_from, _to, value));
}
