using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The authors' stage player: builds one stage through the real managers (change map, place characters, set up
/// coins, build objects), starts it, and watches for the win (everybody in the goal) or the loss (leader
/// killed). R restarts, N and P go to the next and previous stage.
/// </summary>
public sealed class StagePlayer : Behaviour
{
    public enum eResult { Loading, Playing, Win, Lost }

    private MapManager? _map;
    private MapObjectManager? _objects;
    private CharacterManager? _characters;
    private MapCameraController? _camera;
    private FollowCoinManager? _coins;
    private StageCoinCounter? _coin_counter;
    private readonly MapCreateParameter _parameter = new();
    private IEnumerator? _loading;
    private bool _killed_last;

    public int level { get; private set; }
    public int stage { get; private set; }
    public eResult result { get; private set; } = eResult.Loading;
    /// <summary>Frames and seconds of play since the leader was handed over.</summary>
    public int playFrames { get; private set; }
    public float playSeconds { get; private set; }
    public int total { get; private set; }

    public int goalNum => _characters?.GetGoalNum() ?? 0;
    public int followNum => _characters?.GetFollowNum() ?? 0;
    /// <summary>Coins collected on this stage: picked up, or carried into the goal.</summary>
    public int coinNum => _coin_counter?.coins ?? 0;
    public CharacterManager? characters => _characters;
    public FollowCoinManager? coinCrowd => _coins;
    public MapObjectManager? objects => _objects;
    public bool isPlaying => result == eResult.Playing;
    /// <summary>The stage root: stage space to the world.</summary>
    public Matrix4x4 stageToWorld => _parameter.cameraTralation;

    public void Setup(ResourcePack pack, int start_level, int start_stage)
    {
        _map = pack.Rent<MapManager>(MapTemplates.MANAGER);
        _objects = pack.Rent<MapObjectManager>(StageLinks.MAP_OBJECT_MANAGER);
        _characters = pack.Rent<CharacterManager>(CharacterManagerTemplate.NAME);
        _camera = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME);
        _coins = pack.Rent<FollowCoinManager>(FollowCoinManagerTemplate.NAME);
        _coin_counter = pack.Rent<StageCoinCounter>(StageCoinCounter.NAME);
        if (_characters != null && _characters.sceneObject.GetComponent<IStageCharacters>() == null)
            _characters.sceneObject.AddComponent<StageCharactersBridge>().manager = _characters;
        // The character manager's own layout source does not read the stage-root table yet.
        if (_characters != null) _characters.stageSource = new StagePlayerLayoutSource();
        _map?.Setup(_objects, _camera, _coins);
        Load(start_level, start_stage);
    }

    /// <summary>Loads level-stage (clamped to the shipped range) and starts it when it is built.</summary>
    public void Load(int new_level, int new_stage)
    {
        var settings = GameConstant.settings;
        level = Math.Clamp(new_level, 1, Math.Max(1, settings.LevelMax));
        stage = Math.Clamp(new_stage, 1, Math.Max(1, settings.StageMax));
        if (_loading != null) Co.End(ref _loading);
        _loading = Co.Run(_LoadRoutine());
    }

    public void Restart() => Load(level, stage);

    public void Next()
    {
        int s = stage + 1, l = level;
        if (s > GameConstant.settings.StageMax) { s = 1; l = level >= GameConstant.settings.LevelMax ? 1 : level + 1; }
        Load(l, s);
    }

    public void Previous()
    {
        int s = stage - 1, l = level;
        if (s < 1) { s = GameConstant.settings.StageMax; l = level <= 1 ? GameConstant.settings.LevelMax : level - 1; }
        Load(l, s);
    }

    private IEnumerator _LoadRoutine()
    {
        result = eResult.Loading;
        playFrames = 0;
        playSeconds = 0f;
        _characters?.StopIngame();
        _objects?.SetEnabled(false);
        _coin_counter?.ResetCount();
        if (MasterDataManager.Get<MasterData_LevelData>() == null) yield return MasterDataManager.LoadAll();

        _parameter.level = level;
        _parameter.stage = stage;
        _parameter.bonusLevel = _parameter.bonusStage = -1;
        _parameter.isImmediate = true;
        MapDataModel.GetCameraParameter(level, stage, out _parameter.cameraTralation, out _parameter.cameraRotation);
        if (_map != null) yield return _map.ChangeMap(_parameter, true);

        var characters = _characters != null ? Co.Run(_characters.ChangeStage(level, stage, true)) : null;
        var objects = _map != null ? Co.Run(_map.EndChangeMap()) : null;
        // The coin crowd follows the leader, which exists once the characters are placed; without it the crowd
        // never woke and the coins the pins drop hung where they appeared.
        while (Co.IsRun(characters)) yield return null;
        var coins = _coins != null ? Co.Run(_CoinsSetup()) : null;
        while (Co.IsRun(coins) || Co.IsRun(objects)) yield return null;
        _AttachFollowerBridges();
        // As the in-game menu does at stage start: the rig moves onto the stage root itself, so its walls
        // ring the stage (from the start point they would cut the goal off).
        if (_camera != null)
        {
            _camera.Translate(_parameter.cameraTralation.Translation, _parameter.cameraRotation, false);
            while (_camera.isRun) yield return null;
        }

        total = MapDataModel.currentStageData?.TotalRescueeeNum() ?? 0;
        if (_characters != null) yield return _characters.StartIngame();
        // Heavy beside the people, so a big crowd pressing in cannot hold the leader fast. Set once the
        // leader's colliders are on: a body without a live shape has no inertia to scale.
        var body = _characters?.GetPlayableCharacter()?.sceneObject.GetComponent<Rigidbody>();
        if (body != null && body.mass != LEADER_MASS) body.mass = LEADER_MASS;
        _objects?.SetEnabled(true);
        _killed_last = false;
        result = eResult.Playing;
        _loading = null;
    }

    private IEnumerator _CoinsSetup()
    {
        var leader = _characters?.GetPlayableCharacter();
        if (_coins == null) yield break;
        if (leader != null) yield return _coins.Initialize(leader);
        yield return _coins.Setup(level, stage);
    }

    // Placed objects look for the leader's and the rescuees' stage faces on what touched them; give them once.
    private void _AttachFollowerBridges()
    {
        var leader = _characters?.GetPlayableCharacter();
        if (leader != null && leader.sceneObject.GetComponent<IStageLeader>() == null) StageLeaderBridge.Attach(leader);
        var crowd = _characters?._rescueees;
        if (crowd == null) return;
        foreach (var person in crowd.followers)
        {
            if (person.sceneObject.GetComponent<IStageFollower>() != null) continue;
            person.sceneObject.AddComponent<StageFollowerBridge>().person = person;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) Restart();
        else if (Input.GetKeyDown(KeyCode.N)) Next();
        else if (Input.GetKeyDown(KeyCode.P)) Previous();
        if (result != eResult.Playing) return;

        playFrames++;
        playSeconds += Time.deltaTime;
        var leader = _characters?.GetPlayableCharacter();
        if (leader != null && leader.IsKilled())
        {
            if (!_killed_last) _objects?.SetEnabled(false);
            _killed_last = true;
            result = eResult.Lost;
            return;
        }
        if (total > 0 && goalNum >= total)
        {
            result = eResult.Win;
            _characters?.StopIngame();
        }
    }

    /// <summary>The leader's position in stage space (for bots and the overlay), or zero without a leader.</summary>
    public Vector3 LeaderStagePosition() => ToStage(_characters?.GetPlayableCharacter()?.GetTranfrom()?.position ?? Vector3.Zero);

    /// <summary>Whether an enemy or UFO stands within <paramref name="radius"/> of a stage-space point.</summary>
    public bool HazardNear(Vector3 stage_point, float radius)
    {
        if (_objects == null) return false;
        var objects = _objects.GetMapObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not Enemy enemy || !enemy.sceneObject.activeInHierarchy) continue;
            var p = ToStage(enemy.transform.position);
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(stage_point.X, stage_point.Z)) < radius) return true;
        }
        return false;
    }

    /// <summary>Stage-space positions and states of followers not yet in the goal (for a bot's report).</summary>
    public List<(Vector3 at, byte state)> Stragglers()
    {
        var list = new List<(Vector3, byte)>();
        var crowd = _characters?._rescueees;
        if (crowd == null) return list;
        foreach (var person in crowd.followers)
            if (person.IsSpawned() && person.IsFollow() && person.state is 1 or 2) list.Add((ToStage(person.transform.position), person.state));
        return list;
    }

    /// <summary>The goal's point in stage space (the stage's top or bottom side).</summary>
    public Vector3 GoalStagePosition()
    {
        var record = MapDataModel.currentStageData;
        return record != null ? MapObjectManager.GetGoalPosition(record) : Vector3.Zero;
    }

    /// <summary>Stage-space positions of the people still standing alone (for a bot's report).</summary>
    public List<Vector3> LoosePeople()
    {
        var list = new List<Vector3>();
        var crowd = _characters?._rescueees;
        if (crowd == null) return list;
        foreach (var person in crowd.followers)
            if (person.IsSpawned() && !person.IsFollow() && person.state == _STATE_ALIVE) list.Add(ToStage(person.transform.position));
        return list;
    }

    private const byte _STATE_ALIVE = 1;
    public const float LEADER_MASS = 40f;

    public Vector3 ToStage(Vector3 world)
        => Matrix4x4.Invert(_parameter.cameraTralation, out var inv) ? Vector3.Transform(world, inv) : world;

    public Vector3 ToWorld(Vector3 stage_point) => Vector3.Transform(stage_point, _parameter.cameraTralation);
}
