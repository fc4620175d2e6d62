using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// One stage's life through the real managers: the map changed to the stage, the characters placed, the coin
/// crowd woken once the leader stands, the placed objects built; then the rig moved onto the stage root, the
/// leader handed over and the objects enabled. While it plays it watches for the win (everybody in the goal) and
/// the loss (the leader killed), and keeps the counts and the play time. Every caller that plays a stage (the
/// authors' stage player, the proofs, the tests) plays it through here, so a rule of play lives in one place.
/// </summary>
public sealed class StageSession : Behaviour
{
    public enum eResult { Loading, Playing, Win, Lost }

    public const string NAME = "StageSession";
    public const string FOLLOW_COIN_MANAGER = "FollowCoinManager";

    private MapManager? _map;
    private MapObjectManager? _objects;
    private CharacterManager? _characters;
    private MapCameraController? _camera;
    private FollowCoinManager? _coins;
    private IStageCoinTally? _coin_tally;
    private Menu_UserItemInterface? _user_item;
    private int _paid_coin_num;
    private readonly MapCreateParameter _parameter = new();
    private IEnumerator? _loading;
    private bool _is_setup;

    public int level { get; private set; }
    public int stage { get; private set; }
    public eResult result { get; private set; } = eResult.Loading;
    /// <summary>Frames and seconds of play since the leader was handed over.</summary>
    public int playFrames { get; private set; }
    public float playSeconds { get; private set; }
    /// <summary>People of the stage: the win needs them all in the goal.</summary>
    public int total { get; private set; }

    public int goalNum => _characters?.GetGoalNum() ?? 0;
    public int followNum => _characters?.GetFollowNum() ?? 0;
    public int coinNum => _coin_tally?.coinNum ?? 0;
    /// <summary>Coins of this stage paid into the save so far: all of them once it is won.</summary>
    public int paidCoinNum => _paid_coin_num;
    /// <summary>A won stage pays its coins into the save; off for a caller whose result screen pays them instead.</summary>
    public bool payCoinsOnWin { get; set; } = true;
    public CharacterManager? characters => _characters;
    public FollowCoinManager? coinCrowd => _coins;
    public MapObjectManager? objects => _objects;
    public bool isPlaying => result == eResult.Playing;
    /// <summary>The stage shown: level, stage, the bonus stage and the stage root.</summary>
    public MapCreateParameter parameter => _parameter;
    /// <summary>In a bonus stage people do not decide the play (the coins and the clock do), so the session never calls a win.</summary>
    public bool isBonus => _parameter.IsBonus();
    /// <summary>The stage root: stage space to the world.</summary>
    public Matrix4x4 stageToWorld => _parameter.cameraTralation;

    /// <summary>A session on its own object over the managers of <paramref name="pack"/>.</summary>
    public static StageSession Create(ResourcePack pack)
    {
        var session = new SceneObject(NAME).AddComponent<StageSession>();
        session.Setup(pack);
        return session;
    }

    /// <summary>Rents the stage's managers under the names the game rents them by and wires the map manager.</summary>
    public void Setup(ResourcePack pack)
    {
        _is_setup = true;
        _map = pack.Rent<MapManager>(StageLinks.MAP_MANAGER);
        _objects = pack.Rent<MapObjectManager>(StageLinks.MAP_OBJECT_MANAGER);
        _characters = pack.Rent<CharacterManager>(StageLinks.CHARACTER_MANAGER);
        _camera = pack.Rent<MapCameraController>(CharacterManager.CAMERA_NAME);
        _coins = pack.Rent<FollowCoinManager>(FOLLOW_COIN_MANAGER);
        _coin_tally = pack.Rent<IStageCoinTally>(CoinLinks.INGAME_MENU);
        _user_item = pack.Rent<Menu_UserItemInterface>(Menu_UserItemInterface.NAME);
        _map?.Setup(_objects, _camera, _coins);
    }

    // A session rented from the game's pack finds the managers there on first use.
    private void _SetupOnce()
    {
        if (_is_setup) return;
        var pack = ResourcePack.instance;
        if (pack != null) Setup(pack);
    }

    /// <summary>Builds level-stage (held within the shipped range) and starts it as soon as it stands.</summary>
    public void Load(int new_level, int new_stage)
    {
        var settings = GameConstant.settings;
        level = Math.Clamp(new_level, 1, Math.Max(1, settings.LevelMax));
        stage = Math.Clamp(new_stage, 1, Math.Max(1, settings.StageMax));
        if (_loading != null) Co.End(ref _loading);
        _loading = Co.Run(_LoadRoutine());
    }

    private IEnumerator _LoadRoutine()
    {
        _parameter.level = level;
        _parameter.stage = stage;
        _parameter.bonusLevel = _parameter.bonusStage = -1;
        _parameter.isImmediate = true;
        yield return Prepare(true);
        yield return Begin();
        _loading = null;
    }

    /// <summary>
    /// What the title does behind itself, for the stage <see cref="parameter"/> names: the map, the characters, the
    /// coin crowd and the placed objects. <paramref name="immediately"/> changes the map at once, without a fade.
    /// </summary>
    public IEnumerator Prepare(bool immediately)
    {
        _SetupOnce();
        result = eResult.Loading;
        playFrames = 0;
        playSeconds = 0f;
        _characters?.StopIngame();
        _objects?.SetEnabled(false);
        _coin_tally?.ResetCount();
        _paid_coin_num = 0;
        if (MasterDataManager.Get<MasterData_LevelData>() == null)
        {
            WorldTables.Register();
            yield return MasterDataManager.LoadAll();
        }

        level = _parameter.level;
        stage = _parameter.stage;
        MapDataModel.GetCameraParameter(_parameter.GetLevelForObject(), _parameter.GetStageForObject(),
            out _parameter.cameraTralation, out _parameter.cameraRotation);
        if (_map != null) yield return _map.ChangeMap(_parameter, immediately);
        // The old stage's crowd is gone: what the physics grew for it need not outlive it.
        PhysicsWorld.current?.Trim();

        int object_level = _parameter.GetLevelForObject(), object_stage = _parameter.GetStageForObject();
        var characters = _characters != null ? Co.Run(_characters.ChangeStage(object_level, object_stage, _parameter.isImmediate)) : null;
        var objects = _map != null ? Co.Run(_map.EndChangeMap()) : null;
        // The coin crowd follows the leader, which exists once the characters are placed; woken earlier, the crowd
        // never wakes and the coins the pins drop hang where they appear.
        while (Co.IsRun(characters)) yield return null;
        var coins = _coins != null ? Co.Run(_CoinsSetup(object_level, object_stage)) : null;
        while (Co.IsRun(coins) || Co.IsRun(objects)) yield return null;
        total = MapDataModel.currentStageData?.TotalRescueeeNum() ?? 0;
    }

    /// <summary>What the in-game menu does as it opens: the rig onto the stage root, the leader handed over, the objects on.</summary>
    public IEnumerator Begin()
    {
        _SetupOnce();
        FrameStage(false);
        while (_camera != null && _camera.isRun) yield return null;
        yield return StartLeader();
        StartPlay();
    }

    /// <summary>
    /// Moves the rig onto the stage root. From the start point the rig's walls would cut the goal off; on the
    /// stage root they ring the stage.
    /// </summary>
    public void FrameStage(bool immediately)
    {
        _SetupOnce();
        _camera?.Translate(_parameter.cameraTralation.Translation, _parameter.cameraRotation, immediately);
    }

    /// <summary>The leader becomes playable.</summary>
    public IEnumerator StartLeader()
    {
        _SetupOnce();
        if (_characters != null) yield return _characters.StartIngame();
    }

    /// <summary>The placed objects come alive and the play counts from here.</summary>
    public void StartPlay()
    {
        _objects?.SetEnabled(true);
        result = eResult.Playing;
    }

    /// <summary>
    /// The menu that runs the stage ended the play itself (a stage with nobody to rescue is won at once): the
    /// result is kept unless the session already called one.
    /// </summary>
    public void EndPlay(eResult final_result)
    {
        if (result == eResult.Playing && final_result is eResult.Win or eResult.Lost) result = final_result;
    }

    /// <summary>
    /// The next bonus map on the same map: another bonus stage picked, the characters, the coin crowd and the
    /// objects changed to it together; <see cref="total"/> is the new map's count.
    /// </summary>
    public IEnumerator ChangeBonusMap()
    {
        _SetupOnce();
        _parameter.UpdateBonus();
        int object_level = _parameter.GetLevelForObject(), object_stage = _parameter.GetStageForObject();
        level = _parameter.level;
        stage = _parameter.stage;
        yield return Co.RunWithWait(new IEnumerator?[]
        {
            _characters?.ChangeStage(object_level, object_stage, false),
            _coins?.Setup(object_level, object_stage),
            _map?.ChangeObjectAtBonusStage(),
        });
        total = MapDataModel.currentStageData?.TotalRescueeeNum() ?? 0;
    }

    private IEnumerator _CoinsSetup(int object_level, int object_stage)
    {
        var leader = _characters?.GetPlayableCharacter();
        if (_coins == null) yield break;
        if (leader != null) yield return _coins.Initialize(leader);
        yield return _coins.Setup(object_level, object_stage);
    }

    protected override void Update()
    {
        if (result == eResult.Win)
        {
            // Carried coins still flying into the goal when the last person got in are paid as they land.
            _PayCoins();
            return;
        }
        if (result != eResult.Playing) return;
        playFrames++;
        playSeconds += Time.deltaTime;
        var leader = _characters?.GetPlayableCharacter();
        if (leader != null && leader.IsKilled())
        {
            // The kill sequence is under way: nothing may move on while it plays.
            _objects?.SetEnabled(false);
            result = eResult.Lost;
            return;
        }
        if (!isBonus && total > 0 && goalNum >= total)
        {
            result = eResult.Win;
            _characters?.StopIngame();
            _PayCoins();
        }
    }

    /// <summary>Pays what the stage has counted and not paid yet: counted up on the bar when it is there, saved.</summary>
    private void _PayCoins()
    {
        int owed = coinNum - _paid_coin_num;
        if (owed <= 0 || !payCoinsOnWin) return;
        _paid_coin_num += owed;
        Menu_UserItemInterface.PayCoins(_user_item, owed);
    }

    /// <summary>The leader's position in stage space, or zero without a leader.</summary>
    public Vector3 LeaderStagePosition() => ToStage(_characters?.GetPlayableCharacter()?.GetTranfrom()?.position ?? Vector3.Zero);

    /// <summary>The goal's point in stage space (the stage's top or bottom side).</summary>
    public Vector3 GoalStagePosition()
    {
        var record = MapDataModel.currentStageData;
        return record != null ? MapObjectManager.GetGoalPosition(record) : Vector3.Zero;
    }

    public Vector3 ToStage(Vector3 world)
        => Matrix4x4.Invert(_parameter.cameraTralation, out var inv) ? Vector3.Transform(world, inv) : world;

    public Vector3 ToWorld(Vector3 stage_point) => Vector3.Transform(stage_point, _parameter.cameraTralation);
}
