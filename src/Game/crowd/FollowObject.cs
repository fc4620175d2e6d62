using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

/// <summary>
/// One pooled member of a crowd. The crowd decides how it moves for all members at once; the member keeps its
/// state record and applies the result to its own body.
/// </summary>
public abstract partial class FollowObject : Behaviour
{
    public const byte STATE_DISABLE = 0;

    protected ActionParameter _parameter;
    protected SceneObject? _gameobject;
    protected Transform? _transform;
    private Rigidbody? _placement_body;

    // The crowd this member is pooled in, told when the member comes into play so it walks members in play only.
    internal IFollowPool? _pool;
    internal int _pool_index = -1;

    /// <summary>Brings the pooled member into play at <paramref name="position"/>.</summary>
    public abstract void Spawn(Vector3 position);

    public bool IsSpawned() => _parameter.state != STATE_DISABLE;

    public bool IsFollow() => _parameter.playerId != 0;

    /// <summary>Back to the pool: disabled and hidden.</summary>
    public virtual void Close()
    {
        _Bind();
        _parameter.state = STATE_DISABLE;
        _pool?._OnMemberMayLeave();
        _gameobject!.SetActive(false);
    }

    /// <summary>The state record with the facing axes refreshed from the transform.</summary>
    public ActionParameter GetParameter()
    {
        _Bind();
        var r = _transform!.rotation;
        _parameter.worldForward = Vector3.Transform(Vector3.UnitZ, r);
        _parameter.worldUp = Vector3.Transform(Vector3.UnitY, r);
        return _parameter;
    }

    /// <summary>The state byte alone, without touching the transform.</summary>
    public byte state => _parameter.state;

    /// <summary>
    /// World position and rotation for the crowd's arrays: from the body's last write when the transform has not
    /// moved since (the same numbers, without rebuilding the transform's matrix), else from the transform.
    /// </summary>
    internal void _ReadPlacement(out Vector3 position, out Quaternion rotation)
    {
        _Bind();
        if (_placement_body != null)
        {
            _placement_body.GetPlacement(out position, out rotation);
            return;
        }
        position = _transform!.position;
        rotation = _transform.rotation;
    }

    /// <summary>The state record without the facing axes (the crowd's jobs fill those in).</summary>
    internal ref readonly ActionParameter _state_record => ref _parameter;

    protected override void OnEnable() => _ListInPool();

    protected override void OnDisable() => _pool?._OnMemberMayLeave();

    /// <summary>Tells the crowd this member may be in play (a state written from outside, as tests do, counts too).</summary>
    protected void _ListInPool()
    {
        _pool?._OnMemberEnabled(_pool_index);
        _pool?._OnMemberMayLeave();
    }

    /// <summary>
    /// Pooled members are set up while still inactive (before any Awake), so references are taken on first use.
    /// </summary>
    protected virtual void _Bind()
    {
        if (_gameobject != null) return;
        _gameobject = sceneObject;
        _transform = sceneObject.transform;
        _placement_body = sceneObject.GetComponent<Rigidbody>();
    }
}
