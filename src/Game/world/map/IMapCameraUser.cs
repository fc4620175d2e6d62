using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>A placed object that turns towards the map camera (the pins' signs); the map manager hands it the camera when it is created.</summary>
public interface IMapCameraUser
{
    void SetCamera(Camera? camera);
}
