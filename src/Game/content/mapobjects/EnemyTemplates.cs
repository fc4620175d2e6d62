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
        SpikeBallModel(t, new Vector3(0f, 0.7f, 0f));
        Sphere(root, 0.8f, new Vector3(0f, 0.7f, 0f));
        enemy._particles = [Sparks(t, new Vector3(0f, 0.7f, 0f))];
        return root;
    }

    private static SceneObject Saw()
    {
        var (root, enemy) = Base<Enemy>("Enemy01");
        var t = root.transform;
        var blade = Mesh(t, "Model", MeshBuilder.Cylinder(1f, 0.16f, 12), MapObjectPalette.EnemyMetal, new Vector3(0f, 0.3f, 0f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var tooth = Mesh(blade.transform, "Tooth" + i, MeshBuilder.Cone(0.16f, 0.35f, 8), MapObjectPalette.Enemy, dir * 1.05f);
            tooth.transform.localRotation = FromUp(dir);
        }
        Mesh(t, "Hub", MeshBuilder.Cylinder(0.3f, 0.3f, 12), MapObjectPalette.Enemy, new Vector3(0f, 0.3f, 0f));
        Box(root, new Vector3(2.3f, 0.4f, 2.3f), new Vector3(0f, 0.3f, 0f));
        enemy._particles = [Sparks(t, new Vector3(0f, 0.3f, 0f))];
        return root;
    }

    private static SceneObject SpikeBlock()
    {
        var (root, enemy) = Base<Enemy>("Enemy02");
        var t = root.transform;
        Mesh(t, "Model", MeshBuilder.Box(new Vector3(1.4f, 0.5f, 1.4f)), MapObjectPalette.Enemy, new Vector3(0f, 0.25f, 0f));
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                Mesh(t, $"Spike{x + 1}{z + 1}", MeshBuilder.Cone(0.18f, 0.5f, 8), MapObjectPalette.EnemyMetal, new Vector3(x * 0.45f, 0.75f, z * 0.45f));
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
        SaucerModel(t, new Vector3(0f, HEIGHT, 0f));
        Sphere(root, 1.2f, new Vector3(0f, HEIGHT, 0f));

        var beam = Child(t, "Lazer", new Vector3(0f, HEIGHT * 0.5f, 0f));
        var beamModel = Mesh(beam.transform, "Beam", MeshBuilder.Cylinder(0.9f, HEIGHT, 20), MapObjectPalette.Beam, Vector3.Zero);
        var open = Tween<Tween_Scale>(beamModel.sceneObject, UFO.TWEEN_GROUP_LAZER, 0.3f);
        open._from = new Vector3(0.05f, 1f, 0.05f);
        open._to = Vector3.One;

        var kill = Child(t, "KillZone", new Vector3(0f, 0.05f, 0f));
        kill.AddComponent<MeshRenderer>().Set(MeshBuilder.Disc(1.1f, 32), MapObjectPalette.KillZone);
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
        for (int i = 0; i < 6; i++)
        {
            var dir = i switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, 3 => -Vector3.UnitZ, 4 => Vector3.UnitY, _ => -Vector3.UnitY };
            var spike = Mesh(t, "Spike" + i, MeshBuilder.Cone(0.18f, 0.45f, 10), MapObjectPalette.EnemyMetal, centre + dir * 0.65f);
            spike.transform.localRotation = FromUp(dir);
        }
    }

    /// <summary>The UFO's look round <paramref name="centre"/>: the saucer and its glass dome.</summary>
    public static void SaucerModel(Transform t, Vector3 centre)
    {
        Mesh(t, "Saucer", MeshBuilder.Frustum("Saucer", 1.3f, 0.6f, 0.4f, 24), MapObjectPalette.Ufo, centre);
        Mesh(t, "Dome", MeshBuilder.Sphere(0.55f, 14, 8), MapObjectPalette.Beam, centre + new Vector3(0f, 0.35f, 0f));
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
