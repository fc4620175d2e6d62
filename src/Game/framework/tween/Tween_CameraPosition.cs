using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A camera rig's position. In world mode the world position is set, then the local z is set to the
/// interpolated z (so a parent's depth does not push the camera along its own axis).
/// </summary>
public sealed class Tween_CameraPosition : Tween
{
    public Vector3 _from;
    public Vector3 _to;
    public Transform? _target_transform;
    public bool _world;
    public bool _freeze_x;
    public bool _freeze_y;
    public bool _freeze_z;

    protected override void UpdateValue(float value)
    {
        var t = _target_transform ??= transform;
        var p = Lerp(_from, _to, value);
        var current = _world ? t.position : t.localPosition;
        var next = new Vector3(_freeze_x ? current.X : p.X, _freeze_y ? current.Y : p.Y, _freeze_z ? current.Z : p.Z);
        if (_world)
        {
            t.position = next;
            var local = t.localPosition;
            t.localPosition = new Vector3(local.X, local.Y, p.Z);
        }
        else
        {
            t.localPosition = next;
        }
    }
}
