using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>The goal "Escape00" on the goal layer: a pad under an arch, its trigger, and the happy and money bursts.</summary>
internal static class GoalTemplate
{
    public static void Register() => Templates.Register(MapObjectManager.GOAL_TEMPLATE, Build);

    private static SceneObject Build()
    {
        var root = Root(MapObjectManager.GOAL_TEMPLATE, GameConstant.eLayer.Goal, out var body);
        var goal = Component<EscapeObject>(root, body);
        var t = root.transform;
        Mesh(t, "Pad", MeshBuilder.Cylinder(2.2f, 0.2f, 32), MapObjectPalette.Goal, new Vector3(0f, 0.1f, 0f));
        Mesh(t, "PillarL", MeshBuilder.Cylinder(0.2f, 2.6f, 12), MapObjectPalette.GoalArch, new Vector3(-2f, 1.3f, 0f));
        Mesh(t, "PillarR", MeshBuilder.Cylinder(0.2f, 2.6f, 12), MapObjectPalette.GoalArch, new Vector3(2f, 1.3f, 0f));
        Mesh(t, "Beam", MeshBuilder.Box(new Vector3(4.4f, 0.35f, 0.35f)), MapObjectPalette.GoalArch, new Vector3(0f, 2.7f, 0f));
        Box(root, new Vector3(4f, 1.5f, 4f), new Vector3(0f, 0.75f, 0f), trigger: true);

        var happy = Particles(t, "Happy", new Vector3(0f, 0.3f, 0f), new Color(1f, 0.55f, 0.70f), new Color(0.55f, 0.80f, 1f));
        happy.emissionRate = 50f;
        happy.startSpeed = 8f;
        happy.coneAngle = 30f;
        happy.startLifetime = 1.4f;
        happy.startSize = 0.3f;
        happy.bursts = [new ParticleBurst(0f, 20)];
        var money = Particles(t, "Money", new Vector3(0f, 0.3f, 0f), new Color(1f, 0.85f, 0.30f), new Color(1f, 0.95f, 0.55f));
        money.emissionRate = 30f;
        money.startSpeed = 6f;
        money.coneAngle = 22f;
        money.startSize = 0.25f;
        goal._happy_particle = happy;
        goal._money_particle = money;
        return root;
    }
}
