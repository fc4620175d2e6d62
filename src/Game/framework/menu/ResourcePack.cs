using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The pools of the shared "resource" scene: templates and ready instances handed out by name. A single-instance
/// pool always hands out its one ready instance; a multi-instance pool hands out pooled copies and makes new ones
/// when it is empty.
/// </summary>
public sealed class ResourcePack : Behaviour
{
    /// <summary>One pool: its template (whose name is the pool's name), where its instances live, and the spare ones.</summary>
    public sealed class ObjectPool
    {
        public TemplateAsset prefab;
        public Transform? parent;
        public bool is_enable_multi_instance;
        public readonly List<SceneObject> list = new();

        public ObjectPool(TemplateAsset prefab, Transform? parent, bool is_enable_multi_instance)
        {
            this.prefab = prefab;
            this.parent = parent;
            this.is_enable_multi_instance = is_enable_multi_instance;
        }

        public string name => prefab.name;
    }

    private static ResourcePack? _instance;

    /// <summary>The pack of the loaded resource scene, or none before it is loaded (never made on demand).</summary>
    public static ResourcePack? instance
        => _instance != null && !_instance.isDestroyed && _instance.sceneObject.world == SceneWorld.current ? _instance : null;

    private readonly List<(string name, object atlas)> _sprite_atlass = new();
    private readonly List<ObjectPool> _resource_table = new();

    public IReadOnlyList<ObjectPool> resourceTable => _resource_table;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public ObjectPool AddPool(ObjectPool pool)
    {
        _resource_table.Add(pool);
        return pool;
    }

    public void AddAtlas(string name, object atlas) => _sprite_atlass.Add((name, atlas));

    /// <summary>The first atlas of that name, or none (the game asks for "UIAtlas").</summary>
    public object? GetAtlas(string name)
    {
        foreach (var (n, atlas) in _sprite_atlass)
            if (n == name) return atlas;
        return null;
    }

    public T? GetAtlas<T>(string name) where T : class => GetAtlas(name) as T;

    private ObjectPool? FindPool(string name)
    {
        foreach (var pool in _resource_table)
            if (pool.name == name) return pool;
        return null;
    }

    /// <summary>
    /// An instance from the pool named <paramref name="name"/>: the scene object itself when T is
    /// <see cref="SceneObject"/>, else its T component. None without a pool. The active state is left as it is.
    /// </summary>
    public T? Rent<T>(string name) where T : class
    {
        var pool = FindPool(name);
        if (pool == null) return null;

        SceneObject? obj;
        if (pool.list.Count == 0)
        {
            obj = pool.prefab.Instantiate(pool.parent);
        }
        else
        {
            obj = pool.list[0];
            if (pool.is_enable_multi_instance) pool.list.RemoveAt(0);
        }
        if (obj == null) return null;
        if (typeof(T) == typeof(SceneObject)) return obj as T;
        return obj.GetComponent<T>();
    }

    /// <summary>Takes an instance back to the pool its name (without "(Clone)") names; false if there is none.</summary>
    public bool Return(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return false;
        var pool = FindPool(obj.name.Replace(TemplateAsset.CLONE_SUFFIX, ""));
        if (pool == null) return false;
        if (pool.is_enable_multi_instance) pool.list.Add(obj);
        obj.transform.SetParent(pool.parent, false);
        obj.SetActive(false);
        return true;
    }

    public bool Return(Component? component) => component != null && Return(component.sceneObject);
}
