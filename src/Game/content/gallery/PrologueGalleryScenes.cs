using System.Collections;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The prologue over the first stage, as the title plays it (the leader hidden): played from its start, or run
/// quickly to one of its moments and held there.
/// </summary>
public static class PrologueGalleryScenes
{
    /// <summary>Seconds into the scene: the beam is on and the spiked ball drops out of it.</summary>
    public const float BEAM_MOMENT = 4.55f;

    /// <summary>The others run off while the zapped one lies grey.</summary>
    public const float FLEE_MOMENT = 7.4f;

    /// <summary>The leader has come and hops, ready.</summary>
    public const float LEADER_MOMENT = 12.1f;

    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("prologue", "the prologue held as the UFO beams the spiked ball down among the plaza's people", () => OverStage(BEAM_MOMENT)),
        new("prologue-flee", "the prologue held as the people run off and the zapped one lies grey", () => OverStage(FLEE_MOMENT)),
        new("prologue-leader", "the prologue held at its end: the leader has run up, ready to lead", () => OverStage(LEADER_MOMENT)),
        new("prologue-play", "the prologue played from its start, as on a new player's first stage", () => OverStage(0f)),
    ];

    private static void OverStage(float moment)
    {
        var session = GalleryStage.Build();
        GalleryStage.AfterMessages(() => _Play(session, moment));
    }

    private static IEnumerator _Play(StageFlow.StageSession session, float moment)
    {
        // The title opens the prologue on a stage it has finished building, the camera at rest and nobody moving.
        while (session.result == StageFlow.StageSession.eResult.Loading) yield return null;
        session.characters?.StopIngame();
        // The title's view: the rig 3 m up the stage from the leader's start, not on the stage root as in play.
        var leader = session.characters!.GetPlayableCharacter()!.transform;
        var stage_turn = session.parameter.cameraRotation;
        ResourcePack.instance!.Rent<World.MapCameraController>(PrologueProductionEvent.CAMERA_NAME)?
            .Translate(leader.position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0f, 3f), stage_turn), stage_turn, true);
        yield return null;
        PrologueProductionTemplate.Register();
        PrologueCanvasTemplate.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!, [PrologueProductionTemplate.POOL, PrologueCanvasTemplate.POOL]);
        // As the title does before it opens the prologue.
        ResourcePack.instance!.Rent<CharacterManager>(CharacterManagerTemplate.NAME)!.GetPlayableCharacter()!.sceneObject.SetActive(false);
        var menu = ResourcePack.instance.Rent<Menu_PrologueProduction>(PrologueCanvasTemplate.NAME)!;
        yield return menu.Initialize();
        Co.Run(menu.Open());
        if (moment <= 0f) yield break;

        // Game time runs eight times as fast up to the moment and then stands still there.
        float start = Time.time;
        Time.timeScale = 8f;
        while (Time.time - start < moment)
        {
            float left = moment - (Time.time - start);
            Time.timeScale = MathF.Min(8f, left / MathF.Max(Time.unscaledDeltaTime, 1e-4f));
            yield return null;
        }
        Time.timeScale = 0f;
    }
}
