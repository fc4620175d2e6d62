using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Copies one camera's orthographic size to another every late frame (a UI camera following the map camera).</summary>
public sealed class OrthographicSizeSync : Behaviour
{
    public Camera? _target_camera;
    public Camera? _camera;

    protected override void LateUpdate()
    {
        if (Component.IsAlive(_target_camera) && Component.IsAlive(_camera)) _camera!.orthographicSize = _target_camera!.orthographicSize;
    }
}
