using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// What a stage change needs of the map camera rig: move its root to a stage root, set the viewing distance, and
/// say whether either is still moving. The rig ("MapCameraRoot") implements it.
/// </summary>
public interface IMapStageCamera
{
    void Translate(Vector3 position, Quaternion to_rotation, bool immidiately);

    void Zoom(float distance, bool immidiately);

    bool isRun { get; }

    Camera? mapCamera { get; }
}
