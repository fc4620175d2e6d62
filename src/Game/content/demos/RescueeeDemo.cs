using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// A look at the rescuee crowd on its own: people drop in groups onto a flat stage, stand, join a leader that
/// runs a fixed round, flock after it and finally run into a goal and cheer. The leader is a stand-in, so the
/// crowd can be watched before (and apart from) the steered one.
/// </summary>
public static class RescueeeDemo
{
    public static readonly Vector3 GoalPosition = new(0f, 0f, 9f);

    public static void Build()
    {
        var settings = new GameSettings
        {
            ColorRescueee = new Color(1.00f, 1.00f, 1.00f), ColorRescueeeShadow = new Color(0.70f, 0.72f, 0.80f),
            ColorPlayer1 = new Color(0.55f, 0.80f, 1.00f), ColorPlayer1Shadow = new Color(0.35f, 0.52f, 0.85f),
            ColorGoal = new Color(1.00f, 0.85f, 0.35f), ColorGoalShadow = new Color(0.90f, 0.60f, 0.30f),
            ColorKilled = new Color(0.45f, 0.45f, 0.50f), ColorKilledShadow = new Color(0.25f, 0.25f, 0.30f),
            RescueeeSpawnVelocityYRange = 4f,
        };
        GameConstant.Apply(settings);

        DemoStage.CameraAndLight(new Vector3(0, 22, -16), 55);

        var ground = DemoStage.GroundMaterial(4f);
        var stage = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        stage.transform.position = new Vector3(0f, -0.5f, 2f);
        stage.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(20, 1, 30)), ground);
        stage.AddComponent<BoxCollider>().size = new Vector3(20, 1, 30);

        var goalLook = new Material(Shader.TwoTone) { name = "Goal" };
        goalLook.SetColor(ShaderProperty.Color, new Color(1.00f, 0.93f, 0.55f));
        goalLook.SetColor(ShaderProperty.BottomShadow, new Color(0.95f, 0.70f, 0.45f));
        var goal = new SceneObject("Goal");
        goal.transform.position = GoalPosition + new Vector3(0f, 0.01f, 0f);
        goal.AddComponent<MeshRenderer>().Set(MeshBuilder.Cylinder(2.5f, 0.02f, 32), goalLook);

        var leaderLook = new Material(Shader.TwoTone) { name = "Leader" };
        leaderLook.SetColor(ShaderProperty.Color, new Color(1.00f, 0.62f, 0.70f));
        leaderLook.SetColor(ShaderProperty.BottomShadow, new Color(0.82f, 0.40f, 0.55f));
        leaderLook.SetColor(ShaderProperty.TopShadow, new Color(1.00f, 0.75f, 0.80f));
        var range = new Material(Shader.Transparent) { name = "Range", color = new Color(1, 1, 1, 0.35f) };
        var leader = RescueeeDemoLeader.Make(leaderLook, range);
        leader.goal = GoalPosition;
        leader.goalAfter = 26f;

        if (!Templates.Exists(RescueeeManagerTemplate.NAME)) RescueeeManagerTemplate.Register();
        var manager = Templates.Instantiate(RescueeeManagerTemplate.NAME)!.GetComponent<RescueeeManager>()!;
        var runner = new SceneObject("RescueeeDemo").AddComponent<RescueeeDemoRunner>();
        runner.Begin(manager, leader);
    }
}
