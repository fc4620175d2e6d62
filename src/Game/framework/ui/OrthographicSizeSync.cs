using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>Copies one camera's orthographic size to another every late frame (a UI camera following the map camera).</summary>
public sealed class OrthographicSizeSync : Behaviour
{
    public ICameraLens? _target_camera;
    public ICameraLens? _camera;

    protected override void LateUpdate()
    {
        if (_target_camera != null && _camera != null) _camera.orthographicSize = _target_camera.orthographicSize;
    }
}
