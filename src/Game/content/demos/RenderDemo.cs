/*
 * Builds the plaza and hands its crowd and coins to DemoMotion. Build places the ground, walls,
 * goal, pins and leader at fixed world positions through Place and AddPin, with one material
 * shared by the parts that look alike. The person, shadow and coin meshes are only prepared here:
 * Build places no objects for them, but passes them with their instancing materials and the crowd
 * size to DemoMotion.Setup as its last step.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// `--demo render`: a plaza with a gradation ground, pastel blocks, a leader with its range disc, 1000 instanced
/// people with flat shadows, coins, pins with numbers, and a confetti fountain, so the look can be judged by eye.
/// </summary>
public static class RenderDemo
{
    /// <summary>
    /// Handed to DemoMotion.Setup as the number of people; nothing else in the scene is sized from
    /// it.
    /// </summary>
    public const int CrowdSize = 1000;

    public static void Build()
    {
        DemoStage.CameraAndLight(new Vector3(0, 22, -10), 58);

        var ground = DemoStage.GroundMaterial(4f);
        // Centred at y -0.5 with height 1, the ground has its top at y 0. It covers x -9 to 9 and
        // z -14 to 26.
        Place("Ground", MeshBuilder.Box(new Vector3(18, 1, 40)), ground, new Vector3(0, -0.5f, 6));

        var wall = new Material(Shader.Gradation) { name = "Wall" };
        wall.SetColor(ShaderProperty.FrontColor, new Color(1.00f, 0.85f, 0.72f));
        wall.SetColor(ShaderProperty.BackColor, new Color(0.93f, 0.80f, 0.95f));
        wall.SetFloat(ShaderProperty.GradationCenter, 6f);
        wall.SetFloat(ShaderProperty.GradationSlope, 0.06f);
        // The walls stand beside the ground, not on it: centred at x ±9.5 and 1 wide, their inner
        // faces meet its edges at ±9. Half their height as y puts their feet at 0.
        Place("WallLeft", MeshBuilder.Box(new Vector3(1, 1.2f, 40)), wall, new Vector3(-9.5f, 0.6f, 6));
        Place("WallRight", MeshBuilder.Box(new Vector3(1, 1.2f, 40)), wall, new Vector3(9.5f, 0.6f, 6));
        Place("Block", MeshBuilder.Box(new Vector3(5, 1.5f, 1.2f)), wall, new Vector3(-4.5f, 0.75f, 16));

        var red = new Material(Shader.TwoTone) { name = "RedBox" };
        red.SetColor(ShaderProperty.Color, new Color(1.00f, 0.45f, 0.45f));
        red.SetColor(ShaderProperty.BottomShadow, new Color(0.80f, 0.30f, 0.40f));
        red.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.60f, 0.55f));
        Place("RedBox", MeshBuilder.Box(new Vector3(2, 2, 2)), red, new Vector3(5.5f, 1, 16));

        var goal = new Material(Shader.TwoTone) { name = "Goal" };
        goal.SetColor(ShaderProperty.Color, new Color(1.00f, 0.93f, 0.55f));
        goal.SetColor(ShaderProperty.BottomShadow, new Color(0.95f, 0.70f, 0.45f));
        Place("Goal", MeshBuilder.Cylinder(2.2f, 0.3f, 32), goal, new Vector3(0, 0.15f, 14));
        var confetti = new SceneObject("Confetti");
        confetti.transform.position = new Vector3(0, 0.4f, 14);
        var ps = confetti.AddComponent<ParticleSystem>();
        // At 60 particles a second living 1.6 seconds each, the steady stream keeps about 96 in
        // the air; the burst below adds 40 at time 0, so the fountain does not start thin.
        ps.emissionRate = 60;
        ps.startSpeed = 7;
        ps.coneAngle = 28;
        ps.gravityModifier = 0.9f;
        ps.startLifetime = 1.6f;
        ps.startSize = 0.5f;
        ps.endSize = 0.6f;
        ps.startColor = new Color(1.00f, 0.45f, 0.65f);
        ps.startColor2 = new Color(1.00f, 0.85f, 0.30f);
        ps.endColor = new Color(1, 1, 1, 0.2f);
        ps.bursts = new[] { new ParticleBurst(0f, 40) };

        var pinMat = new Material(Shader.TwoTone) { name = "Pin" };
        pinMat.SetColor(ShaderProperty.Color, new Color(0.55f, 0.75f, 1.00f));
        pinMat.SetColor(ShaderProperty.BottomShadow, new Color(0.40f, 0.50f, 0.85f));
        AddPin(pinMat, new Vector3(-5, 0, 4), "12");
        AddPin(pinMat, new Vector3(6, 0, 7), "30");

        var leaderMat = new Material(Shader.TwoTone) { name = "Leader" };
        leaderMat.SetColor(ShaderProperty.Color, new Color(1.00f, 0.62f, 0.70f));
        leaderMat.SetColor(ShaderProperty.BottomShadow, new Color(0.82f, 0.40f, 0.55f));
        leaderMat.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.75f, 0.80f));
        var leader = Place("Leader", MeshBuilder.Person(16), leaderMat, new Vector3(0, 0, 0));
        leader.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        var range = new Material(Shader.Transparent) { name = "Range", color = new Color(1, 1, 1, 0.35f) };
        // The disc mesh has radius 1, so the x and z scale is the range's radius, 1.86. It lies
        // 0.02 above the ground because two surfaces at the same height would flicker through each
        // other.
        var disc = Place("Range", MeshBuilder.Disc(1f, 48), range, new Vector3(0, 0.02f, 0));
        disc.transform.localScale = new Vector3(1.86f, 1, 1.86f);

        // These three materials turn instancing on, as they are meant for many copies of one mesh;
        // the materials of the single objects above leave it alone.
        var crowdMat = new Material(Shader.Crowd) { name = "Rescueee", enableInstancing = true };
        var shadowMat = new Material(Shader.Shadow) { name = "Shadow", enableInstancing = true, color = new Color(0.20f, 0.30f, 0.45f, 0.35f) };
        var coinMat = new Material(Shader.TwoTone) { name = "Coin", enableInstancing = true };
        coinMat.SetColor(ShaderProperty.Color, new Color(1.00f, 0.85f, 0.30f));
        coinMat.SetColor(ShaderProperty.Shadow, new Color(0.90f, 0.60f, 0.20f));
        var person = MeshBuilder.Person(8);
        var quad = MeshBuilder.Quad();
        var coin = MeshBuilder.Coin();

        var motion = new SceneObject("DemoMotion").AddComponent<DemoMotion>();
        motion.Setup(CrowdSize, person, crowdMat, quad, shadowMat, coin, coinMat);
    }

    /// <summary>
    /// Puts a pin and its number into the scene as two separate objects. The label is not a child
    /// of the pin, so its place is worked out in world space, 2.1 above the pin's foot, and moving
    /// the pin later would leave the number behind.
    /// </summary>
    private static void AddPin(Material mat, Vector3 at, string number)
    {
        Place("Pin", MeshBuilder.Pin(), mat, at);
        var label = new SceneObject("PinNumber");
        label.transform.position = at + new Vector3(0, 2.1f, 0);
        var text = label.AddComponent<TextMesh>();
        text.text = number;
        text.characterSize = 0.9f;
        text.color = new Color(0.25f, 0.30f, 0.50f);
        label.AddComponent<Billboard>();
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to scale the object, as Build does with the
    /// leader and the range disc.
    /// </summary>
    internal static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        return o.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
