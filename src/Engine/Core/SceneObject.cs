/*
 * Holds a node's components and its own active flag, and hands every change with consequences to
 * the world it was created in. Creation registers the object as a root, and SetActive and
 * reparenting go through RefreshActivation, which updates the cached hierarchy flag and raises the
 * callbacks. Destroy calls only mark and queue; the world does the removal at the end of the
 * frame. Lookups walk the component list and the transform tree directly, skipping destroyed
 * components.
 */
namespace PlazaStriders.Engine;

/// <summary>A node of the scene: a name, a layer, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    /// <summary>
    /// Whether this object and all its ancestors are active, as last computed by the world. Queries
    /// read it without walking up the tree, so it must be refreshed after a change of parent or
    /// active flag.
    /// </summary>
    internal bool activeInHierarchyCached;
    /// <summary>
    /// Set once the object is in the destroy queue, so repeated Destroy calls queue it once;
    /// isDestroyed follows only at the flush.
    /// </summary>
    internal bool pendingDestroy;
    public SceneWorld world { get; }

    public string name;
    public string tag = "Untagged";
    public Transform transform { get; }

    /// <summary>Destroyed at the end of a frame; a destroyed object gets no callbacks and cannot be revived.</summary>
    public bool isDestroyed { get; internal set; }

    public SceneObject(string name = "New Object") : this(name, new Transform()) { }

    /// <summary>An object with a specialised transform (the UI's rect transform).</summary>
    public SceneObject(string name, Transform transform)
    {
        this.name = name;
        world = SceneWorld.current ?? throw new InvalidOperationException("No engine world: create a host first");
        // The property must be set before Attach, because Attach reads owner.transform to fill the
        // component's own cache.
        this.transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        // A new object is a root with its own flag on, so true is what ComputeActiveInHierarchy
        // would return.
        activeInHierarchyCached = true;
        world.AddRoot(this);
        world.NoteCreated(this);
    }

    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            world.NotifyLayerChanged(this);
        }
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached;

    public void SetActive(bool value)
    {
        // An unchanged value raises no callbacks, and a destroyed object cannot be switched on
        // again.
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        world.RefreshActivation(this);
    }

    internal void OnParentChanged() => world.RefreshActivation(this);

    /// <summary>
    /// Reads only the parent's cached flag, so parents must be refreshed before their children.
    /// With its own flag on under an inactive parent, an object gets false; as a root it gets true.
    /// </summary>
    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var p = transform.parent;
        return p == null || p.sceneObject.activeInHierarchyCached;
    }

    internal List<Component> components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches a component made by the caller (for components whose constructor takes arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        component.Attach(this);
        _components.Add(component);
        // The component must be attached and listed by now, since this call may run its Awake and
        // OnEnable before returning.
        world.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of attachment wins. T may be an interface, as the test is on
        // the runtime type.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree here, so no child needs a look. Otherwise the
        // search is depth first, the object itself before its children.
        if (!includeInactive && !activeInHierarchyCached) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCached) return;
        GetComponents(results);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores active flags, so a component on an inactive
        // ancestor is found too.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || obj.pendingDestroy) return;
        obj.pendingDestroy = true;
        obj.world.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.isDestroyed) return;
        // The pending mark stays unset during the delay, so a direct Destroy in the meantime still
        // works. With Time.time at 10 and a delay of 2, the object is queued by the first update
        // pass at 12 or later.
        if (delay <= 0f) Destroy(obj);
        else obj.world.QueueDelayedDestroy(obj, Time.time + delay);
    }

    /// <summary>Removes a component at the end of the frame (a transform cannot be removed).</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.isDestroyed || component.pendingDestroy || component is Transform) return;
        component.pendingDestroy = true;
        component.sceneObject.world.QueueDestroy(component);
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    /// <summary>First active root or descendant with this name, in creation order of the roots.</summary>
    public static SceneObject? Find(string name) => SceneWorld.current?.Find(name);

    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.isDestroyed;

    public override string ToString() => name;
}
