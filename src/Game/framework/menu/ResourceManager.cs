using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Live objects by key; the menu manager registers its menus here as "MenuBase/" + file name.</summary>
public sealed class ResourceManager : SingletonComponent<ResourceManager>
{
    private readonly Dictionary<string, SceneObject> _prefabs = new(64);

    public bool IsInitialized() => true;

    public bool TryGetPrefab(string key, out SceneObject? obj)
    {
        bool found = _prefabs.TryGetValue(key, out var o);
        obj = o;
        return found;
    }

    public bool ContainsPrefab(string key) => _prefabs.ContainsKey(key);

    public SceneObject? GetPrefab(string key) => _prefabs.TryGetValue(key, out var o) ? o : null;

    /// <summary>Sets or replaces; none is ignored.</summary>
    public void AddPrefab(string key, SceneObject? obj)
    {
        if (obj != null) _prefabs[key] = obj;
    }

    public void ReleasePrefab(string key) => _prefabs.Remove(key);

    public void ReleaseAllPrefab() => _prefabs.Clear();
}
