namespace PlazaStriders.Engine;

/// <summary>Something attached to a scene object. Plain components get no callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    // An object's transform never changes: kept here, every per-body and per-person pass saves a hop through the object.
    private Transform? _transform;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform transform => _transform ?? sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public int layer => sceneObject.layer;

    /// <summary>True once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool isDestroyed { get; internal set; }

    internal bool pendingDestroy;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        _transform = owner.transform;
    }

    internal bool IsAttached => _sceneObject != null;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Alive: attached and not destroyed. Use instead of a null check on a kept reference.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.isDestroyed && c._sceneObject != null;

    public override string ToString() => _sceneObject != null ? $"{_sceneObject.name} ({GetType().Name})" : GetType().Name;
}
