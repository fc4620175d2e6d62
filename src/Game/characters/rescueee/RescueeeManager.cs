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
    private readonly ApplyJob _j_apply = new();
    private readonly CycleJob _j_cycle;
    private byte[] _a_left = [];
    private byte[] _a_step_left = [];

    /// <summary>Pull tuning (soft-core radius, core scale, steepness, cap); y follows the crowd size.</summary>
    private Vector4 _follow_parameter = new(3f, 3f, 10f, 5f);

    /// <summary>Near enough to its goal spot to stop; the walk there eases in over the last units.</summary>
    internal const float _SPOT_REACHED = 0.1f;
    internal const float _SPOT_EASE = 1.5f;

    private GoalSpots _goal_spots = new(1);
    private Vector3[] _goal_target = [];
    private int _goal_arrivals;

    public RescueeeManager() => _j_cycle = new CycleJob(this);

    public override IEnumerator Initialize(IFollowLeader? playable_character)
    {
        if (sceneObject.activeSelf) yield break;
        _j_move.Clear();
        var b = base.Initialize(playable_character);
        while (b.MoveNext()) yield return b.Current;
    }

    /// <summary>Start of a stage: the goal is kept for the move job, counts cleared, every person pooled.</summary>
    public IEnumerator Setup(Vector3 goal_position) => Setup(goal_position, goal_position);

    /// <summary>As <see cref="Setup(Vector3)"/>; the people who reach the goal stand on the side of it that faces
    /// <paramref name="stage_center"/>.</summary>
    public IEnumerator Setup(Vector3 goal_position, Vector3 stage_center)
    {
        _j_move.goalPosition = goal_position;
        if (_goal_target.Length != _followers.Length)
        {
            _goal_target = new Vector3[_followers.Length];
            _goal_spots = new GoalSpots(_followers.Length);
        }
        _goal_spots.Layout(stage_center - goal_position);
        _goal_arrivals = 0;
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

    /// <summary>
    /// One physics step of the crowd: count and tune, then read, move, apply the results and take every person's
    /// own step (piles, bounds, running or idle) in one job, which the crowd runs for its people in play instead of
    /// each person being called on its own.
    /// </summary>
    internal void _PhysicsStep()
    {
        _ReadPlayers();
        _CountFollowers();
        _follow_parameter.Y = Math.Clamp(_follow_num * 0.008f, 3f, 8f);

        var job = _j_move;
        job.characterPositions = _a_position;
        job.parameters = _a_parameter;
        job.playableInfos = _a_playable_info;
        job.moveResults = _a_move_result;
        job.follow_parameter = _follow_parameter;
        job.deltaTime = Time.fixedDeltaTime;
        job.indexes = _a_index;
        job.goalTargets = _goal_target;

        // Each person is read, moved, given its result and its own step in one pass, on one thread, while its data
        // is at hand; what touches the scene (waking, the goal) follows in order here.
        if (_a_left.Length != _a_move_result.Length)
        {
            _a_left = new byte[_a_move_result.Length];
            _a_step_left = new byte[_a_move_result.Length];
        }
        var apply = _j_apply;
        apply.followers = _followers;
        apply.indexes = _a_index;
        apply.moveResults = _a_move_result;
        apply.left = _a_left;
        apply.stepLeft = _a_step_left;
        apply.playerVelocity = _player_velocity;
        _RunJob(_j_cycle, _a_count);
        for (int k = 0; k < _a_count; k++)
        {
            int i = _a_index[k];
            byte left = _a_left[k];
            if (left == RescueeeCharacter.LEFT_ALL) _followers[i].SetParameter(ref _a_move_result[k], ref _player_velocity);
            else if (left == RescueeeCharacter.LEFT_GOAL) _followers[i]._SetGoalState(ref _a_move_result[k]);
            // Arrivals take the goal's spots in order, so the cheering crowd spreads out round the goal.
            if (_a_move_result[k].isGoalEnd && i < _goal_target.Length && _followers[i].state == RescueeeCharacter.STATE_GOAL)
                _goal_target[i] = _j_move.goalPosition + _goal_spots.Offset(_goal_arrivals++);
        }

        // The people's own steps left over, after every result as before; those that reach beyond their own body (a
        // pile falling, a landing, a throw put back, a new motion drawn from the shared phases) run here, in pool order.
        for (int k = 0; k < _a_count; k++)
        {
            byte step = _a_step_left[k];
            if (step == STEP_DONE) continue;
            var person = _followers[_a_index[k]];
            if (step == STEP_MAIN || !person._FixedStepConcurrent()) person._FixedStep();
        }
    }

    protected override void _OnDestroy() { }

    // ---- what tests and benchmarks look at

    internal RescueeeMoveJob moveJob => _j_move;
    internal Vector4 followParameter => _follow_parameter;
    internal Vector3 goalPosition => _j_move.goalPosition;
    internal Vector3 GoalTarget(int pool_index) => _goal_target[pool_index];
    internal FollowShadowJob shadowJob => _j_shadow;
    internal Vector3[] shadowPositions => _a_shadow_position;
}
