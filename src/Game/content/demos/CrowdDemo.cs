/*
 * Sets up the whole crowd demo from code: global settings and light first, then the template
 * pools, the character manager and the camera, and last the ground, goal, enemy block and pins.
 * Build is the entry point, and each private builder below it makes one prop. Build only prepares
 * the scene; CrowdDemoDirector then plays the rounds with the references handed to it. Pin
 * positions, head counts and markers travel as separate arrays matched by index, so they must keep
 * the same length and order.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// `--demo crowd`: a flat walled stage with five pins of 60 people, a goal and an enemy block. Drag with the
/// mouse to steer the leader; left alone, it walks the pins, leads everybody into the goal, then runs into the
/// enemy so the death can be seen, and the stage starts over.
/// </summary>
public static class CrowdDemo
{
    /// <summary>
    /// Feeds the stage layout, the pin labels and the director's drops alike. With five pins the
    /// goal counter therefore counts up to 300.
    /// </summary>
    public const int PEOPLE_PER_PIN = 60;

    private static readonly Vector3 _START = new(0f, 0f, -11f);
    /// <summary>
    /// Shared by the stage layout, the visible goal and the leader's route, so those move together.
    /// The enemy's place is not derived from it: the goal trigger ends at x = -0.5 and the enemy
    /// block begins at x = -4.8, and that gap has to be kept by hand.
    /// </summary>
    private static readonly Vector3 _GOAL = new(1.5f, 0f, 9.5f);
    // In the far corner, away from the way to the goal: the crowd spreads a few units round the leader.
    private static readonly Vector3 _ENEMY = new(-5.8f, 0f, 10.8f);
    /// <summary>
    /// The leader visits the pins in this order, and the same index picks a pin's head count,
    /// marker and pulled flag.
    /// </summary>
    private static readonly Vector3[] _PINS =
    {
        new(-4.5f, 0f, -7.5f), new(4.5f, 0f, -6.5f), new(0f, 0f, -3f), new(4.5f, 0f, 0.5f), new(-4.5f, 0f, 1f),
    };

    public static void Build()
    {
        GameConstant.Apply(Settings());
        Physics.ResetLayerCollisions();

        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(50f, -30f, 0f);

        // Registration comes before the pack is built, because the pool definitions refer to their
        // templates by name alone.
        PlayableCharacterTemplate.Register();
        RescueeeManagerTemplate.Register();
        MapCameraRootTemplate.Register();
        CharacterManagerTemplate.Register();
        // Read only for the getter's side effect; the value is thrown away.
        _ = CoroutineManager.instance;
        var pack = ResourceSceneBuilder.Build(new ResourcePoolDefinition[]
        {
            new(CharacterManagerTemplate.NAME, multiInstance: false, startActive: true),
            new(PlayableCharacterTemplate.NAME, multiInstance: false),
            new(RescueeeManagerTemplate.NAME, multiInstance: false),
            new(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true),
        });
        // Both names have to be in the pool list above. A missing manager would fail at the
        // stageSource line, while the director accepts a null camera through its ?. calls.
        var manager = pack.Rent<CharacterManager>(CharacterManagerTemplate.NAME)!;
        var camera = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME)!;

        // One array serves two readers: the stage layout is made with these counts, and the
        // director later drops the same numbers at the pins, so both totals agree. The labels take
        // PEOPLE_PER_PIN instead, so uneven pins would also need people[i] passed to BuildPin.
        var people = new int[_PINS.Length];
        Array.Fill(people, PEOPLE_PER_PIN);
        // Has to be in place before the director's loop runs, as that opens with ChangeStage.
        manager.stageSource = new FixedStageLayoutSource(FixedStageLayoutSource.StageWithPeople(people), _GOAL, _START);

        BuildGround();
        var count = BuildGoal();
        BuildEnemy(manager);
        var markers = new SceneObject[_PINS.Length];
        for (int i = 0; i < _PINS.Length; i++) markers[i] = BuildPin(_PINS[i], PEOPLE_PER_PIN);

        // The fields are filled after the component is added but before its Start runs. Start
        // sizes its flags from _pins and sums _pin_people, and both are empty by default.
        var director = new SceneObject("CrowdDemoDirector").AddComponent<CrowdDemoDirector>();
        director._manager = manager;
        director._camera = camera;
        director._goal = _GOAL;
        director._enemy = _ENEMY;
        director._pins = _PINS;
        director._pin_people = people;
        director._pin_markers = markers;
        director._count_text = count;
    }

    /// <summary>
    /// Colours come in pairs of a base and its shadow, so a new tint needs both changed.
    /// </summary>
    private static GameSettings Settings() => new()
    {
        ColorRescueee = new Color(0.97f, 0.97f, 0.95f),
        ColorRescueeeShadow = new Color(0.62f, 0.66f, 0.78f),
        ColorPlayer1 = new Color(0.52f, 0.78f, 1.00f),
        ColorPlayer1Shadow = new Color(0.32f, 0.48f, 0.86f),
        ColorGoal = new Color(1.00f, 0.86f, 0.38f),
        ColorGoalShadow = new Color(0.94f, 0.58f, 0.32f),
        ColorKilled = new Color(0.45f, 0.45f, 0.50f),
        ColorKilledShadow = new Color(0.25f, 0.25f, 0.30f),
    };

    private static void BuildGround()
    {
        // The half size is two-dimensional, so its Y becomes depth along Z. Doubling gives the
        // full extent and the extra 2 leaves 1 unit of margin on each side: a half width of 7
        // would give a floor 16 wide.
        var half = MapCameraRootTemplate.STAGE_HALF_SIZE;
        var size = new Vector3(half.X * 2f + 2f, 1f, half.Y * 2f + 2f);
        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        // The top sits a hair under the walking plane, so the flat shadows at y = 0 do not flicker against it.
        ground.transform.position = new Vector3(0f, -0.52f, 0f);
        ground.AddComponent<BoxCollider>().size = size;
        var mat = new Material(Shader.Gradation) { name = "Stage" };
        mat.SetColor(ShaderProperty.FrontColor, new Color(0.74f, 0.93f, 0.80f));
        mat.SetColor(ShaderProperty.BackColor, new Color(0.66f, 0.84f, 0.97f));
        mat.SetFloat(ShaderProperty.GradationCenter, 0f);
        mat.SetFloat(ShaderProperty.GradationSlope, 0.05f);
        ground.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(size), mat);
    }

    /// <summary>
    /// Returns the counter text so the director can rewrite it while a round runs.
    /// </summary>
    private static TextMesh BuildGoal()
    {
        var goal = new SceneObject("Goal") { layer = (int)GameConstant.eLayer.Goal };
        goal.transform.position = _GOAL;
        // As a trigger it lets the crowd walk in instead of stopping at the edge. Raising it by
        // half its height makes it cover y 0 to 2, and round _GOAL it spans z 8 to 11.
        var trigger = goal.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(4f, 2f, 3f);
        trigger.center = new Vector3(0f, 1f, 0f);
        var mat = new Material(Shader.TwoTone) { name = "Goal" };
        mat.SetColor(ShaderProperty.Color, new Color(1.00f, 0.93f, 0.55f));
        mat.SetColor(ShaderProperty.BottomShadow, new Color(0.95f, 0.70f, 0.45f));
        mat.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.96f, 0.70f));
        var pad = new SceneObject("GoalPad");
        pad.transform.SetParent(goal.transform, false);
        pad.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        pad.AddComponent<MeshRenderer>().Set(MeshBuilder.Cylinder(2f, 0.1f, 32), mat);

        // Positioned in world space, not under the goal object, so moving that object later would
        // leave the number behind.
        var label = new SceneObject("GoalCount");
        label.transform.position = _GOAL + new Vector3(0f, 2.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.text = "0";
        text.characterSize = 1.1f;
        text.color = new Color(0.30f, 0.34f, 0.55f);
        label.AddComponent<Billboard>();
        return text;
    }

    private static void BuildEnemy(CharacterManager manager)
    {
        var enemy = new SceneObject("Enemy") { layer = (int)GameConstant.eLayer.Enemy };
        // Lifted by half its height of 1.5, so the block stands on y = 0.
        enemy.transform.position = _ENEMY + new Vector3(0f, 0.75f, 0f);
        var size = new Vector3(2f, 1.5f, 2f);
        // Left solid, because DemoEnemyBlock reacts in OnCollisionEnter.
        enemy.AddComponent<BoxCollider>().size = size;
        var mat = new Material(Shader.TwoTone) { name = "Enemy" };
        mat.SetColor(ShaderProperty.Color, new Color(1.00f, 0.42f, 0.42f));
        mat.SetColor(ShaderProperty.BottomShadow, new Color(0.78f, 0.26f, 0.38f));
        mat.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.60f, 0.55f));
        enemy.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(size), mat);
        // The block ignores collisions while its manager is null, so without this it would kill
        // nobody.
        enemy.AddComponent<DemoEnemyBlock>().manager = manager;
    }

    /// <summary>
    /// The pin gets no collider: the leader walks through it and the director pulls it by distance.
    /// Its label is a child, so hiding the pin hides the number too.
    /// </summary>
    private static SceneObject BuildPin(Vector3 at, int people)
    {
        var pin = new SceneObject("Pin");
        pin.transform.position = at;
        var mat = new Material(Shader.TwoTone) { name = "Pin" };
        mat.SetColor(ShaderProperty.Color, new Color(0.55f, 0.75f, 1.00f));
        mat.SetColor(ShaderProperty.BottomShadow, new Color(0.40f, 0.50f, 0.85f));
        pin.AddComponent<MeshRenderer>().Set(MeshBuilder.Pin(), mat);
        var label = new SceneObject("PinNumber");
        label.transform.SetParent(pin.transform, false);
        label.transform.localPosition = new Vector3(0f, 2.1f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.text = people.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.characterSize = 0.8f;
        text.color = new Color(0.25f, 0.30f, 0.50f);
        label.AddComponent<Billboard>();
        return pin;
    }
}
