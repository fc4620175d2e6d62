using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>Enemy models: a spiked ball, a spinning saw, a spike block, and the UFO (Enemy03).</summary>
internal static class EnemyTemplates
{
    public const string UFO_TEMPLATE = "Enemy03";

    public static void Register()
    {
        Templates.Register("Enemy00", SpikeBall);
        Templates.Register("Enemy01", Saw);
        Templates.Register("Enemy02", SpikeBlock);
        Templates.Register(UFO_TEMPLATE, Ufo);
    }

    private static (SceneObject root, Enemy enemy) Base<T>(string name) where T : Enemy, new()
    {
        var root = Root(name, GameConstant.eLayer.Enemy, out var body);
        var enemy = Component<T>(root, body);
        return (root, enemy);
    }

    private static ParticleSystem Sparks(Transform parent, Vector3 at)
    {
        var ps = Particles(parent, "Sparks", at, new Color(1f, 0.55f, 0.55f), new Color(1f, 0.85f, 0.55f));
        ps.emissionRate = 6f;
        ps.startSpeed = 1.2f;
        ps.startSize = 0.18f;
        ps.gravityModifier = -0.1f;
        ps.shapeRadius = 0.5f;
        return ps;
    }

    private static SceneObject SpikeBall()
    {
        var (root, enemy) = Base<Enemy>("Enemy00");
        var t = root.transform;
        GroundShadow(t, 1.1f);
        SpikeBallModel(t, new Vector3(0f, 0.7f, 0f));
        Sphere(root, 0.8f, new Vector3(0f, 0.7f, 0f));
        enemy._particles = [Sparks(t, new Vector3(0f, 0.7f, 0f))];
        return root;
    }

    private static SceneObject Saw()
    {
        var (root, enemy) = Base<Enemy>("Enemy01");
        var t = root.transform;
        GroundShadow(t, 1.4f);
        // A metal disc with a ring of red teeth and a red hub: it reads as a blade from above and from the side.
        var blade = Mesh(t, "Model", MeshBuilder.Cylinder(0.95f, 0.14f, 24), MapObjectPalette.EnemyMetal, new Vector3(0f, 0.3f, 0f));
        Mesh(blade.transform, "Groove", MeshBuilder.Torus(0.62f, 0.04f, 24, 6), MapObjectPalette.Enemy, new Vector3(0f, 0.07f, 0f));
        const int TEETH = 12;
        var teeth = new (Mesh, Matrix4x4)[TEETH];
        var tooth = MeshBuilder.Cone(0.2f, 0.42f, 4);
        for (int i = 0; i < TEETH; i++)
        {
            float a = i * MathF.Tau / TEETH;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Each tooth leans forward along the turn, like a real saw's; all of them are one mesh, one draw.
            var lean = Vector3.Normalize(dir + new Vector3(-dir.Z, 0f, dir.X) * 0.45f);
            teeth[i] = (tooth, Matrix4x4.CreateScale(1f, 1f, 0.45f) * Matrix4x4.CreateFromQuaternion(FromUp(lean)) * Matrix4x4.CreateTranslation(dir));
        }
        Mesh(blade.transform, "Teeth", MeshBuilder.Combine("SawTeeth", teeth), MapObjectPalette.Enemy, Vector3.Zero);
        Mesh(t, "Hub", MeshBuilder.Cylinder(0.32f, 0.3f, 16), MapObjectPalette.Enemy, new Vector3(0f, 0.3f, 0f));
        Mesh(t, "Bolt", MeshBuilder.Sphere(0.16f, 10, 6), MapObjectPalette.EnemyMetal, new Vector3(0f, 0.46f, 0f));
        Box(root, new Vector3(2.3f, 0.4f, 2.3f), new Vector3(0f, 0.3f, 0f));
        enemy._particles = [Sparks(t, new Vector3(0f, 0.3f, 0f))];
        return root;
    }

    private static SceneObject SpikeBlock()
    {
        var (root, enemy) = Base<Enemy>("Enemy02");
        var t = root.transform;
        Mesh(t, "Model", MapObjectShapes.RoundedBox(new Vector3(1.4f, 0.5f, 1.4f), 0.18f), MapObjectPalette.Enemy, Vector3.Zero);
        var cone = MeshBuilder.Cone(0.2f, 0.55f, 6);
        var block_spikes = new List<(Mesh, Matrix4x4)>();
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                block_spikes.Add((cone, Matrix4x4.CreateTranslation(x * 0.42f, 0.77f, z * 0.42f)));
        Mesh(t, "Spikes", MeshBuilder.Combine("BlockSpikes", block_spikes.ToArray()), MapObjectPalette.EnemyMetal, Vector3.Zero);
        Box(root, new Vector3(1.4f, 1f, 1.4f), new Vector3(0f, 0.5f, 0f));
        enemy._particles = [Sparks(t, new Vector3(0f, 0.8f, 0f))];
        return root;
    }

    /// <summary>
    /// A saucer flying at 3 m: the beam (its "lazer" tweens open it) and a kill zone whose collider reaches the
    /// ground, shown only while the beam fires; the drop locator sits under the saucer.
    /// </summary>
    private static SceneObject Ufo()
    {
        var root = Root(UFO_TEMPLATE, GameConstant.eLayer.Enemy, out var body);
        var ufo = Component<UFO>(root, body);
        var t = root.transform;
        const float HEIGHT = 3f;
        // Its shadow on the ground says how high it flies and where the beam will land.
        GroundShadow(t, 1.5f);
        SaucerModel(t, new Vector3(0f, HEIGHT, 0f));
        Sphere(root, 1.2f, new Vector3(0f, HEIGHT, 0f));

        var beam = Child(t, "Lazer", new Vector3(0f, HEIGHT * 0.5f, 0f));
        var beamModel = Mesh(beam.transform, "Beam", MeshBuilder.Frustum("Beam", 1.1f, 0.42f, HEIGHT - 0.3f, 24), MapObjectPalette.Beam,
            new Vector3(0f, -0.15f, 0f));
        var open = Tween<Tween_Scale>(beamModel.sceneObject, UFO.TWEEN_GROUP_LAZER, 0.3f);
        open._from = new Vector3(0.05f, 1f, 0.05f);
        open._to = Vector3.One;

        var kill = Child(t, "KillZone", new Vector3(0f, 0.05f, 0f));
        kill.AddComponent<MeshRenderer>().Set(MeshBuilder.Disc(1.1f, 32), MapObjectPalette.KillZone);
        Mesh(kill.transform, "Edge", MeshBuilder.Torus(1.1f, 0.07f, 32, 6), MapObjectPalette.Enemy, new Vector3(0f, 0.02f, 0f));
        Box(kill, new Vector3(2f, HEIGHT, 2f), new Vector3(0f, HEIGHT * 0.5f, 0f));

        var locator = Child(t, "Locator", Vector3.Zero);
        ufo._locator = locator.transform;
        ufo._lazer_effect = beam;
        ufo._kill_effect = kill;
        ufo._tweens = [open];
        ufo._particles = [];
        return root;
    }

    /// <summary>The spiked ball's look round <paramref name="centre"/>: a red ball with six metal spikes.</summary>
    public static void SpikeBallModel(Transform t, Vector3 centre)
    {
        Mesh(t, "Model", MeshBuilder.Sphere(0.6f, 16, 10), MapObjectPalette.Enemy, centre);
        // Spikes all round, on the faces and corners of a cube, so the ball looks spiky from every side; one mesh.
        var spikes = new List<(Mesh, Matrix4x4)>();
        var big = MeshBuilder.Cone(0.2f, 0.5f, 8);
        var small = MeshBuilder.Cone(0.15f, 0.38f, 8);
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                {
                    int k = Math.Abs(x) + Math.Abs(y) + Math.Abs(z);
                    if (k != 1 && k != 3) continue;
                    var dir = Vector3.Normalize(new Vector3(x, y, z));
                    spikes.Add((k == 1 ? big : small, Matrix4x4.CreateFromQuaternion(FromUp(dir)) * Matrix4x4.CreateTranslation(dir * 0.66f)));
                }
        Mesh(t, "Spikes", MeshBuilder.Combine("BallSpikes", spikes.ToArray()), MapObjectPalette.EnemyMetal, centre);
    }

    /// <summary>The UFO's look round <paramref name="centre"/>: the saucer and its glass dome.</summary>
    public static void SaucerModel(Transform t, Vector3 centre)
    {
        // A lathed saucer: a belly that narrows to the beam's mouth, a wide rim, a rounded top under the dome.
        Vector2[] profile =
        [
            new(0.45f, -0.32f), new(0.9f, -0.2f), new(1.35f, -0.04f), new(1.42f, 0.04f), new(1.2f, 0.16f),
            new(0.75f, 0.26f), new(0.55f, 0.3f),
        ];
        Mesh(t, "Saucer", MeshBuilder.Lathe("Saucer", profile, 28), MapObjectPalette.Ufo, centre);
        Mesh(t, "Rim", MeshBuilder.Torus(1.38f, 0.08f, 32, 8), MapObjectPalette.UfoRim, centre);
        const int LIGHTS = 8;
        var lights = new (Mesh, Matrix4x4)[LIGHTS];
        var bulb = MeshBuilder.Sphere(0.11f, 8, 5);
        for (int i = 0; i < LIGHTS; i++)
        {
            float a = i * MathF.Tau / LIGHTS;
            lights[i] = (bulb, Matrix4x4.CreateTranslation(MathF.Cos(a) * 1.1f, 0.13f, MathF.Sin(a) * 1.1f));
        }
        Mesh(t, "Lights", MeshBuilder.Combine("UFOLights", lights), MapObjectPalette.UfoLight, centre);
        Mesh(t, "Mouth", MeshBuilder.Cylinder(0.42f, 0.06f, 20), MapObjectPalette.UfoLight, centre + new Vector3(0f, -0.33f, 0f));
        // A little pilot under the glass, so the dome reads as a cockpit.
        Mesh(t, "Pilot", MeshBuilder.Sphere(0.26f, 12, 8), MapObjectPalette.UfoRim, centre + new Vector3(0f, 0.48f, 0f));
        Mesh(t, "Dome", MeshBuilder.Sphere(0.58f, 16, 10), MapObjectPalette.Dome, centre + new Vector3(0f, 0.32f, 0f));
    }

    private static Quaternion FromUp(Vector3 dir)
    {
        float d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.999f) return Quaternion.Identity;
        if (d < -0.999f) return Quat.AngleAxis(180f, Vector3.UnitX);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quat.AngleAxis(MathF.Acos(d) * Mathf.Rad2Deg, axis);
    }
}
