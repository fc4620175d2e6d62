using System.Collections;
using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The crowd of carried coins: a fixed pool moved every physics step by <see cref="CoinMoveJob"/>. Rented once as
/// "FollowCoinManager" and set up again for every stage.
/// </summary>
public sealed partial class FollowCoinManager : FollowObjectManager<FollowCoin>
{
    private readonly CoinMoveJob _j_move = new();

    public override IEnumerator Initialize(IFollowLeader? playable_character)
    {
        if (sceneObject.activeSelf) yield break;
        _j_move.Clear();
        var b = base.Initialize(playable_character);
        while (b.MoveNext()) yield return b.Current;
    }

    /// <summary>Start of a stage: the goal of the stage for the job, counts cleared, every coin pooled.</summary>
    public IEnumerator Setup(int level, int stage)
    {
        var settings = GameConstant.settings;
        level = Math.Clamp(level, 1, Math.Max(1, settings.LevelMax));
        stage = Math.Clamp(stage, 1, Math.Max(1, settings.StageMax));
        MapDataModel.GetCameraParameter(level, stage, out var root_matrix, out _);
        MasterData_StageData? record = null;
        yield return MapDataModel.LoadStageData(level, stage, r => record = r);
        _j_move.goalPosition = Vector3.Transform(record != null ? MapObjectManager.GetGoalPosition(record) : Vector3.Zero, root_matrix);
        yield return Setup();
    }

    protected override void FixedUpdate()
    {
        if (_a_move_result.Length == _followers.Length && _followers.Length > 0) _PhysicsStep();
    }

    /// <summary>One physics step: read and count, run the coin job, apply the results.</summary>
    internal void _PhysicsStep()
    {
        _ReadPlayers();
        _ReadFollowers();
        var job = _j_move;
        job.characterPositions = _a_position;
        job.parameters = _a_parameter;
        job.playableInfos = _a_playable_info;
        job.moveResults = _a_move_result;
        job.deltaTime = Time.fixedDeltaTime;
        // The coin job is light: for the pool of 500 a plain loop measured 12 us against 30 us on the workers
        // (bench/Coins/CoinMoveJobBenchmark), so it stays below the crowd's threshold for the workers.
        _RunJob(job, _a_count);
        for (int k = 0; k < _a_count; k++) _followers[_a_index[k]].SetParameter(ref _a_move_result[k], ref _player_velocity);
    }

    protected override void _OnDestroy() => _j_move.Clear();

    // ---- what tests and benchmarks look at

    internal CoinMoveJob moveJob => _j_move;
    internal PlayableInfo[] playableInfos => _a_playable_info;
}
