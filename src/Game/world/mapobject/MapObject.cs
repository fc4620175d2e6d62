using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.World;

/// <summary>
/// Root component of every placed object: brings its own copy of a stage record to life. Behaviours (movement,
/// rotation, scaling) run in the physics step, the show/hide timeline in the frame; both wait for the manager to
/// enable the object and for the pin and switch conditions of the record.
/// </summary>
public partial class MapObject : Behaviour
{
    // Units (or 30 × degrees) per second by eSpeed; the squared leader distance by eRange.
    internal static readonly float[] _SPEED_TABLE = { 0f, 1.5f, 1f, 2.5f, 0.5f, 4f, 10f, 15f, 20f };
    internal static readonly float[] _RANGE_TABLE = { 0f, 10f, 20f, 30f, 40f, 50f };

    protected MapObjectData? _data;
    protected readonly List<ActionData> _action_datas = new();

    /// <summary>The moving body, set in the template; without one the object never runs behaviours or its timeline.</summary>
    public Rigidbody? _rigidbody;

    /// <summary>The transform the behaviours move: the body's.</summary>
    public Transform? _transform;

    protected Renderer[] _renderers = [];
    protected Collider[] _colliders = [];
    // 3D labels draw like renderers, so they show and hide with them.
    private TextMesh[] _texts = [];
    private bool _collected;

    private IStageLeader? __player;
    protected Matrix4x4 _translation = Matrix4x4.Identity;
    protected int _move_position_index;
    protected float _scale_time;
    protected bool _is_activated;
    protected Vector3 _move_round_center;
    protected int _action_index;

    private MapObjectManager? _manager;
    private readonly Action<MapObject> _on_delete_handler;
    private readonly Action<Switch> _on_switch_handler;

    public MapObject()
    {
        _on_delete_handler = _OnDeleteMapObject;
        _on_switch_handler = OnValidateSwitch;
    }

    protected override void Awake() => _Collect();

    /// <summary>Takes every renderer and collider of the hierarchy once, inactive ones included.</summary>
    private void _Collect()
    {
        if (_collected) return;
        _collected = true;
        _renderers = sceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        _colliders = sceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        _texts = sceneObject.GetComponentsInChildren<TextMesh>(includeInactive: true);
    }

    public virtual MapObjectData? GetData() => _data;

    /// <summary>The object's own record whatever its class (ids and speeds are read through it).</summary>
    internal MapObjectData? record => _data;

    public T? GetData<T>() where T : MapObjectData => GetData() as T;

    public bool IsEnabled() => _is_activated;

    /// <summary>The leader, looked up through the character manager once it exists, then kept.</summary>
    public IStageLeader? GetPlayer() => __player ??= StageLinks.characters?.GetPlayableCharacter();

    public virtual void Setup(MapObjectData data, Matrix4x4 translation)
    {
        _Collect();
        _translation = translation;
        _data = data;
        _action_index = 0;
        _action_datas.Clear();
        if (data.actions != null)
            foreach (var a in data.actions) _action_datas.Add(a.Clone());
        _move_position_index = 0;
        _scale_time = 0f;
        if (_rigidbody != null) _rigidbody.isKinematic = true;
        _is_activated = false;

        var points = data.move_data?.positions;
        if (points != null && points.Count > 0) _move_round_center = Vector3.Transform(points[0], translation);

        _transform ??= _rigidbody?.transform;

        if (!data.CanAppear()) sceneObject.SetActive(false);

        _manager = StageLinks.manager;
        if (_manager != null)
        {
            _manager.onDelete -= _on_delete_handler;
            if (data.HasTermsPin()) _manager.onDelete += _on_delete_handler;
        }

        _Show(true);
        if (data.actions is { Count: > 0 } && data.actions[0].action == ActionData.eAction.Appear) _Show(false);

        _RegisterSwitches(data.appear_terms_events);
        _RegisterSwitches(data.move_data?.terms_events);
        _RegisterSwitches(data.scale_data?.terms_events);
        _RegisterSwitches(data.rotate_data?.terms_events);
    }

    public virtual void TearDown()
    {
        if (_manager != null) _manager.onDelete -= _on_delete_handler;
        _UnregisterSwitches();
        _Show(true);
    }

    public virtual void SetEnabled(bool is_enabled) => _is_activated = is_enabled;

    /// <summary>Comes onto the stage: active, growing in at once.</summary>
    public void Appear()
    {
        sceneObject.SetActive(true);
        (_manager ?? StageLinks.manager)?.AnimationIn(this);
    }

    public void Show() => _Show(true);

    public void Hidden() => _Show(false);

    protected void _Show(bool is_show)
    {
        _Collect();
        foreach (var r in _renderers)
            if (Component.IsAlive(r)) r.enabled = is_show;
        foreach (var t in _texts)
            if (Component.IsAlive(t)) t.enabled = is_show;
        EnableCollider(is_show);
    }

    public void EnableCollider(bool is_enable)
    {
        _Collect();
        foreach (var c in _colliders)
            if (Component.IsAlive(c)) c.enabled = is_enable;
    }

    /// <summary>A path movement reached point <paramref name="index"/>.</summary>
    public virtual void OnArrive(int index) { }

    protected override void Update() => OnFrame(Time.deltaTime);

    protected override void FixedUpdate() => OnPhysicsStep(Time.deltaTime);

    /// <summary>The per-frame step: the show/hide timeline.</summary>
    internal virtual void OnFrame(float dt)
    {
        if (!_is_activated || _rigidbody == null || _data == null) return;
        _StepTimeline(dt);
    }

    /// <summary>The physics step: movement, rotation, scaling, in that order.</summary>
    internal void OnPhysicsStep(float dt)
    {
        if (!_is_activated || _rigidbody == null || _data == null) return;
        _StepBehaviours(dt);
    }
}
