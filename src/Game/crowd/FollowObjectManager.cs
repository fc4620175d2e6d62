using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Crowd;

/// <summary>
/// A crowd of pooled followers moved together. Once per physics step the concrete manager copies the position and
/// state of every follower in play into flat arrays, runs its move job over them on the job runner and hands each
/// follower its result; once per frame the shadow job lays a flat shadow under every spawned follower. Reading the
/// followers and laying the shadows are jobs too: each element touches only its own member and shadow, and what
/// switches objects on or off is left to the main thread. Only the
/// followers in play are walked (members tell the crowd when they come into play), in pool order, so a small
/// crowd in a big pool costs what its size costs. The arrays are made once, so a step allocates nothing.
/// </summary>
public abstract partial class FollowObjectManager<T> : Behaviour, IFollowPool where T : FollowObject
{
    protected static readonly Quaternion _SHADOW_ROTATION = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
    // What a shadow's transform holds once placed under a parent at the origin (see _PlaceShadow).
    private static readonly Quaternion _SHADOW_LOCAL_ROTATION = Quaternion.Normalize(_SHADOW_ROTATION);
    public const float _FOLLOW_ACCEL = 20.0f;
    public const float _GOAL_ACCEL = 60.0f;

    /// <summary>Followers per batch when a job goes to the workers (shared by every crowd type).</summary>
    internal static int jobBatch { get => CrowdJobs.batch; set => CrowdJobs.batch = value; }

    private const int _PLAYER_SLOTS = 2;
    private const byte _STATE_GOAL = 3;
    private static readonly Vector3 _DEFAULT_LIGHT = new(0.3f, -0.5f, 0.5f);

    /// <summary>Crowds at least this long run their jobs on the engine's workers (shared by every crowd type).</summary>
    internal static int parallelMinLength { get => CrowdJobs.parallelMinLength; set => CrowdJobs.parallelMinLength = value; }

    protected T[] _followers = [];
    protected Transform[] _follow_transforms = [];
    protected Transform[] _shwadow_transforms = [];
    protected List<IFollowLeader?> _players = [];
    protected PlayableInfo[] _a_playable_info = [];
    protected Vector3[] _a_position = [];
    protected FollowObject.ActionParameter[] _a_parameter = [];
    protected Vector3[] _a_shadow_position = [];
    protected MoveResult[] _a_move_result = [];
    protected FollowShadowJob _j_shadow = new();
    protected int _goal_num;
    protected int _follow_num;

    /// <summary>Velocity of the last leader read this step, handed to every follower with its result.</summary>
    protected Vector3 _player_velocity;

    private bool[] _shadow_shown = [];
    private bool _initialized;

    // Pool indexes of the members in play (ascending once sorted) and, per step, of those the arrays hold.
    private int[] _listed = [];
    private bool[] _is_listed = [];
    private int _listed_count;
    private bool _listed_unsorted;
    // Whether a member may have left play since the last compaction (nothing to drop otherwise).
    private bool _listed_stale;
    protected int[] _a_index = [];
    protected int _a_count;
    private readonly FollowReadJob _j_read = new();
    private readonly ShadowPlaceJob _j_shadow_place = new();
    private byte[] _a_shadow_left = [];
    // Parents of the pooled members and shadows, refreshed before jobs read or write members' transforms off the
    // main thread, so no worker refreshes a shared parent.
    private Transform[] _pool_parents = [];

    /// <summary>The pool in order (the same order as every per-follower array).</summary>
    public IReadOnlyList<T> followers => _followers;

    /// <summary>Gives the crowd its pooled followers and their shadows; content builders call it once.</summary>
    public void SetPool(T[] followers, Transform[] shadow_transforms)
    {
        _followers = followers;
        _follow_transforms = new Transform[followers.Length];
        for (int i = 0; i < followers.Length; i++)
        {
            _follow_transforms[i] = followers[i].transform;
            followers[i]._pool = this;
            followers[i]._pool_index = i;
        }
        _shwadow_transforms = shadow_transforms;
        var parents = new List<Transform>();
        foreach (var t in _follow_transforms)
            if (t.parent != null && !parents.Contains(t.parent)) parents.Add(t.parent);
        foreach (var t in shadow_transforms)
            if (t.parent != null && !parents.Contains(t.parent)) parents.Add(t.parent);
        _pool_parents = parents.ToArray();
        _listed = new int[followers.Length];
        _is_listed = new bool[followers.Length];
        _RelistAll();
    }

    void IFollowPool._OnMemberMayLeave() => _listed_stale = true;

    void IFollowPool._OnMemberEnabled(int index)
    {
        if ((uint)index >= (uint)_is_listed.Length || _is_listed[index]) return;
        _is_listed[index] = true;
        if (_listed_count > 0 && _listed[_listed_count - 1] > index) _listed_unsorted = true;
        _listed[_listed_count++] = index;
    }

    /// <summary>Lists every member in play or switched on, from scratch (set-up, stage start).</summary>
    private void _RelistAll()
    {
        _listed_count = 0;
        _listed_unsorted = false;
        _listed_stale = false;
        for (int i = 0; i < _followers.Length; i++)
        {
            var f = _followers[i];
            bool listed = f.IsSpawned() || f.sceneObject.activeInHierarchy;
            _is_listed[i] = listed;
            if (listed) _listed[_listed_count++] = i;
        }
    }

    /// <summary>
    /// Members in play, in pool order: drops those back in the pool (disabled and switched off) and hides their
    /// shadows, as the walk over the whole pool did. Only after a member was switched off, closed or written
    /// from outside: nothing else takes one out of play.
    /// </summary>
    private void _CompactListed()
    {
        if (_listed_unsorted)
        {
            Array.Sort(_listed, 0, _listed_count);
            _listed_unsorted = false;
        }
        if (!_listed_stale) return;
        _listed_stale = false;
        int keep = 0;
        for (int k = 0; k < _listed_count; k++)
        {
            int j = _listed[k];
            var f = _followers[j];
            if (!f.IsSpawned() && !f.sceneObject.activeInHierarchy)
            {
                _is_listed[j] = false;
                _HideShadow(j);
                continue;
            }
            _listed[keep++] = j;
        }
        _listed_count = keep;
    }

    private void _HideShadow(int j)
    {
        if (j >= _shadow_shown.Length || !_shadow_shown[j]) return;
        _shadow_shown[j] = false;
        _shwadow_transforms[j].sceneObject.SetActive(false);
    }

    /// <summary>One-time set-up with the leader in player slot 1; does nothing once the crowd is active.</summary>
    public virtual IEnumerator Initialize(IFollowLeader? playable_character)
    {
        if (sceneObject.activeSelf) yield break;
        _InitializeNow(playable_character);
    }

    private void _InitializeNow(IFollowLeader? leader)
    {
        _players = new List<IFollowLeader?>(_PLAYER_SLOTS) { null, leader };
        _a_playable_info = new PlayableInfo[_PLAYER_SLOTS];

        var light = _DEFAULT_LIGHT;
        var sun = SceneObject.Find(Light.DirectionalLightName);
        if (sun != null) light = sun.transform.forward;
        if (!(light.Y < -1e-3f))
        {
            Debug.LogWarning($"{GetType().Name}: the light direction {light} does not point down; shadows use {_DEFAULT_LIGHT}");
            light = _DEFAULT_LIGHT;
        }

        int n = _follow_transforms.Length;
        _a_parameter = new FollowObject.ActionParameter[n];
        _a_position = new Vector3[n];
        _a_move_result = new MoveResult[n];
        _a_index = new int[n];
        _a_shadow_position = new Vector3[_shwadow_transforms.Length];
        _shadow_shown = new bool[_shwadow_transforms.Length];
        for (int i = 0; i < _shwadow_transforms.Length; i++) _shadow_shown[i] = _shwadow_transforms[i].sceneObject.activeSelf;
        // Shadows of members not in play (and any beyond the pool) start hidden.
        for (int i = 0; i < _shwadow_transforms.Length; i++)
            if (i >= n || !_followers[i].IsSpawned()) _HideShadow(i);

        _j_shadow.Clear();
        _j_shadow.lightDirection = light;
        _j_shadow.characterPositions = _a_position;
        _j_shadow.parameters = _a_parameter;
        _j_shadow.shadowPositions = _a_shadow_position;
        _j_shadow.indexes = _a_index;
        _j_read.followers = _followers;
        _j_read.listed = _listed;
        _j_read.positions = _a_position;
        _j_read.parameters = _a_parameter;
        _j_read.indexes = _a_index;
        _a_shadow_left = new byte[n];
        _j_shadow_place.shadow = _j_shadow;
        _j_shadow_place.shadows = _shwadow_transforms;
        _j_shadow_place.shown = _shadow_shown;
        _j_shadow_place.left = _a_shadow_left;
        _RelistAll();

        _initialized = true;
        sceneObject.SetActive(true);
    }

    /// <summary>Start of a stage: counts cleared, every follower back in the pool.</summary>
    public IEnumerator Setup()
    {
        _goal_num = 0;
        _follow_num = 0;
        for (int i = 0; i < _followers.Length; i++) _followers[i].Close();
        if (_is_listed.Length == _followers.Length) _RelistAll();
        yield break;
    }

    /// <summary>Length of a paced release of <paramref name="num"/> people, in seconds (0 = all at once).</summary>
    public static float SpawnTime(int num)
    {
        if (num < 2) return 0f;
        float clamped = Math.Clamp(num, 10, 1000);
        return GameConstant.settings.SpawnTimeRate * MathF.Max(MathF.Log10(clamped) - 1f, 0f);
    }

    /// <summary>
    /// Releases <paramref name="num"/> pooled followers around <paramref name="position"/> at the spawn height,
    /// spread evenly over <see cref="SpawnTime"/>. Takes the first free pool entries in order; when the pool runs
    /// dry it keeps waiting without spawning more.
    /// </summary>
    public IEnumerator Spawn(Vector3 position, int num)
    {
        var settings = GameConstant.settings;
        position.Y = settings.RescueeeSpawnHeight;
        float span = SpawnTime(num);
        float start = Time.time;
        int spawned = 0, index = 0;
        while (spawned < num)
        {
            float due_f = (Time.time - start) * num / span;
            int due = float.IsNaN(due_f) || due_f > num ? num : Math.Max(0, (int)due_f);
            while (index < _followers.Length && spawned < due)
            {
                var f = _followers[index];
                if (!f.IsSpawned())
                {
                    float r = settings.SpawnRange;
                    f.Spawn(position + new Vector3(GameRandom.Range(-r, r), GameRandom.Range(-r, r), GameRandom.Range(-r, r)));
                    spawned++;
                }
                index++;
            }
            yield return null;
        }
    }

    public int GetGoalNum() => _goal_num;

    public int GetFollowNum() => _follow_num;

    // ---- the physics-step cycle, steps 1 and 2 (the concrete manager runs its job and applies the results)

    /// <summary>Reads every live leader's record into its slot and remembers the leader velocity.</summary>
    protected void _ReadPlayers()
    {
        for (int i = 0; i < _players.Count && i < _a_playable_info.Length; i++)
        {
            var p = _players[i];
            if (p == null || !p.isAlive) continue;
            _a_playable_info[i] = p.GetInfo();
            _player_velocity = p.GetVelocity();
        }
    }

    /// <summary>
    /// Copies the positions and states of the followers in play into the arrays (entry k is follower
    /// <c>_a_index[k]</c>, in pool order; <c>_a_count</c> of them), fills in their facing axes in a job, and counts
    /// followers at the goal and following.
    /// </summary>
    protected void _ReadFollowers()
    {
        _CountFollowers();
        CrowdJobs.Run(_j_read, _a_count);
    }

    /// <summary>
    /// Counts the followers in play at the goal and following, from the members' own state records (the ones the
    /// read copies), and leaves the reading to the caller's job (<see cref="_ReadListed"/>), so reading can share
    /// one pass over the crowd with other work.
    /// </summary>
    protected void _CountFollowers()
    {
        _goal_num = 0;
        _follow_num = 0;
        _GatherListed();
        for (int k = 0; k < _a_count; k++)
        {
            ref readonly var a = ref _followers[_listed[k]]._state_record;
            if (a.state == _STATE_GOAL) _goal_num++;
            else if (a.state != FollowObject.STATE_DISABLE && a.playerId != 0) _follow_num++;
        }
    }

    /// <summary>The read of <see cref="_ReadFollowers"/> for entries [begin, end), from any thread.</summary>
    protected void _ReadListed(int begin, int end) => _j_read.Execute(begin, end);

    /// <summary>Who is in play, in pool order, before the read job reads them.</summary>
    private void _GatherListed()
    {
        _CompactListed();
        _a_count = Math.Min(_listed_count, _a_index.Length);
        _RefreshPoolParents();
    }

    /// <summary>
    /// Brings the pool roots' cached matrices up to date on the main thread: the jobs then only read them while
    /// each element reads or writes its own member's transform.
    /// </summary>
    protected void _RefreshPoolParents()
    {
        for (int i = 0; i < _pool_parents.Length; i++) _ = _pool_parents[i].localToWorldMatrix;
    }

    /// <summary>Runs a job over the followers and returns when every element is done.</summary>
    protected internal static void _RunJob(IParallelJob job, int length) => CrowdJobs.Run(job, length);

    // ---- the per-frame shadow step

    protected override void LateUpdate()
    {
        if (_initialized) _ShadowStep();
    }

    internal void _ShadowStep()
    {
        // Each member is read and its shadow laid in the same pass: one job instead of two.
        _GatherListed();
        int count = _a_count;
        _j_shadow.count = count;
        var shadows = _shwadow_transforms;
        var place = _j_shadow_place;
        place.flatParent = shadows.Length > 0 && _UnderOrigin(shadows[0]) ? shadows[0].parent : null;
        place.read = _j_read;
        // Placing runs in the job; showing and hiding switch objects on and off, which stays on the main thread.
        CrowdJobs.Run(place, count);
        for (int k = 0; k < count; k++)
        {
            byte left = _a_shadow_left[k];
            if (left == ShadowPlaceJob.LEFT_NONE) continue;
            int j = _a_index[k];
            if (left == ShadowPlaceJob.LEFT_HIDE)
            {
                // Switched on but not spawned: hidden, keeping its last place.
                _HideShadow(j);
                continue;
            }
            _shadow_shown[j] = true;
            shadows[j].sceneObject.SetActive(true);
            place.Place(j);
        }
    }

    /// <summary>
    /// Whether the transform's parent sits at the origin unturned and unscaled, where world placement is local
    /// placement: the shadows are written without inverting the parent's matrix for each, with the same result.
    /// </summary>
    private static bool _UnderOrigin(Transform t) => t.parent != null && t.parent.localToWorldMatrix.IsIdentity;

    protected override void OnDestroy()
    {
        _a_playable_info = [];
        _a_position = [];
        _a_parameter = [];
        _a_shadow_position = [];
        _a_move_result = [];
        _a_index = [];
        _a_shadow_left = [];
        _a_count = 0;
        _j_shadow.Clear();
        _j_read.Clear();
        _j_shadow_place.Clear();
        _initialized = false;
        _OnDestroy();
    }

    /// <summary>The concrete crowd's own clean-up, after the arrays are released.</summary>
    protected abstract void _OnDestroy();
}
