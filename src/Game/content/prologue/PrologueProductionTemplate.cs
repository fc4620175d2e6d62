using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;

namespace PlazaStriders.Content;

/// <summary>
/// The "PrologueProductionManager" template: a quiet plaza where people stand chatting, built round its origin in
/// the stage's frame (x to the right of the view, z up the stage). A UFO swoops in and beams a spiked ball down
/// next to one of them, who is zapped grey; the others flee to hide, the UFO makes off, and the pink leader runs up
/// to take charge. The clips are <see cref="PrologueClips"/>; the map camera zooms in as the UFO comes and back
/// out as the leader arrives.
/// </summary>
public static class PrologueProductionTemplate
{
    public const string NAME = PrologueProductionManager.NAME;
    public const float ZOOM_IN = 24f, ZOOM_OUT = 50f;

    public static readonly ResourcePoolDefinition POOL = new(NAME, multiInstance: false);

    /// <summary>
    /// Where the zapped one stands: in the middle of the view. The title's camera looks at a point 3 m up
    /// the stage from the leader's start, which is where the scene's origin goes.
    /// </summary>
    public static readonly Vector3 VICTIM = new(0f, 0f, 0.2f);

    /// <summary>The people round them: where each stands and which way it looks (180 faces the camera).</summary>
    public static readonly (Vector3 at, float yaw)[] PEOPLE =
    [
        (VICTIM + new Vector3(-2.0f, 0f, 1.2f), 150f),
        (VICTIM + new Vector3(1.9f, 0f, 1.3f), 215f),
        (VICTIM + new Vector3(-1.3f, 0f, -1.7f), 165f),
        (VICTIM + new Vector3(1.5f, 0f, -1.8f), 200f),
        (VICTIM + new Vector3(-2.8f, 0f, -0.4f), 120f),
        (VICTIM + new Vector3(2.7f, 0f, -0.2f), 245f),
    ];

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        var manager = root.AddComponent<PrologueProductionManager>();
        var zoom = root.AddComponent<PrologueProductionEvent>();
        zoom.zoom_in_distance_value = ZOOM_IN;
        zoom.zoom_out_distance_value = ZOOM_OUT;
        var cue = root.AddComponent<PrologueCaptionCue>();

        var ufo_side = new SceneObject("UfoSide");
        ufo_side.transform.SetParent(root.transform, false);
        var (ufo, cone, circle) = PrologueCast.Ufo(ufo_side.transform);
        manager._animation01 = ufo_side.AddComponent<Animation>();
        manager._ufo_trans = ufo;
        manager._ufo_cone = cone;
        manager._ufo_circle = circle;

        var people_side = new SceneObject("PeopleSide");
        people_side.transform.SetParent(root.transform, false);
        var material = PrologueCast.PeopleMaterial();
        var victim = PrologueCast.Person(people_side.transform, "Ginger", VICTIM, 180f, material, 0.8f);
        var people = new PrologueCast.Character[PEOPLE.Length];
        for (int i = 0; i < PEOPLE.Length; i++)
            people[i] = PrologueCast.Person(people_side.transform, "Person" + i, PEOPLE[i].at, PEOPLE[i].yaw, material, 0.75f);
        var leader = PrologueCast.Leader(people_side.transform, PrologueClips.LEADER_FROM, 0f);
        manager._animation02 = people_side.AddComponent<Animation>();
        manager._ginger_chara_renderer = victim.main;
        manager._ginger_chara_parts = victim.parts;

        manager._enemy = PrologueCast.Enemy(root.transform);
        manager._enemy.SetActive(false);

        var clips = new PrologueClips(zoom, cue, ufo, victim, people, leader);
        clips.AddTo(manager);
        root.SetActive(false);
        return root;
    }
}
