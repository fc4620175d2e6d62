using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapCamera;

/// <summary>A fresh host at 60 frames a second with the scheduler and one camera rig built from its template.</summary>
public sealed class CameraRigFixture : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    public readonly HeadlessHost host = new(frameDelta: FrameDelta);
    public readonly MapCameraController rig;

    public CameraRigFixture()
    {
        _ = CoroutineManager.instance;
        MapCameraRootTemplate.Register();
        rig = Templates.Instantiate<MapCameraController>(MapCameraRootTemplate.NAME)!;
        host.Step();
    }

    public float distance => -rig._distance!.localPosition.Z;

    /// <summary>Frames stepped until the rig stops running (or the limit).</summary>
    public int FramesWhileRunning(int max = 600)
    {
        int frames = 0;
        while (rig.isRun && frames < max)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }
}
