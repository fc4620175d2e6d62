/*
 * Fills a stage description by hand and lets the map object manager turn it into a scene. Build
 * sets up the view and the floor, registers the templates, builds their pools and rents the
 * manager from them; the manager then creates what Stage lists. Pins receive the camera between
 * creation and enabling, so they already have it when the manager is switched on.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Content;

/// <summary>
/// `--demo mapobjects`: one stage holding every placed-object template (the five blocks, three enemies, a firing
/// UFO, the three pins with their marks, a switch, a warp pair and the goal), built and started by the manager.
/// </summary>
public static class MapObjectsDemoScene
{
    public static void Build()
    {
        var cam = DemoStage.CameraAndLight(new Vector3(0, 21, -19), 52);

        var ground = DemoStage.GroundMaterial(0f);
        var floor = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        // The box is 1 high and centred at y -0.5, so its top lies at y 0, the height at which the
        // objects are placed.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(18, 1, 22)), ground);

        // The templates are registered before the pools that use them are built, and the manager
        // can only be rented from the finished pack.
        MapObjectTemplates.Register();
        var pack = ResourceSceneBuilder.Build(MapObjectTemplates.POOLS);
        var manager = pack.Rent<MapObjectManager>(StageLinks.MAP_OBJECT_MANAGER)!;
        manager.Create(Stage(), Matrix4x4.Identity, Quaternion.Identity, false);
        foreach (var o in manager.GetMapObjects())
            if (o is Pin pin) pin.SetCamera(cam);
        manager.SetEnabled(true);
    }

    private static MasterData_StageData Stage()
    {
        var stage = new MasterData_StageData { goal_position = eGoalPosition.Top };
        // The index gives both place and model: x runs -6, -3, 0, 3, 6 for models 0 to 4. Block 1
        // is halved in width and block 4 gets a slow rotation.
        for (int i = 0; i < 5; i++)
        {
            var b = new BlockData { position = new Vector3(-6f + 3f * i, 0, 3), model_id = i };
            if (i == 1) b.scale = new Vector3(0.5f, 1, 1);
            if (i == 4) b.rotate_data = new RotateData { speed = eSpeed.Slow };
            stage.block_datas!.Add(b);
        }
        for (int i = 0; i < 3; i++)
            stage.enemy_datas!.Add(new EnemyData { position = new Vector3(-5f + 5f * i, 0, -1), model_id = i, map_object_type = eMapObject.Enemy });
        stage.ufo_datas!.Add(new UFOData
        {
            position = new Vector3(5, 0, -6),
            model_id = 3,
            move_data = new MoveData { type = MoveData.eType.Reverse, speed = eSpeed.Slow, positions = [new(5, 0, -6), new(2, 0, -6)] },
            ufo_action_datas = [new UFOData.UFOActionData { action_type = UFOData.UFOActionData.eAction.DamageArea, lazer_timing = [0, 1] }],
        });
        stage.pin_datas!.Add(new PinData { position = new Vector3(-5, 0, -5), human_num = 350, effect = PinData.eEffect.Help });
        stage.pin_datas.Add(new PinData { position = new Vector3(-2, 0, -5), human_num = 150, effect = PinData.eEffect.Sweat, effect_position = PinData.eEffectPosition.Left });
        stage.pin_datas.Add(new PinData { position = new Vector3(1, 0, -5), human_num = 20, effect = PinData.eEffect.Sweat, effect_position = PinData.eEffectPosition.Right });
        stage.switch_datas!.Add(new SwitchData { position = new Vector3(-5, 0, -8) });
        // Each warp's target is the other one's position, so the pair leads both ways.
        stage.warp_datas!.Add(new WarpData { position = new Vector3(-2, 0, -8), warp_to = new Vector3(2, 0, -8) });
        stage.warp_datas.Add(new WarpData { position = new Vector3(2, 0, -8), warp_to = new Vector3(-2, 0, -8) });
        return stage;
    }
}
