/*
 * Builds a headless world for character tests and steps it by hand at 60 frames per second. The
 * constructor registers the templates, builds a resource pack from them, rents the manager and the
 * camera, hands the manager its stage source and steps one frame. StartStage then runs the
 * manager's routines to their end through Run, which leaves the leader playable. The vibration
 * service is static, so the constructor puts the recorder there and Dispose has to replace it.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.CharacterManager;

/// <summary>
/// A resource pack with the character manager, the leader, a small rescuee crowd and the camera rig, a stage of
/// 300 people held in memory, and a vibration recorder.
/// </summary>
public sealed class CharacterStageFixture : IDisposable
{
    public const int PoolSize = 24;
    public readonly HeadlessHost host = new(frameDelta: 1f / 60f);
    /// <summary>
    /// Qualified because the enclosing namespace also ends in CharacterManager, and the bare name
    /// would resolve to that namespace.
    /// </summary>
    public readonly Characters.CharacterManager manager;
    public readonly FixedStageLayoutSource layout;
    public readonly RecordingVibration vibration = new();
    public readonly MapCameraController camera;

    public CharacterStageFixture()
    {
        GameConstant.Apply(new GameSettings());
        Vibration.service = vibration;
        Vibration.isEnabled = true;
        _ = CoroutineManager.instance;
        PlayableCharacterTemplate.Register();
        MapCameraRootTemplate.Register();
        CharacterManagerTemplate.Register();
        // Registered with its own builder so that the crowd gets PoolSize members.
        Templates.Register(RescueeeManagerTemplate.NAME, () => RescueeeManagerTemplate.Build(PoolSize));
        var pack = ResourceSceneBuilder.Build(new ResourcePoolDefinition[]
        {
            new(CharacterManagerTemplate.NAME, multiInstance: false, startActive: true),
            new(PlayableCharacterTemplate.NAME, multiInstance: false),
            new(RescueeeManagerTemplate.NAME, multiInstance: false),
            new(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true),
        });
        manager = pack.Rent<Characters.CharacterManager>(CharacterManagerTemplate.NAME)!;
        camera = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME)!;
        layout = new FixedStageLayoutSource(FixedStageLayoutSource.StageWithPeople(100, 200),
            new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, -8f));
        manager.stageSource = layout;
        host.Step();
    }

    public PlayableCharacter leader => manager.GetPlayableCharacter()!;
    public RescueeeManager crowd => manager._rescueees!;

    /// <summary>Runs a routine on the scheduler until it ends; returns the frames it took.</summary>
    public int Run(IEnumerator routine, int max_frames = 600)
    {
        // Reaching max_frames ends the loop without an error, so a result equal to max_frames can
        // mean that the routine is still running.
        var handle = Co.Run(routine);
        int frames = 0;
        while (Co.IsRun(handle) && frames < max_frames)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>A stage placed and the leader playable.</summary>
    public void StartStage()
    {
        // The order matters: the stage must be placed first, and the manager drops kill reports
        // until StartIngame has run.
        Run(manager.ChangeStage(1, 1, true));
        Run(manager.StartIngame());
    }

    public int CountInState(byte state) => crowd.followers.Count(f => f.IsSpawned() && f.state == state);

    public void Dispose()
    {
        Vibration.service = new DesktopVibration();
        // The pulse hook is static too; clearing it keeps this world's callback out of later
        // tests.
        CrowdHaptics.pulse = null;
        host.Dispose();
    }
}
