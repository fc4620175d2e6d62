/*
 * Checks the shipped parameter files where they lie: settings, tables, stage files and the packed
 * Android bundle. Two theories take their cases from directory listings, so a new file whose name
 * passes the filter is tested without a change here. Table and Settings turn a missing result into
 * an exception, which lets the tests work on loaded data. Templates and tables are registered
 * before they are looked up by name. Tests that go through the loaders' rules hold a LogCapture
 * and also require that nothing was logged.
 */
using PlazaStriders.Content;
using PlazaStriders.OuterGame;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Content;

/// <summary>
/// The shipped tables and stage files hold together: every level has its map, camera rows and stage files; in
/// every stage ids are unique and every id a condition, switch or UFO names is there; templates exist; objects
/// stand inside the walls; the people fit the crowd's pool.
/// </summary>
public sealed class ContentLintTests
{
    private static readonly string Folder = Path.Combine(RepositoryRoot.assets, "resources", "AssetBundles", "InApp", "Parameter");

    /// <summary>
    /// The cast gives null both for a null result and for an object of another type. Either way the
    /// throw names the file, so a test fails on the cause and not on a later null reference.
    /// </summary>
    private static T Table<T>(string name) where T : class
        => MasterDataJson.Deserialize(File.ReadAllBytes(Path.Combine(Folder, name)), typeof(T), name) as T
           ?? throw new InvalidDataException($"{name} does not read as {typeof(T).Name}");

    private static GameSettings Settings()
        => GameSettingsLoader.Load(Path.Combine(Folder, GameSettingsLoader.SETTINGS_FILE)) ?? throw new InvalidDataException("game_settings");

    public static TheoryData<string> StageFiles()
    {
        var data = new TheoryData<string>();
        // The pattern also matches table names such as stage_camera_data, so IsStageFile has the
        // last word. Sorting keeps the case order independent of the file system.
        foreach (var f in Directory.GetFiles(Folder, "stage*_*").Select(Path.GetFileName).Where(n => MasterDataFiles.IsStageFile(n!)).Order()) data.Add(f!);
        return data;
    }

    [Fact]
    public void Every_level_has_a_map_camera_rows_and_its_stage_files()
    {
        var settings = Settings();
        // A missing array becomes an empty one, so a broken table fails below with a message that
        // names the level instead of a null reference.
        var levels = Table<MasterData_LevelData>("level_data").levelData ?? [];
        var cameras = Table<MasterData_StageCameraData>("stage_camera_data").stageCameraData ?? [];
        // Must come before the first Templates.Exists call, which looks for the map template by
        // name.
        MapTemplates.Register();
        var maps = new HashSet<int>();
        for (int level = 1; level <= settings.LevelMax; level++)
        {
            var row = levels.FirstOrDefault(r => r.level == level);
            Assert.True(row != null, $"level_data: no row for level {level}");
            Assert.True(PlazaStriders.Engine.Templates.Exists(MapManager.MapName(row!.map_id)), $"level {level}: no map template {MapManager.MapName(row.map_id)}");
            maps.Add(row.map_id);
            // The files must form a full grid: with LevelMax 2 and StageMax 3, the six files
            // stage1_1 to stage2_3.
            for (int stage = 1; stage <= settings.StageMax; stage++)
            {
                // The camera row is found by map, pattern and stage together, so giving a level
                // another map or pattern calls for matching rows for all its stages.
                Assert.True(cameras.Any(c => c.map_id == row.map_id && c.camera_pattern == row.camera_pattern && c.stage_id == stage),
                    $"stage_camera_data: no row for map {row.map_id}, pattern {row.camera_pattern}, stage {stage} (level {level})");
                Assert.True(File.Exists(Path.Combine(Folder, $"stage{level}_{stage}")), $"no stage file stage{level}_{stage}");
            }
        }
        // Bonus stage ids come from their table and not from the loop over StageMax, so their
        // files need a check of their own. Rows above LevelMax are skipped, as those levels are in
        // the loop above.
        foreach (var bonus in (Table<MasterData_BonusStageData>("bonus_stage_data").bonusStageData ?? []).Where(b => b.level <= settings.LevelMax))
            Assert.True(File.Exists(Path.Combine(Folder, $"stage{bonus.level}_{bonus.stage_id}")), $"bonus row {bonus.id}: no stage file");
    }

    public static TheoryData<string> ParameterFiles()
    {
        // Registration comes before the TableOf filter, as in the bundle test. Files for which
        // TableOf gives null get no case.
        GameTables.Register();
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => MasterDataFiles.TableOf(n!) != null).Order()) data.Add(f!);
        return data;
    }

    /// <summary>The rules the loaders refuse records by; what passes here is what the game loads.</summary>
    [Theory]
    [MemberData(nameof(ParameterFiles))]
    public void Every_table_and_stage_keeps_the_rule_the_loaders_apply(string file)
    {
        // Opened before the read, so that the reader's messages can explain a failure.
        using var log = new Game.Tests.MasterData.LogCapture();
        var table = MasterDataFiles.TableOf(file)!;
        var bytes = File.ReadAllBytes(Path.Combine(Folder, file));
        Assert.True(MasterDataReader.Read(table, bytes, file, is_binary: false) != null, $"{file}: {string.Join(" / ", log.lines)}");
        // A table can come back non-null and still have left messages, so the empty log is a
        // second condition.
        Assert.Empty(log.lines);
    }

    [Fact]
    public void The_packed_bundle_keeps_the_same_rules()
    {
        GameTables.Register();
        using var log = new Game.Tests.MasterData.LogCapture();
        var bundle = AssetBundle.LoadFromFile(Path.Combine(RepositoryRoot.assets, "Android", "inapp", "parameter"));
        Assert.NotNull(bundle);
        foreach (var name in bundle!.GetAllAssetNames())
        {
            var table = MasterDataFiles.TableOf(name);
            if (table == null) continue;
            var asset = bundle.LoadAsset<TextAsset>(name);
            // A missing asset and a refused one fail alike. The log is shared by the whole loop,
            // so the text can also hold messages from assets read earlier.
            Assert.True(asset != null && MasterDataReader.Read(table, asset.bytes, name, is_binary: true) != null, $"{name}: {string.Join(" / ", log.lines)}");
        }
        bundle.Unload(false);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void The_stage_rule_uses_the_walls_and_the_crowd_the_content_builds()
    {
        // The rules hold their own wall size and people limit. Whoever changes the walls or the
        // pool must change the rule with them, or records would be judged against a stage that is
        // not the one built.
        Assert.Equal(MapCameraRootTemplate.STAGE_HALF_SIZE, StageRecordRules.HALF_SIZE);
        Assert.Equal(StageRecordRules.MAX_PEOPLE, RescueeeManagerTemplate.POOL_SIZE);
    }

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void Stage_file_holds_together(string file)
    {
        var stage = Table<MasterData_StageData>(file);
        // Both registrations must precede the template check below, because stage objects include
        // coins.
        MapObjectTemplates.Register();
        CoinTemplates.Register();
        var all = new List<MapObjectData>();
        // A null list means the stage has no objects of that kind. A new kind of object must be
        // added to this array, or its ids and positions go unchecked and references to it count as
        // missing.
        foreach (var list in new IEnumerable<MapObjectData>?[] { stage.block_datas, stage.enemy_datas, stage.pin_datas, stage.coin_datas, stage.warp_datas, stage.ufo_datas, stage.switch_datas })
            if (list != null) all.AddRange(list);

        var ids = all.Select(o => o.unique_id).ToList();
        Assert.All(ids, id => Assert.InRange(id, MapObjectManager.UNIQUE_ID_BEGIN, MapObjectManager.UNIQUE_ID_END));
        // Ids are unique across all kinds, not per list. For 5, 7, 5 there are two distinct ids
        // among three, and the message names 5.
        Assert.True(ids.Distinct().Count() == ids.Count, $"{file}: repeated ids {string.Join(", ", ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key))}");
        // Conditions are checked against the pins or switches alone, so an id that belongs to a
        // block does not satisfy them. Switch and UFO actions may name an object of whatever kind,
        // hence the wider set.
        var pins = new HashSet<int>(stage.pin_datas?.Select(p => p.unique_id) ?? []);
        var switches = new HashSet<int>(stage.switch_datas?.Select(p => p.unique_id) ?? []);
        var known = new HashSet<int>(ids);

        foreach (var o in all)
        {
            string what = $"{file}: object {o.unique_id} ({o.map_object_type})";
            string? template = MapObjectManager.TemplateName(o);
            Assert.True(template != null && PlazaStriders.Engine.Templates.Exists(template), $"{what}: no template {template}");
            // Enemies and UFOs share the name prefix: only the UFO model carries the UFO's beam and drops.
            if (o.map_object_type == eMapObject.UFO) Assert.True(template == EnemyTemplates.UFO_TEMPLATE, $"{what}: a UFO built from {template}, which is no UFO");
            if (o.map_object_type == eMapObject.Enemy) Assert.True(template != EnemyTemplates.UFO_TEMPLATE, $"{what}: an enemy built from the UFO model");
            // The half size is two-dimensional: its Y bounds the world Z. An object exactly on the
            // limit passes, and height is not checked.
            Assert.True(MathF.Abs(o.position.X) <= MapCameraRootTemplate.STAGE_HALF_SIZE.X && MathF.Abs(o.position.Z) <= MapCameraRootTemplate.STAGE_HALF_SIZE.Y,
                $"{what}: {o.position} is outside the walls");
            Assert.All(o.appear_terms_pin_ids ?? [], id => Assert.True(pins.Contains(id), $"{what}: appears after pin {id}, which is not a pin here"));
            // Each of the three behaviours is optional and carries its own waiting conditions,
            // apart from the ones for appearing.
            foreach (var b in new MapObjectData.BehaviorData?[] { o.move_data, o.rotate_data, o.scale_data })
            {
                if (b == null) continue;
                Assert.All(b.terms_pin_ids ?? [], id => Assert.True(pins.Contains(id), $"{what}: waits for pin {id}, which is not a pin here"));
                Assert.All(b.terms_events ?? [], e => Assert.True(switches.Contains(e.unique_id), $"{what}: waits for switch {e.unique_id}, which is not a switch here"));
            }
            Assert.All(o.appear_terms_events ?? [], e => Assert.True(switches.Contains(e.unique_id), $"{what}: appears on switch {e.unique_id}, which is not a switch here"));
            // Path points are held to the same limits as positions, so they are read as stage
            // coordinates and not as offsets from the object.
            foreach (var p in o.move_data?.positions ?? [])
                Assert.True(MathF.Abs(p.X) <= MapCameraRootTemplate.STAGE_HALF_SIZE.X && MathF.Abs(p.Z) <= MapCameraRootTemplate.STAGE_HALF_SIZE.Y, $"{what}: path point {p} is outside the walls");
        }
        // An action of type None has no target, so its id is not looked up.
        foreach (var sw in stage.switch_datas ?? [])
            Assert.All(sw.switch_actions ?? [], a => Assert.True(a.action_type == SwitchData.eAction.None || known.Contains(a.unique_id), $"{file}: switch {sw.unique_id} names missing object {a.unique_id}"));
        // Only for CreateObject is the action's value read as an object id, after a cast to int.
        foreach (var ufo in stage.ufo_datas ?? [])
            Assert.All((ufo.ufo_action_datas ?? []).Where(a => a.action_type == UFOData.UFOActionData.eAction.CreateObject),
                a => Assert.True(known.Contains((int)a.value), $"{file}: UFO {ufo.unique_id} drops missing object {(int)a.value}"));
        foreach (var warp in stage.warp_datas ?? [])
            Assert.True(MathF.Abs(warp.warp_to.X) <= MapCameraRootTemplate.STAGE_HALF_SIZE.X && MathF.Abs(warp.warp_to.Z) <= MapCameraRootTemplate.STAGE_HALF_SIZE.Y, $"{file}: warp {warp.unique_id} leads outside the walls");
        // A stage needs at least one person. The upper limit matters because a crowd spawn that
        // finds its pool empty keeps waiting.
        Assert.InRange(stage.TotalRescueeeNum(), 1, RescueeeManagerTemplate.POOL_SIZE);
    }

    [Fact]
    public void Shipped_settings_and_motions_read_without_defaults_leaking_in()
    {
        // Opened before Settings is called, so that messages from loading the settings are caught
        // as well as those from the motions.
        using var log = new Game.Tests.MasterData.LogCapture();
        var settings = Settings();
        // BrokenRule gives null when no rule is broken; otherwise the assertion shows what it
        // returned.
        Assert.Null(GameSettingsRules.BrokenRule(settings));
        Assert.True(settings.PlayableCharacterSpeed > 0f && settings.PlayableCharacterMaxSpeed > 0f);
        Assert.True(settings.PinNumToSpawnCoinMin.length > 0 && settings.PinNumToSpawnCoinMax.length > 0, "both coin curves are shipped");
        // 37 × 27 is 999, so the 28 samples include both ends of the range. Equal values pass.
        for (int n = 0; n <= 999; n += 37)
            Assert.True(settings.PinNumToSpawnCoinMin.Evaluate(n) <= settings.PinNumToSpawnCoinMax.Evaluate(n), $"coin curves cross at {n}");
        var motions = GameSettingsLoader.LoadVertexInfo(Path.Combine(Folder, GameSettingsLoader.VERTEX_INFO_FILE));
        Assert.NotNull(motions);
        Assert.Equal(4, motions!.motion.Length);
        Assert.Null(RescueeeVertexInfoRules.BrokenRule(motions));
        Assert.Empty(log.lines);
    }
}
