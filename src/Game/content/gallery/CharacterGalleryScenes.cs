/*
 * Fills gallery scenes with crowds in which each person is an object of its own, sharing one mesh
 * and one cached material. Colours and animation numbers go into a property block for each person,
 * so the shared material is left alone. ShowMotions lays out four grids through Block, one for
 * each motion, while ShowLeader scatters followers and waiting people around a playable character.
 * Both apply the shipped settings before reading colours from them, and both draw from a
 * fixed-seed random generator, so the layout depends on the order of the draws.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The people of a stage: the crowd in each of its four motions, and the leader amid its followers.</summary>
public static class CharacterGalleryScenes
{
    public static IReadOnlyList<GalleryScene> scenes { get; } =
    [
        new("crowd-motions", "1000 people in four blocks: idle, run, fall and joy, each person out of step", () => ShowMotions(false)),
        new("crowd-motions-close", "the four blocks of crowd-motions seen from close by, where they meet", () => ShowMotions(true)),
        new("crowd-leader", "the leader amid 600 running followers and a few waiting people", ShowLeader),
    ];

    /// <summary>
    /// Ten columns span 9 × 0.44 = 3.96 units and 25 rows span 24 × 0.44 = 10.56, which the block
    /// centres in ShowMotions must leave room for.
    /// </summary>
    private const float SPACING = 0.44f;
    private const int COLUMNS = 10, ROWS = 25;

    /// <summary>
    /// With centres at x = ±2.6 the blocks leave an aisle of about 1.2 units, and the front and
    /// back pairs are about 2.9 apart in depth. The close view passes null labels, so no text is
    /// made.
    /// </summary>
    private static void ShowMotions(bool close)
    {
        GameSettingsLoader.ApplyShipped();
        var settings = GameConstant.settings;
        if (close) DemoStage.CameraAndLight(new Vector3(0f, 7f, 6.2f), 52f);
        else DemoStage.CameraAndLight(new Vector3(0f, 28f, 1.4f), 70f);
        RenderDemo.Place("Ground", MeshBuilder.Box(new Vector3(40, 1, 70)), DemoStage.GroundMaterial(10f), new Vector3(0, -0.5f, 10));
        var random = new Random(19);
        // Idle and run at the back, fall and joy at the front, in the colours each motion has in play.
        Block(random, 0, new Vector3(-2.6f, 0f, 18.5f), settings.ColorPlayer1, settings.ColorPlayer1Shadow, 0f, close ? null : "IDLE");
        Block(random, 1, new Vector3(2.6f, 0f, 18.5f), settings.ColorPlayer1, settings.ColorPlayer1Shadow, 0f, close ? null : "RUN");
        // The lift of 1.2 spreads these people at random heights from the ground up to 1.2; the
        // other blocks stay at ground level.
        Block(random, 2, new Vector3(-2.6f, 0f, 5f), settings.ColorRescueee, settings.ColorRescueeeShadow, 1.2f, close ? null : "FALL");
        Block(random, 3, new Vector3(2.6f, 0f, 5f), settings.ColorGoal, settings.ColorGoalShadow, 0f, close ? null : "JOY");
    }

    /// <summary>250 people of one motion on a 10 × 25 grid around <paramref name="centre"/>, each at its own phase.</summary>
    private static void Block(Random random, int motion, Vector3 centre, Color main, Color shadow, float lift, string? label)
    {
        var info = GameConstant.vertexInfo.motion;
        // The index wraps, so a table with fewer than four motions still gives an entry: motion 3
        // of 2 uses entry 1. The table must not be empty.
        var m = info[motion % info.Length];
        var block = new MaterialPropertyBlock();
        var mesh = RescueeeModel.mesh;
        var material = RescueeeManagerTemplateMaterial();
        for (int i = 0; i < 250; i++)
        {
            int gx = i % COLUMNS, gz = i / COLUMNS;
            // Subtracting half of the last index centres the grid: columns run from -4.5 to 4.5
            // steps, or ±1.98 units. The height draw is taken even when lift is 0, so lift doesn't
            // shift later random values.
            var at = centre + new Vector3((gx - (COLUMNS - 1) * 0.5f) * SPACING, lift * (float)random.NextDouble(), (gz - (ROWS - 1) * 0.5f) * SPACING);
            // Jitter of up to 0.06 each way breaks up the grid, yet neighbours in a row stay at
            // least 0.32 apart.
            at += new Vector3((float)(random.NextDouble() - 0.5) * 0.12f, 0f, (float)(random.NextDouble() - 0.5) * 0.12f);
            var o = new SceneObject("Person");
            o.transform.position = at;
            // Runners all face the same way; the others get a random heading, which costs one
            // extra draw per person.
            float yaw = motion == 1 ? 0f : (float)(random.NextDouble() * 360.0);
            o.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            o.transform.localScale = new Vector3(RescueeeManagerTemplate.PERSON_SCALE);
            var r = o.AddComponent<MeshRenderer>().Set(mesh, material);
            // One block serves the whole loop, so it is cleared and refilled before it is set on
            // each renderer.
            block.Clear();
            block.SetColor(ShaderProperty.Color, main);
            block.SetColor(ShaderProperty.TopShadow, main);
            block.SetColor(ShaderProperty.BottomShadow, shadow);
            // The first number is random from 0.1 up to 9.9 to put people out of step; the other
            // three come from the motion's table entry.
            block.SetVector(ShaderProperty.AnimParams, new Vector4(0.1f + (float)random.NextDouble() * 9.8f, m.start_v, m.end_v, m.time));
            r.SetPropertyBlock(block);
        }
        if (label == null) return;
        var text = new SceneObject("Label");
        // Sits 5.5 + 0.9 = 6.4 beyond the centre, so the front blocks' labels fall at z = 11.4, in
        // the gap before the back blocks.
        text.transform.position = centre + new Vector3(0f, 0.5f, ROWS * SPACING * 0.5f + 0.9f);
        var mesh_text = text.AddComponent<TextMesh>();
        mesh_text.text = label;
        mesh_text.characterSize = 1.1f;
        mesh_text.color = new Color(0.25f, 0.30f, 0.50f);
        mesh_text.alwaysOnTop = true;
        text.AddComponent<Billboard>();
    }

    private static Material? _material;

    /// <summary>
    /// Created on first use and then kept in a static field, so both scenes and repeated builds
    /// share one material.
    /// </summary>
    private static Material RescueeeManagerTemplateMaterial() => _material ??= RescueeeAnimationTextures.CrowdMaterial();

    private static void ShowLeader()
    {
        GameSettingsLoader.ApplyShipped();
        var settings = GameConstant.settings;
        DemoStage.CameraAndLight(new Vector3(0f, 17f, -8.5f), 56f);
        RenderDemo.Place("Ground", MeshBuilder.Box(new Vector3(24, 1, 40)), DemoStage.GroundMaterial(4f), new Vector3(0, -0.5f, 6));
        var random = new Random(7);
        // Entry 1 is the same motion the RUN block uses, with the same wrap for a short table.
        var run = GameConstant.vertexInfo.motion[1 % GameConstant.vertexInfo.motion.Length];
        var block = new MaterialPropertyBlock();
        var material = RescueeeManagerTemplateMaterial();
        var leader = PlayableCharacterTemplate.Build();
        leader.transform.position = new Vector3(0f, 0f, 6f);
        for (int i = 0; i < 640; i++)
        {
            // Indices 0 to 599 are followers and the last 40 are waiting people.
            bool waiting = i >= 600;
            // Followers pack behind and around the leader; a few waiting people stand further off.
            float a = (float)(random.NextDouble() * MathF.Tau), d = waiting ? 5f + (float)random.NextDouble() * 3f : 0.7f + MathF.Sqrt((float)random.NextDouble()) * 4.2f;
            // Followers scatter 0.7 to 4.9 from a point 1.2 behind the leader, with the square
            // root keeping them from bunching in the middle. Waiting people stand 5 to 8 from the
            // leader itself. Depth is stretched by 1.1 for both.
            var at = new Vector3(MathF.Cos(a) * d, 0f, 6f + MathF.Sin(a) * d * 1.1f - (waiting ? 0f : 1.2f));
            var o = new SceneObject("Person");
            o.transform.position = at;
            o.transform.localScale = new Vector3(RescueeeManagerTemplate.PERSON_SCALE);
            if (waiting) o.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            var r = o.AddComponent<MeshRenderer>().Set(RescueeeModel.mesh, material);
            block.Clear();
            var main = waiting ? settings.ColorRescueee : settings.ColorPlayer1;
            block.SetColor(ShaderProperty.Color, main);
            block.SetColor(ShaderProperty.TopShadow, main);
            block.SetColor(ShaderProperty.BottomShadow, waiting ? settings.ColorRescueeeShadow : settings.ColorPlayer1Shadow);
            // Waiting people get a start and end only 0.001 apart instead of the run's range, so
            // their pose hardly changes.
            var p = waiting ? new Vector4((float)random.NextDouble() * 9f, 0.1f, 0.101f, 200f) : new Vector4(0.1f + (float)random.NextDouble() * 9.8f, run.start_v, run.end_v, run.time);
            block.SetVector(ShaderProperty.AnimParams, p);
            r.SetPropertyBlock(block);
        }
    }
}
