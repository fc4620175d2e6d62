using System.Numerics;

namespace ZEQ;

/// <summary>Moves a rigid body to the interpolated position with the physics move operation, so contacts along the way count.</summary>
public sealed class Tween_PhysicalPosition : Tween
{
    public Vector3 _from;
    public Vector3 _to;
    public TweenTarget<Vector3>? _rigidbody;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_rigidbody == null && !_looked_up)
        {
            _looked_up = true;
            _rigidbody = TweenTargets.Find<Vector3>(sceneObject, TweenTargets.RIGIDBODY_POSITION);
        }
        if (_rigidbody != null) _rigidbody.value = Lerp(_from, _to, value);
    }
}
