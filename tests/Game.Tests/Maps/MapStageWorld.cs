/*
 * Builds a headless scene in which a test can run complete stage changes with the real managers.
 * The constructor installs the small tables, registers the templates, builds one pool scene from
 * them, rents the managers out of it and joins them through map.Setup. ChangeStage then drives the
 * map manager's two routines frame by frame, with the stage record put in place between them.
 * Tests read the outcome from the rented managers and from the two recorders. Tables, held record
 * and save data live in static holders, so one world should be disposed before the next is built.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Maps;

/// <summary>
/// The stage world of a stage change: the real map manager, placed-object manager, camera rig, coin crowd and
/// fade, over the small tables of <see cref="MapTables"/>, with the in-game menu and the smile animation
/// recorded.
/// </summary>
internal sealed class MapStageWorld : IDisposable
{
    /// <summary>
    /// Seconds per frame: 50 frames make one simulated second, so the default limit of 600 frames
    /// in RunToEnd is 12 seconds.
    /// </summary>
    public const float DT = 0.02f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before any template is
    /// registered or pool is built.
    /// </summary>
    public readonly HeadlessHost host = new(frameDelta: DT, seed: 99);
    public readonly MapTables tables;
    public readonly MapManager map;
    public readonly MapObjectManager objects;
    public readonly MapCameraController camera;
    public readonly FollowCoinManager coins;
    public readonly MenuRecorder menu;
    public readonly SmileRecorder smile;
    /// <summary>
    /// ChangeStage refills this one object, so CameraTarget answers for the stage changed to last.
    /// </summary>
    public readonly MapCreateParameter parameter = new();
    public readonly SystemSaveData save = new();

    public MapStageWorld(params (int level, int stage_id)[] bonus_rows)
    {
        tables = new MapTables(bonus_rows);
        MapObjectTemplates.Register();
        CoinTemplates.Register();
        MapTemplates.Register();
        MapCameraRootTemplate.Register();
        // The recorders are registered under the canvas names that the pools and the Rent calls
        // below use; the three spellings must agree.
        Templates.Register("Canvas_Ingame", () => Holder<MenuRecorder>("Canvas_Ingame"));
        Templates.Register("Canvas_SmileCoinEffect", () => Holder<SmileRecorder>("Canvas_SmileCoinEffect"));
        var pack = ResourceSceneBuilder.Build(
        [
            .. MapObjectTemplates.POOLS,
            .. CoinTemplates.POOLS,
            .. MapTemplates.POOLS,
            new ResourcePoolDefinition(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true),
            new ResourcePoolDefinition("Canvas_Ingame", multiInstance: false),
            new ResourcePoolDefinition("Canvas_SmileCoinEffect", multiInstance: false),
        ]);
        map = pack.Rent<MapManager>(MapTemplates.MANAGER)!;
        objects = pack.Rent<MapObjectManager>("MapObjectManager")!;
        camera = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME)!;
        coins = pack.Rent<FollowCoinManager>(FollowCoinManagerTemplate.NAME)!;
        menu = pack.Rent<MenuRecorder>("Canvas_Ingame")!;
        smile = pack.Rent<SmileRecorder>("Canvas_SmileCoinEffect")!;
        // The routine is drained on the spot, without a host frame, so the coin crowd is
        // initialised before map.Setup receives it.
        Finish(coins.Initialize((IFollowLeader?)null));
        // The holder gets this same object, so the level and stage that ChangeStage writes into it
        // are what the game code finds there.
        SaveDataHolder.instance.system_data = save;
        map.Setup(objects, camera, coins);
    }

    public void Dispose()
    {
        // The held record is static and would otherwise still be there for the next test.
        MapDataModel.SetCurrentStageDataForTests(null);
        tables.Dispose();
        host.Dispose();
    }

    private static SceneObject Holder<T>(string name) where T : Behaviour, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<T>();
        return o;
    }

    private static void Finish(IEnumerator routine)
    {
        // Yielded values are dropped, so a nested routine or a wait object would not be run; use
        // RunToEnd for routines that need frames.
        while (routine.MoveNext()) { }
    }

    /// <summary>Runs a routine on the game's frame list to its end, calling <paramref name="each_frame"/> after every frame.</summary>
    public int RunToEnd(IEnumerator routine, Action? each_frame = null, int max_frames = 600)
    {
        var handle = Co.Run(routine);
        int frames = 0;
        while (Co.IsRun(handle))
        {
            // Checked before each step: with a limit of 600 the routine may end on frame 600 but
            // not later. A routine that is over when Co.Run returns gives 0 frames.
            Assert.True(frames < max_frames, "the routine did not end");
            host.Step();
            frames++;
            each_frame?.Invoke();
        }
        return frames;
    }

    /// <summary>A stage record of blocks, pins and coins along z, held as the loaded stage.</summary>
    public static MasterData_StageData Record(int level, int stage, int blocks, int pins = 0, int coins = 0)
    {
        var r = new MasterData_StageData { player_position = ePlayerPosition.Bottom, goal_position = eGoalPosition.Top };
        r.SetID(level, stage);
        // Blocks start at x = -4 and stand 2 apart, so three of them lie at -4, -2 and 0. Pins and
        // coins start at x = -3 on their own rows, z = 3 and z = -3.
        for (int i = 0; i < blocks; i++) r.block_datas!.Add(new BlockData { position = new Vector3(-4f + 2f * i, 0f, 0f) });
        for (int i = 0; i < pins; i++) r.pin_datas!.Add(new PinData { position = new Vector3(-3f + 2f * i, 0f, 3f), human_num = 5 });
        for (int i = 0; i < coins; i++) r.coin_datas!.Add(new CoinObjectData { position = new Vector3(-3f + 2f * i, 0f, -3f) });
        return r;
    }

    public void Hold(MasterData_StageData record) => MapDataModel.SetCurrentStageDataForTests(record);

    /// <summary>The whole stage change of the title hub: parameter, map, then camera and objects.</summary>
    public void ChangeStage(int level, int stage, bool killed, MasterData_StageData record)
    {
        // The order matters: parameter.Update reads the save, so level and stage are written
        // first. The record is held after ChangeMap has ended, so nothing that routine does to the
        // held stage can replace it, and before EndChangeMap starts.
        save.level = level;
        save.stage = stage;
        parameter.Update(save, killed);
        RunToEnd(map.ChangeMap(parameter, false));
        Hold(record);
        RunToEnd(map.EndChangeMap());
    }

    /// <summary>
    /// The type test also counts classes derived from T.
    /// </summary>
    public int CountOf<T>() where T : MapObject => objects.GetMapObjects().Count(o => o is T);

    /// <summary>The camera target of a stage: the stage root applied to the leader's start point + (0, 0, 3).</summary>
    public Vector3 CameraTarget(MasterData_StageData record)
        => Vector3.Transform(MapObjectManager.GetPlayerPosition(record) + new Vector3(0f, 0f, 3f), parameter.cameraTralation);

    /// <summary>
    /// The distance node sits on the negative z side, so the sign is turned: a local z of -12 reads
    /// as 12.
    /// </summary>
    public float ZoomDistance => -camera._distance!.localPosition.Z;

    internal sealed class MenuRecorder : Behaviour, IStageCoinCounter
    {
        public readonly List<CoinObject> picked = new();
        public readonly List<FollowCoin> delivered = new();
        public void GetCoin(CoinObject coin_object) => picked.Add(coin_object);
        public void GetNormalCoin(FollowCoin coin_object) => delivered.Add(coin_object);
    }

    internal sealed class SmileRecorder : Behaviour, ISmileCoinAnimation
    {
        public readonly List<(Vector3 position, int num)> opened = new();

        /// <summary>
        /// An iterator body starts only when it is first advanced, so a call is recorded only if
        /// the returned routine is run. It then ends without waiting a frame.
        /// </summary>
        public IEnumerator Open(Vector3 world_position, int coin_num)
        {
            opened.Add((world_position, coin_num));
            yield break;
        }
    }
}
