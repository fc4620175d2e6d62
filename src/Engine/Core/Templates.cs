namespace PlazaStriders.Engine;

/// <summary>
/// Named factories that build scene-object trees (the game's "prefabs"). Instantiating runs the factory with
/// callbacks held back, so the tree wakes as a whole.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);
    private static readonly object _lock = new();

    public static void Register(string name, Func<SceneObject> factory)
    {
        lock (_lock) _factories[name] = factory;
    }

    public static bool Exists(string name)
    {
        lock (_lock) return _factories.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> names
    {
        get { lock (_lock) return _factories.Keys.ToArray(); }
    }

    /// <summary>Builds the template, or returns none (and logs) when no template has that name.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null, bool worldPositionStays = false)
    {
        Func<SceneObject>? f;
        lock (_lock) _factories.TryGetValue(name, out f);
        if (f == null)
        {
            Debug.LogWarning($"Template '{name}' is not registered");
            return null;
        }
        var world = SceneWorld.current ?? throw new InvalidOperationException("No engine world");
        return world.Build(() =>
        {
            var o = f();
            if (o.name != name && string.IsNullOrEmpty(o.name)) o.name = name;
            if (parent != null) o.transform.SetParent(parent, worldPositionStays);
            return o;
        });
    }

    public static T? Instantiate<T>(string name, Transform? parent = null) where T : class
        => Instantiate(name, parent)?.GetComponent<T>();
}
