/*
 * Lays out the stage world's objects and characters in labelled rows on an empty spot of the first
 * map and points the map camera at them. ShowLook and ShowPeople differ only in the placing
 * method, the camera distance and two static fields for label size and aim. Both go through _Show,
 * which builds the stage and starts _Arrange; once play has begun, that sets the camera and calls
 * the placing method. Objects come from templates through Put, people from _Person, and small
 * helpers then put them in the state to be shown.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The stage world's look on one page: every placed-object kind, the leader and the people in each of their
/// motions, side by side on an empty spot of the first map, each with its name under it.
/// </summary>
public static class LookGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("look", "every placed-object kind, the leader and people in each motion, side by side on the first map", ShowLook),
        new("look-people", "the leader and people in each motion and crowd colour, close up", ShowPeople),
    ];

    // An empty spot of the first map (its third stage), so the first stage's own objects stay out of the frame.
    private static readonly Vector3 _SPOT = new(0f, 0f, 80f);
    /// <summary>
    /// Degrees about the x axis, set as the local rotation of the rig's Pitch child.
    /// </summary>
    private const float _VIEW_PITCH = 42f;

    // Close up the labels are smaller, to fit between people standing close together.
    private static float _label_scale = 1f;
    // Where the camera looks, from the spot's centre.
    private static Vector3 _look_offset = new(0f, 0f, 2.5f);

    private static void ShowLook() => _Show(_PlaceEverything, distance: 40f);

    /// <summary>
    /// Both fields must be set before _Show, because _Arrange and Label read them. The aim moves
    /// from 2.5 in front of the spot's centre to 1 behind it along z, so the camera looks at z 79
    /// instead of 82.5.
    /// </summary>
    private static void ShowPeople()
    {
        _label_scale = 0.5f;
        _look_offset = new Vector3(0f, 0f, -1f);
        _Show(_PlacePeopleClose, distance: 17f);
    }

    private static void _Show(Action<Transform, Camera> place, float distance)
    {
        var session = GalleryStage.Build();
        Co.Run(_Arrange(session, place, distance));
    }

    /// <summary>
    /// Waits until the session is playing before it takes over the camera rig. Without a rig, or
    /// without a camera on it, nothing is placed. Objects are children of a root at the spot, so
    /// the placing methods use local positions: a pin at z 13 stands at z 93 in the world.
    /// </summary>
    private static IEnumerator _Arrange(StageSession session, Action<Transform, Camera> place, float distance)
    {
        while (!session.isPlaying) yield return null;
        var rig = SceneObject.Find(MapCameraRootTemplate.NAME)?.GetComponent<MapCameraController>();
        if (rig == null) yield break;
        rig.Translate(_SPOT + _look_offset, Quaternion.Identity, true);
        rig.Zoom(distance, true);
        // A flatter view than play's, so the objects show their sides; the walls would hide the front row.
        var pitch = rig.transform.Find("Pitch");
        if (pitch != null) pitch.localRotation = Quat.Euler(_VIEW_PITCH, 0f, 0f);
        rig.transform.Find("Walls")?.sceneObject.SetActive(false);
        var root = new SceneObject("LookGallery");
        root.transform.position = _SPOT;
        if (rig.mapCamera != null) place(root.transform, rig.mapCamera);
    }

    private static void _PlaceEverything(Transform root, Camera camera)
    {
        // Far to near, the pins first so their tall signs hide nothing: blocks, plates, hazards, the UFO, coins and goal, characters.
        var help = Put(root, "Pin00", new Vector3(-5f, 0f, 13f), "pin, help");
        var sweat = Put(root, "Pin01", new Vector3(0f, 0f, 13f), "pin, sweat");
        var plain = Put(root, "Pin02", new Vector3(5f, 0f, 13f), "small pin");
        Put(root, "Block01", new Vector3(-4f, 0f, 9.5f), "long wall");
        Put(root, "Block03", new Vector3(2.5f, 0f, 9.5f), "ramp");
        Put(root, "Block04", new Vector3(6.5f, 0f, 9.5f), "step");
        Put(root, "Block00", new Vector3(-7f, 0f, 5.5f), "cube");
        Put(root, "Block02", new Vector3(-3.5f, 0f, 5.5f), "pillar");
        Put(root, "Switch00", new Vector3(0f, 0f, 5.5f), "switch");
        var pressed = Put(root, "Switch00", new Vector3(3.5f, 0f, 5.5f), "pressed");
        var warp = Put(root, "Warp00", new Vector3(7f, 0f, 5.5f), "warp");
        Put(root, "Enemy01", new Vector3(-5f, 0f, 1.5f), "saw");
        Put(root, "Enemy02", new Vector3(-0.5f, 0f, 1.5f), "spike block");
        Put(root, "Enemy00", new Vector3(4f, 0f, 1.5f), "spike ball");
        var ufo = Put(root, EnemyTemplates.UFO_TEMPLATE, new Vector3(-5.5f, 0f, -4.5f), "UFO");
        Put(root, CoinTemplates.COIN, new Vector3(-1.5f, 0f, -4.5f), "coin");
        Put(root, CoinTemplates.SMILE_COIN, new Vector3(1f, 0f, -4.5f), "smile coin");
        Put(root, MapObjectManager.GOAL_TEMPLATE, new Vector3(4.8f, 0f, -4.5f), "goal");
        _Characters(root, new Vector3(0f, 0f, -9f), 2.2f);

        // These calls come after Put, which has already made the objects active. Put returns null
        // for a missing template and each helper accepts that, so one missing object does not stop
        // the rest.
        _Press(pressed);
        _Warp(warp);
        _Beam(ufo);
        _Pin(help, camera, 250, PinData.eEffect.Help);
        _Pin(sweat, camera, 120, PinData.eEffect.Sweat);
        _Pin(plain, camera, 30, PinData.eEffect.None);
    }

    private static void _PlacePeopleClose(Transform root, Camera camera) => _Characters(root, new Vector3(0f, 0f, 0f), 1.2f);

    /// <summary>The leader standing and running, then a person in each motion, then the crowd's colours.</summary>
    private static void _Characters(Transform root, Vector3 at, float step)
    {
        // The leader, the runner and the four motions share one evenly spaced row centred on the
        // given point. With a step of 2.2 they stand at x -5.5, -3.3, -1.1, 1.1, 3.3 and 5.5; with
        // 1.2 the row runs from -3 to 3.
        var leader = Put(root, PlayableCharacterTemplate.NAME, at + new Vector3(-step * 2.5f, 0f, 0f), "leader");
        var runner = Put(root, PlayableCharacterTemplate.NAME, at + new Vector3(-step * 1.5f, 0f, 0f), "running");
        _Leader(leader, 0f);
        _Leader(runner, 1f);

        var settings = GameConstant.settings;
        var motions = new[] { RescueeeCharacter.eMotion.Idle, RescueeeCharacter.eMotion.Run, RescueeeCharacter.eMotion.Fall, RescueeeCharacter.eMotion.Joy };
        for (int i = 0; i < motions.Length; i++)
            _Person(root, at + new Vector3(step * (i - 0.5f), 0f, 0f), motions[i], settings.ColorRescueee, settings.ColorRescueeeShadow,
                motions[i].ToString().ToLowerInvariant());
        var colours = new (Color main, Color shadow, string name)[]
        {
            (settings.ColorPlayer1, settings.ColorPlayer1Shadow, "follows"),
            (settings.ColorGoal, settings.ColorGoalShadow, "in goal"),
            (settings.ColorKilled, settings.ColorKilledShadow, "killed"),
        };
        // A second row, 3 nearer the camera: three people at minus one, zero and plus one step.
        // Index 1 is the goal colour, so that person plays Joy while the others run.
        for (int i = 0; i < colours.Length; i++)
            _Person(root, at + new Vector3(step * (i - 1f), 0f, -3f), i == 1 ? RescueeeCharacter.eMotion.Joy : RescueeeCharacter.eMotion.Run,
                colours[i].main, colours[i].shadow, colours[i].name);
    }

    /// <summary>A template's copy standing at a spot, still (no body moves it), with its name on the ground in front.</summary>
    private static SceneObject? Put(Transform root, string template, Vector3 local, string label)
    {
        var o = Templates.Instantiate(template);
        if (o == null)
        {
            // A missing template costs only its own place in the layout: it is logged, and null
            // tells the caller there is nothing to adjust.
            Debug.LogWarning($"LookGalleryScenes: no template '{template}'");
            return null;
        }
        o.transform.SetParent(root, false);
        o.transform.localPosition = local;
        o.SetActive(true);
        // Inactive children are included, so a body in a part that is switched on later is held
        // still as well.
        foreach (var body in o.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.isKinematic = true;
            body.useGravity = false;
        }
        Label(root, local, label);
        return o;
    }

    private static void Label(Transform root, Vector3 local, string text)
    {
        var o = new SceneObject("Label_" + text);
        o.transform.SetParent(root, false);
        // The label sits towards the camera from its object: 1.3 away at full scale, 0.65 in the
        // close-up, where the scale is 0.5. The same factor shrinks the letters.
        o.transform.localPosition = local + new Vector3(0f, 0.3f, -1.3f * _label_scale);
        var t = o.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = 0.42f * _label_scale;
        t.alwaysOnTop = true;
        t.color = new Color(0.30f, 0.26f, 0.42f);
        o.AddComponent<Billboard>();
    }

    private static void _Leader(SceneObject? o, float speed)
    {
        if (o == null) return;
        var animator = o.GetComponentInChildren<CharacterAnimator>();
        var motion = o.GetComponentInChildren<PlayableCharacterMotionController>();
        // The motion controller is disabled so that it cannot overwrite the speed set on the next
        // line, where 0 stands and 1 runs.
        if (motion != null) motion.enabled = false;
        animator?.SetFloat(CharacterAnimator.SPEED, speed);
        // Half a turn, so that the character faces the camera, which looks from the low z side.
        o.transform.localRotation = Quat.Euler(0f, 180f, 0f);
    }

    /// <summary>A person held still in one motion, through its own motion states and the crowd's colours.</summary>
    private static void _Person(Transform root, Vector3 local, RescueeeCharacter.eMotion motion, Color main, Color shadow, string label)
    {
        var person = RescueeeManagerTemplate.BuildPerson(root);
        var o = person.sceneObject;
        o.transform.localPosition = local;
        o.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        var body = o.GetComponent<Rigidbody>();
        // With no gravity, a kinematic body and the collider off below, the person stays where it
        // is put, even in the Fall motion or close to a neighbour.
        if (body != null) { body.isKinematic = true; body.useGravity = false; }
        var collider = o.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        person._SetMotionPropertyNotExecute(motion);
        // The colours go into this person's own property block, so people can differ while using
        // the same material. The main colour also fills the top shadow; only the bottom shadow
        // gets the darker one. The block reaches the renderer only through the SetPropertyBlock
        // call below, so it must be filled first.
        var block = person.propertyBlock;
        block.SetColor(Shader.PropertyToID("_Color"), main);
        block.SetColor(Shader.PropertyToID("_TopShadow"), main);
        block.SetColor(Shader.PropertyToID("_BottomShadow"), shadow);
        o.SetActive(true);
        o.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SetPropertyBlock(block);
        Label(root, local, label);
    }

    private static void _Press(SceneObject? o)
    {
        if (o == null) return;
        var sw = o.GetComponent<Switch>();
        if (sw == null) return;
        // Plays the switch's own "on" tweens directly, so it looks pressed with nobody standing on
        // it.
        Tween.PlayFoward(sw._tweens, Switch.TWEEN_GROUP_ON);
    }

    private static void _Warp(SceneObject? o)
    {
        var warp = o?.GetComponent<Warp>();
        if (warp == null) return;
        foreach (var ps in warp._particles) ps?.Play();
    }

    private static void _Beam(SceneObject? o)
    {
        var ufo = o?.GetComponent<UFO>();
        if (ufo == null) return;
        // Both effects are switched on by hand, so the beam shows without the UFO having to catch
        // anyone.
        ufo._lazer_effect?.SetActive(true);
        ufo._kill_effect?.SetActive(true);
    }

    private static void _Pin(SceneObject? o, Camera camera, int people, PinData.eEffect effect)
    {
        var pin = o?.GetComponent<Pin>();
        if (pin == null) return;
        pin.SetCamera(camera);
        // The invariant culture keeps the digits the same on every machine.
        if (pin._human_num_text != null) pin._human_num_text.text = people.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each sign is set on or off explicitly: Help shows the first and hides the second, Sweat
        // does the reverse, and None hides both, as on the small pin with 30 people.
        pin._help_transform?.sceneObject.SetActive(effect == PinData.eEffect.Help);
        pin._sweat_transform?.sceneObject.SetActive(effect == PinData.eEffect.Sweat);
    }
}
