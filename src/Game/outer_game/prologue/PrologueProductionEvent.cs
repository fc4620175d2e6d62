using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>The prologue clips' camera events: each zooms the map camera, animated, to its distance.</summary>
public sealed class PrologueProductionEvent : Behaviour
{
    public const string CAMERA_NAME = "MapCameraRoot";

    public float zoom_in_distance_value = 35f;
    public float zoom_out_distance_value = 50f;

    public void ZoomIn() => _Zoom(zoom_in_distance_value);

    public void ZoomOut() => _Zoom(zoom_out_distance_value);

    private static void _Zoom(float distance)
        => ResourcePack.instance?.Rent<MapCameraController>(CAMERA_NAME)?.Zoom(distance, false);
}
