/*
 * Builds the in-memory master data tables that the encoding tests write and read back, along with
 * the JSON helpers they compare with. AllTables returns one small table per class and ends with
 * Stage, which fills the nested block, enemy, pin, coin, warp, UFO and switch records. Values are
 * mostly chosen to differ from defaults, and some are null, empty, zero or negative, so that a
 * reader which drops or confuses them changes the JSON text. Json and JsonBytes share the options
 * of MasterDataJson, which keeps the expected text and the parsed input in step.
 */
using System.Numerics;
using System.Text.Json;
using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>Small tables of every class, and a stage that uses every record kind.</summary>
internal static class TableSamples
{
    /// <summary>
    /// Creates new tables on each call, so a test may change one without affecting another.
    /// TableEncodingTests picks a table by its class name, so a second entry of the same class
    /// would break that lookup. The level rows hold a filled, an empty and a null string, which
    /// must remain three distinct values after reading.
    /// </summary>
    public static MasterData_Base[] AllTables() =>
    [
        new MasterData_DailySpin
        {
            // The second row sets an empty array beside a null one, and the two must not collapse
            // into each other. The first row also carries a zero and a negative weight.
            dailySpin =
            [
                new() { id = 1, array_reward_type = [0, 2, 1], array_reward_value = [0, 50, 300], array_weight = [5, 0, -1], array_frame_num = [4, 8, 4] },
                new() { id = 2, array_reward_type = [], array_reward_value = null, array_weight = [1], array_frame_num = [16] },
            ],
        },
        new MasterData_AttachmentData
        {
            attachmentData =
            [
                new() { id = 5, sort_id = 2, attachment_rarity = (int)eAttachmentRarity.Common, is_in_spin = true },
                new() { id = 12, sort_id = 1, attachment_rarity = (int)eAttachmentRarity.Secret, is_scecret = true },
                new() { id = 123, sort_id = 3, attachment_rarity = (int)eAttachmentRarity.Rare },
            ],
        },
        new MasterData_SkinDialog { skinDialog = [new() { id = 1, skin_rarity = 0, skin_item_count = 6 }, new() { id = 2, skin_rarity = 2, skin_item_count = 3 }] },
        new MasterData_GetSkinCoinAmount { getSkinCoinAmount = [new() { coin_amount = 500 }, new() { coin_amount = 1000 }, new() { coin_amount = 2000 }] },
        new MasterData_AttachmentGachaData { attachmentGachaData = [new() { id = 5, attachment_id = 5, release_lottery_count = 3 }] },
        new MasterData_ResultSecretReleaseData { resultSecretReleaseData = [new() { id = 1, release_count = 100, add_release_count = 10 }] },
        new MasterData_LevelData
        {
            levelData =
            [
                new() { id = 1, level = 1, map_color = 0, camera_pattern = 1, map_id = 1, token = "lv1tok" },
                new() { id = 2, level = 2, map_color = 3, camera_pattern = 2, map_id = 2, token = "" },
                new() { id = 3, level = 3, map_color = 1, camera_pattern = 1, map_id = 1, token = null },
            ],
        },
        new MasterData_StageCameraData { stageCameraData = [new() { id = 1, map_id = 1, camera_pattern = 1, stage_id = 2, camera_position_x = -1.5f, camera_position_z = 24.25f, camera_angle_y = 90f }] },
        new MasterData_BonusStageData { bonusStageData = [new() { id = 1, level = 3, stage_id = 2 }, new() { id = 2, level = 101, stage_id = 1 }] },
        new MasterData_ScecretGetCount { scecretGetCount = [new() { id = 1, try_num = 1, get_count = 50 }, new() { id = 2, try_num = 3, get_count = 20 }] },
        Stage(),
    ];

    /// <summary>
    /// Ids are cross-linked: the block waits on pin 4 and on switch event 9, and the switch with id
    /// 9 acts on object 1, which is the block. Keep these in step when changing an id.
    /// </summary>
    public static MasterData_StageData Stage()
    {
        // One instance used twice below, in appear_terms_events and in the action's terms_events.
        // The binary writer then has to emit the second use as a reference to the first, which the
        // reader must resolve.
        var switchOn = new MapObjectData.TermsEventData { unique_id = 9, event_type = MapObjectData.TermsEventData.eEvent.SwitchON };
        var block = new BlockData
        {
            unique_id = 1,
            position = new Vector3(1, 0, -2.5f),
            rotation = new Vector3(0, 90, 0),
            scale = new Vector3(2, 1, 1),
            model_id = 3,
            appear_terms_pin_ids = [4],
            appear_terms_events = [switchOn],
            actions = [new() { action = MapObjectData.ActionData.eAction.Wait, value = 1.5f, terms_events = [switchOn] }],
        };
        // The initializer above leaves move_data, rotate_data and scale_data unset, so these lines
        // rely on BlockData creating them itself; a null default would throw here.
        block.move_data!.speed = MapObjectData.eSpeed.Fast;
        block.move_data.type = MapObjectData.MoveData.eType.Reverse;
        block.move_data.positions = [new Vector3(0, 0, 0), new Vector3(0, 0, 4)];
        block.move_data.terms_range = MapObjectData.eRange.Middle;
        block.move_data.delay = 0.25f;
        block.rotate_data!.type = MapObjectData.RotateData.eType.CounterClockwise;
        block.scale_data!.scale = new Vector3(1.5f, 1, 1.5f);

        // Nulls two nested members explicitly, so null has to be kept and not replaced by a
        // default object or list.
        var enemy = new EnemyData { unique_id = 2, position = new Vector3(0, 0, 3), move_data = null, actions = null };
        // 150 differs from the default human_num of 1, so a lost value shows up.
        var pin = new PinData { unique_id = 4, human_num = 150, effect = PinData.eEffect.Sweat, effect_position = PinData.eEffectPosition.Right };
        var coin = new CoinObjectData { unique_id = 5, map_object_type = eMapObject.ExtraCoin };
        var warp = new WarpData { unique_id = 6, warp_to = new Vector3(3, 0, 7) };
        var ufo = new UFOData
        {
            unique_id = 7,
            ufo_action_datas =
            [
                new() { lazer_timing = [2, 5], action_type = UFOData.UFOActionData.eAction.DamageArea },
                new() { lazer_timing = [1, 1], action_type = UFOData.UFOActionData.eAction.CreateObject, value = 5 },
            ],
        };
        var sw = new SwitchData { unique_id = 9, switch_actions = [new() { action_type = SwitchData.eAction.DeleteObject, unique_id = 1 }] };
        return new MasterData_StageData
        {
            id = 5,
            block_datas = [block],
            enemy_datas = [enemy],
            pin_datas = [pin],
            coin_datas = [coin],
            warp_datas = [warp],
            ufo_datas = [ufo],
            switch_datas = [sw],
            goal_position = eGoalPosition.Top,
            player_position = ePlayerPosition.Bottom,
        };
    }

    /// <summary>
    /// The runtime type selects what is written, so the derived table's members appear even when
    /// the caller holds a MasterData_Base.
    /// </summary>
    public static string Json(object table) => JsonSerializer.Serialize(table, table.GetType(), MasterDataJson.options);

    /// <summary>
    /// Same type and options as Json, but as UTF-8 bytes, the form MasterDataJson.Deserialize is
    /// given.
    /// </summary>
    public static byte[] JsonBytes(object table) => JsonSerializer.SerializeToUtf8Bytes(table, table.GetType(), MasterDataJson.options);
}
