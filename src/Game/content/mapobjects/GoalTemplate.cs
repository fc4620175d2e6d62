/*
 * Builds the goal object in code from the shared mesh, collider and particle helpers. Register
 * hands Build to the template registry under the name that the pool list also uses. Build makes
 * the root and its EscapeObject first, then hangs the scenery under the root's transform, since
 * each child copies its layer from its parent. It ends by adding the trigger to the root and
 * giving both particle systems to the EscapeObject.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.Content.MapObjectParts;

namespace PlazaStriders.Content;

/// <summary>The goal "Escape00" on the goal layer: a pad under a rounded arch with bunting and a GOAL board, its trigger, and the happy and money bursts.</summary>
internal static class GoalTemplate
{
    public static void Register() => Templates.Register(MapObjectManager.GOAL_TEMPLATE, Build);

    private static SceneObject Build()
    {
        // The root must carry the Goal layer before any child is added, because Child reads the
        // parent's layer once, at creation.
        var root = Root(MapObjectManager.GOAL_TEMPLATE, GameConstant.eLayer.Goal, out var body);
        var goal = Component<EscapeObject>(root, body);
        var t = root.transform;
        // A round pad with a white edge under a rounded arch hung with bunting and a GOAL board.
        Mesh(t, "Pad", MeshBuilder.Frustum("GoalPad", 2.45f, 2.3f, 0.18f, 40), MapObjectPalette.Goal, new Vector3(0f, 0.09f, 0f));
        // Both rings are centred on y = 0.18, the top of the 0.18 thick pad, so they lie half sunk
        // in its surface.
        Mesh(t, "PadEdge", MeshBuilder.Torus(2.3f, 0.09f, 40, 6), MapObjectPalette.PinWhite, new Vector3(0f, 0.18f, 0f));
        Mesh(t, "PadRing", MeshBuilder.Torus(1.35f, 0.06f, 32, 6), MapObjectPalette.GoalArch, new Vector3(0f, 0.18f, 0f));
        Mesh(t, "PillarL", MeshBuilder.Cylinder(0.24f, 1.7f, 14), MapObjectPalette.GoalArch, new Vector3(-2.05f, 0.85f, 0f));
        Mesh(t, "PillarR", MeshBuilder.Cylinder(0.24f, 1.7f, 14), MapObjectPalette.GoalArch, new Vector3(2.05f, 0.85f, 0f));
        Mesh(t, "FootL", MeshBuilder.Frustum("GoalFoot", 0.4f, 0.3f, 0.3f, 14), MapObjectPalette.PinWhite, new Vector3(-2.05f, 0.15f, 0f));
        Mesh(t, "FootR", MeshBuilder.Frustum("GoalFoot", 0.4f, 0.3f, 0.3f, 14), MapObjectPalette.PinWhite, new Vector3(2.05f, 0.15f, 0f));
        // The half ring shares the pillars' 0.24 thickness and 2.05 offset, and sits at 1.7, their
        // top, so its ends meet them; move or resize these together.
        var arch = Mesh(t, "Arch", MeshBuilder.Torus(2.05f, 0.24f, 28, 10, 180f, 0f), MapObjectPalette.GoalArch, new Vector3(0f, 1.7f, 0f));
        arch.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var flags = new[] { MapObjectPalette.FlagA, MapObjectPalette.FlagB, MapObjectPalette.FlagC, MapObjectPalette.Goal };
        // A triangle pointing down from y = 0, so each flag's position is the middle of its top
        // edge.
        var flag = MeshBuilder.Extrude("GoalFlag", [new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0f, -0.42f)], 0.04f);
        const int FLAGS = 7;
        // One mesh per flag colour.
        var strings = new List<(Mesh, Matrix4x4)>[flags.Length];
        for (int i = 0; i < FLAGS; i++)
        {
            // Spreads the flags evenly over -1 to 1 with half a step free at each end: i = 0 gives
            // -0.86, i = 3 gives 0, i = 6 gives 0.86. The middle flag then hangs lowest, at y =
            // 2.2, and the outer ones at about 2.46.
            float u = (i + 0.5f) / FLAGS * 2f - 1f;
            // Hung along a sagging string between the pillars' tops.
            var at = new Vector3(u * 1.75f, 2.55f - 0.35f * (1f - u * u), 0f);
            (strings[i % flags.Length] ??= new()).Add((flag, Matrix4x4.CreateTranslation(at)));
        }
        // Seven flags over four colours make groups of 2, 2, 2 and 1; the null test matters once
        // there are fewer flags than colours.
        for (int c = 0; c < flags.Length; c++)
            if (strings[c] != null) Mesh(t, "Flags" + c, MeshBuilder.Combine("GoalFlags", strings[c].ToArray()), flags[c], Vector3.Zero);
        var board = Child(t, "Board", new Vector3(0f, 4.4f, 0f));
        board.transform.localRotation = Quat.Euler(40f, 0f, 0f);
        board.AddComponent<MeshRenderer>().Set(MapObjectShapes.Board(2.3f, 0.9f, 0.4f, 0.12f), MapObjectPalette.Sign);
        // Rim and word are children of the board, so they share its tilt; the board faces -Z,
        // which puts the rim behind it and the word in front.
        Mesh(board.transform, "Rim", MapObjectShapes.Board(2.5f, 1.1f, 0.5f, 0.08f), MapObjectPalette.GoalArch, new Vector3(0f, 0f, 0.05f));
        var word = Child(board.transform, "Word", new Vector3(0f, -0.02f, -0.08f)).AddComponent<TextMesh>();
        word.text = "GOAL";
        word.characterSize = 0.72f;
        word.color = new Color(0.90f, 0.38f, 0.52f);
        // The box is 1.5 high and centred at 0.75, so it starts at ground level.
        Box(root, new Vector3(4f, 1.5f, 4f), new Vector3(0f, 0.75f, 0f), trigger: true);

        var happy = Particles(t, "Happy", new Vector3(0f, 0.3f, 0f), new Color(1f, 0.55f, 0.70f), new Color(0.55f, 0.80f, 1f));
        happy.emissionRate = 50f;
        happy.startSpeed = 8f;
        happy.coneAngle = 30f;
        happy.startLifetime = 1.4f;
        happy.startSize = 0.3f;
        // Twenty particles at time 0 give an instant puff on top of the steady 50 a second.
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
