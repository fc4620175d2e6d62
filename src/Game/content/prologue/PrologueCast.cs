using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The prologue's players, built from the game's own looks: people of the plaza in the rescuees' colours, the
/// leader in its pink with its range ring, the UFO's saucer with its beam and the spiked ball it drops.
/// </summary>
public static class PrologueCast
{
    /// <summary>A character of the scene: its root (moved by the clips), its model's animator and its pieces.</summary>
    public sealed record Character(Transform root, CharacterAnimator animator, MeshRenderer main, MeshRenderer[] parts);

    /// <summary>How high the UFO hovers while it beams.</summary>
    public const float UFO_HOVER = 3.6f;
    public const float UFO_SCALE = 1.1f;

    private static Material? _people, _beam_ring, _ring;
    private static Mesh? _ring_mesh;

    /// <summary>The rescuees' look as the settings colour them: white with a soft lilac shadow.</summary>
    public static Material PeopleMaterial()
    {
        if (_people != null) return _people;
        var s = GameConstant.settings;
        _people = new Material(Shader.TwoTone) { name = "ProloguePeople" };
        _people.SetColor(ShaderProperty.Color, s.ColorRescueee);
        _people.SetColor(ShaderProperty.BottomShadow, s.ColorRescueeeShadow);
        _people.SetColor(ShaderProperty.TopShadow, Color.Lerp(s.ColorRescueee, Color.white, 0.5f));
        return _people;
    }

    public static Character Person(Transform parent, string name, Vector3 at, float yaw, Material material, float scale)
    {
        var root = AttachmentDisplayCharacter.Build(name, 0, material);
        var t = root.transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        t.localEulerAngles = new Vector3(0f, yaw, 0f);
        t.localScale = new Vector3(scale);
        var model = t.Find("Model")!;
        var animator = model.sceneObject.GetComponent<CharacterAnimator>()!;
        var pieces = model.sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return new Character(t, animator, pieces[0], pieces[1..]);
    }

    /// <summary>The leader: its own colours, a little larger than the people, with its range ring on the ground.</summary>
    public static Character Leader(Transform parent, Vector3 at, float yaw)
    {
        var leader = Person(parent, "Leader", at, yaw, PlayableCharacterTemplate.SharedMaterial(), 1f);
        var ring = new SceneObject("RangeRing");
        ring.transform.SetParent(leader.root, false);
        ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent<MeshRenderer>().Set(_ring_mesh ??= CharacterMeshes.rangeDisc,
            _ring ??= new Material(Shader.Transparent) { name = "PrologueRange", color = new Color(1f, 1f, 1f, 0.35f) });
        return leader;
    }

    /// <summary>
    /// The UFO: the saucer turning on itself under blinking lights, and, off until it beams, the cone of light down
    /// to the ground and the glowing ring round the spot it aims at.
    /// </summary>
    public static (Transform ufo, SceneObject cone, SceneObject circle) Ufo(Transform parent)
    {
        var ufo = new SceneObject("Ufo").transform;
        ufo.SetParent(parent, false);
        var body = new SceneObject("Body").transform;
        body.SetParent(ufo, false);
        body.localScale = new Vector3(UFO_SCALE);
        EnemyTemplates.SaucerModel(body, Vector3.Zero);
        var spin = body.sceneObject.AddComponent<Tween_Rotation>();
        spin._to = new Vector3(0f, 360f, 0f);
        spin._duration = 2.4f;
        spin._play_type = Tween.ePlayType.Loop;
        spin._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var light = new SceneObject("Light" + i);
            light.transform.SetParent(body, false);
            light.transform.localPosition = new Vector3(MathF.Cos(a) * 1.02f, -0.04f, MathF.Sin(a) * 1.02f);
            var lamp = light.AddComponent<MeshRenderer>();
            lamp.Set(MeshBuilder.Sphere(0.11f, 8, 5), Lamp(i % 2 == 0));
        }

        var cone = new SceneObject("Cone");
        cone.transform.SetParent(ufo, false);
        cone.transform.localPosition = new Vector3(0f, -UFO_HOVER * 0.5f, 0f);
        cone.AddComponent<MeshRenderer>().Set(MeshBuilder.Frustum("Beam", 1.25f, 0.45f, UFO_HOVER, 24), MapObjectPalette.Beam);
        var shimmer = cone.AddComponent<Tween_Scale>();
        shimmer._from = new Vector3(0.92f, 1f, 0.92f);
        shimmer._to = new Vector3(1.08f, 1f, 1.08f);
        shimmer._duration = 0.25f;
        shimmer._play_type = Tween.ePlayType.PingPong;

        var circle = new SceneObject("Circle");
        circle.transform.SetParent(ufo, false);
        circle.transform.localPosition = new Vector3(0f, -UFO_HOVER + 0.04f, 0f);
        circle.AddComponent<MeshRenderer>().Set(MeshBuilder.Disc(1.25f, 36), _beam_ring ??= new Material(Shader.Transparent)
        {
            name = "PrologueBeamSpot",
            color = new Color(0.75f, 1f, 0.85f, 0.55f),
        });
        var pulse = circle.AddComponent<Tween_Scale>();
        pulse._from = new Vector3(0.85f, 1f, 0.85f);
        pulse._to = new Vector3(1.1f, 1f, 1.1f);
        pulse._duration = 0.35f;
        pulse._play_type = Tween.ePlayType.PingPong;
        // Idle loops: they run whenever their part is shown.
        spin.enabled = shimmer.enabled = pulse.enabled = true;
        return (ufo, cone, circle);
    }

    private static Material? _lamp_on, _lamp_off;

    private static Material Lamp(bool warm) => warm
        ? _lamp_on ??= new Material(Shader.Unlit) { name = "UfoLampWarm", color = new Color(1f, 0.85f, 0.35f) }
        : _lamp_off ??= new Material(Shader.Unlit) { name = "UfoLampPink", color = new Color(1f, 0.5f, 0.7f) };

    /// <summary>
    /// The spiked ball, standing on the ground at its root; its entry drops it from under the saucer, spinning,
    /// and bounces it to rest.
    /// </summary>
    public static SceneObject Enemy(Transform parent)
    {
        var enemy = new SceneObject("Enemy");
        enemy.transform.SetParent(parent, false);
        var drop = new SceneObject("Drop").transform;
        drop.SetParent(enemy.transform, false);
        EnemyTemplates.SpikeBallModel(drop, new Vector3(0f, 0.7f, 0f));

        var fall = drop.sceneObject.AddComponent<Tween_Position>();
        fall._from = new Vector3(0f, UFO_HOVER - 1.2f, 0f);
        fall._to = Vector3.Zero;
        fall._duration = 0.7f;
        // Falls, bounces twice and rests.
        fall._curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 1f, 4f, -2.5f), new Keyframe(0.66f, 0.86f),
            new Keyframe(0.82f, 1f, 1.5f, -1f), new Keyframe(0.91f, 0.96f), new Keyframe(1f, 1f));
        var grow = drop.sceneObject.AddComponent<Tween_Scale>();
        grow._from = new Vector3(0.25f);
        grow._to = Vector3.One;
        grow._duration = 0.35f;
        grow._curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var roll = drop.sceneObject.AddComponent<Tween_Rotation>();
        roll._from = Vector3.Zero;
        roll._to = new Vector3(0f, 300f, 0f);
        roll._duration = 0.7f;
        roll._curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (var t in new Tween[] { fall, grow, roll }) t.enabled = false;

        var shadow = new SceneObject("Shadow");
        shadow.transform.SetParent(enemy.transform, false);
        shadow.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        shadow.AddComponent<MeshRenderer>().Set(MeshBuilder.Disc(0.75f, 24), _ring_shadow ??= new Material(Shader.Transparent)
        {
            name = "PrologueEnemyShadow",
            color = new Color(0.36f, 0.26f, 0.5f, 0.3f),
        });
        return enemy;
    }

    private static Material? _ring_shadow;
}
