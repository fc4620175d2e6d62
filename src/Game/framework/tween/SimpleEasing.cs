using System.Numerics;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Moves a transform's local position a fixed share of the remaining way each frame (frame-rate dependent on
/// purpose: it is a feel, not a timeline) and stops once close.
/// </summary>
public sealed class SimpleEasing : Behaviour
{
    private const float _STOP_DISTANCE_SQR = 0.1f;

    public float _easing_coefficient = 0.15f;
    private Transform? _transform;
    private Vector3 _target;

    public bool isEasing { get; private set; }

    public void StartEasing(Transform transform, Vector3 target)
    {
        _transform = transform;
        _target = target;
        isEasing = true;
        enabled = true;
    }

    public void StopEasing()
    {
        _transform = null;
        _target = Vector3.Zero;
        isEasing = false;
        enabled = false;
    }

    protected override void Update()
    {
        if (!isEasing || _transform == null) return;
        if (_transform.isDestroyed)
        {
            StopEasing();
            return;
        }
        var offset = _target - _transform.localPosition;
        _transform.localPosition += offset * _easing_coefficient;
        if (offset.LengthSquared() < _STOP_DISTANCE_SQR) StopEasing();
    }
}
