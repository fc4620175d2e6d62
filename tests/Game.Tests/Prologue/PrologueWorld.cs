/*
 * Builds the pack that the prologue tests play in and steps it at 60 frames a second. The
 * constructor sets the killed colours, registers the three templates, builds the pack from their
 * pools and rents the camera and the overlay. Tests then start routines with Start or Run and read
 * the scene through the properties, which look at its current state on each call.
 */
using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Prologue;

/// <summary>The prologue's overlay and scene in a resource pack with the map camera's rig, as the title rents them.</summary>
public sealed class PrologueWorld : IDisposable
{
    /// <summary>
    /// Known values for the killed colours, so a test can recognise them on the victim.
    /// </summary>
    public static readonly Color KILLED = new(0.4f, 0.4f, 0.46f), KILLED_SHADOW = new(0.26f, 0.26f, 0.32f);

    public readonly HeadlessHost host = new(frameDelta: 1f / 60f);
    public readonly Menu_PrologueProduction menu;
    public readonly MapCameraController camera;

    public PrologueWorld()
    {
        _ = CoroutineManager.instance;
        GameConstant.Apply(new GameSettings { ColorKilled = KILLED, ColorKilledShadow = KILLED_SHADOW });
        // The templates are registered before the build, because the pools below refer to them by
        // name.
        MapCameraRootTemplate.Register();
        PrologueProductionTemplate.Register();
        PrologueCanvasTemplate.Register();
        var pack = ResourceSceneBuilder.Build(
        [
            new(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true),
            PrologueProductionTemplate.POOL,
            PrologueCanvasTemplate.POOL,
        ]);
        camera = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME)!;
        menu = pack.Rent<Menu_PrologueProduction>(PrologueCanvasTemplate.NAME)!;
        host.Step();
    }

    /// <summary>
    /// Rents by name on every read; the tests rely on getting the same scene that the overlay
    /// plays.
    /// </summary>
    public PrologueProductionManager manager => ResourcePack.instance!.Rent<PrologueProductionManager>(PrologueProductionTemplate.NAME)!;

    /// <summary>The viewing distance the camera rig has now.</summary>
    public float distance => -camera.mapCamera!.transform.parent!.localPosition.Z;

    /// <summary>
    /// Starts the routine and returns its handle without stepping, so the caller can look at the
    /// scene before the next frame.
    /// </summary>
    public IEnumerator Start(IEnumerator routine) => Co.Run(routine)!;

    /// <summary>
    /// Steps until the routine ends and returns the number of steps; the default limit of 2400
    /// frames is 40 s.
    /// </summary>
    public int Run(IEnumerator routine, int max_frames = 2400)
    {
        var handle = Co.Run(routine);
        int frames = 0;
        while (Co.IsRun(handle) && frames < max_frames)
        {
            host.Step();
            frames++;
        }
        Assert.False(Co.IsRun(handle), "the routine did not end");
        return frames;
    }

    /// <summary>
    /// Reads whichever material the victim wears now, the shared one or its own copy.
    /// </summary>
    public (Color main, Color shadow, Color top) VictimColours()
    {
        var m = manager._ginger_chara_renderer!.sharedMaterial!;
        return (m.GetColor(ShaderProperty.Color), m.GetColor(ShaderProperty.BottomShadow), m.GetColor(ShaderProperty.TopShadow));
    }

    public void Dispose()
    {
        // Takes the killed colours out of the global settings again.
        GameConstant.Apply(new GameSettings());
        host.Dispose();
    }
}
