using System.Collections;
using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>
/// The rescuee crowd: the pool of people of a stage, moved every physics step by <see cref="RescueeeMoveJob"/>.
/// Rented once as "RescueeeManager" and reused for every stage.
/// </summary>
public sealed partial class RescueeeManager : FollowObjectManager<RescueeeCharacter>
{
    private readonly RescueeeMoveJob _j_move = new();

    /// <summary>Pull tuning (soft-core radius, core scale, steepness, cap); y follows the crowd size.</summary>
    private Vector4 _follow_parameter = new(3f, 3f, 10f, 5f);

    public override IEnumerator Initialize(IFollowLeader? playable_character)
    {
        if (sceneObject.activeSelf) yield break;
        _j_move.Clear();
        var b = base.Initialize(playable_character);
        while (b.MoveNext()) yield return b.Current;
    }

    /// <summary>Start of a stage: the goal is kept for the move job, counts cleared, every person pooled.</summary>
    public IEnumerator Setup(Vector3 goal_position)
    {
        _j_move.goalPosition = goal_position;
        var b = Setup();
        while (b.MoveNext()) yield return b.Current;
    }

    public void PhysicalStop()
    {
        for (int i = 0; i < _followers.Length; i++) _followers[i].PhysicalStop();
    }

    public void KillAll(Vector3 killed_position)
    {
        for (int i = 0; i < _followers.Length; i++) _followers[i].Kill(killed_position);
    }

    public void KillOne(RescueeeCharacter? killed_rescueee)
    {
        if (killed_rescueee == null) return;
        for (int i = 0; i < _followers.Length; i++)
        {
            if (_followers[i] != killed_rescueee) continue;
            _followers[i].KillOne();
            return;
        }
    }

    protected override void FixedUpdate()
    {
        if (_a_move_result.Length == _followers.Length && _followers.Length > 0) _PhysicsStep();
    }

    /// <summary>One physics step of the crowd: read and count, tune, run the move job, apply the results.</summary>
    internal void _PhysicsStep()
    {
        _ReadPlayers();
        _ReadFollowers();
        _follow_parameter.Y = Math.Clamp(_follow_num * 0.008f, 3f, 8f);

        var job = _j_move;
        job.characterPositions = _a_position;
        job.parameters = _a_parameter;
        job.playableInfos = _a_playable_info;
        job.moveResults = _a_move_result;
        job.follow_parameter = _follow_parameter;
        job.deltaTime = Time.fixedDeltaTime;
        _RunJob(job, _a_count);

        for (int k = 0; k < _a_count; k++) _followers[_a_index[k]].SetParameter(ref _a_move_result[k], ref _player_velocity);
    }

    protected override void _OnDestroy() { }

    // ---- what tests and benchmarks look at

    internal RescueeeMoveJob moveJob => _j_move;
    internal Vector4 followParameter => _follow_parameter;
    internal Vector3 goalPosition => _j_move.goalPosition;
    internal FollowShadowJob shadowJob => _j_shadow;
    internal Vector3[] shadowPositions => _a_shadow_position;
}
