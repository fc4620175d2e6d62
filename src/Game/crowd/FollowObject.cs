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

    /// <summary>Brings the pooled member into play at <paramref name="position"/>.</summary>
    public abstract void Spawn(Vector3 position);

    public bool IsSpawned() => _parameter.state != STATE_DISABLE;

    public bool IsFollow() => _parameter.playerId != 0;

    /// <summary>Back to the pool: disabled and hidden.</summary>
    public virtual void Close()
    {
        _Bind();
        _parameter.state = STATE_DISABLE;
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
    /// Pooled members are set up while still inactive (before any Awake), so references are taken on first use.
    /// </summary>
    protected virtual void _Bind()
    {
        if (_gameobject != null) return;
        _gameobject = sceneObject;
        _transform = sceneObject.transform;
    }
}
