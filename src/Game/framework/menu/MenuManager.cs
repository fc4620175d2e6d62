using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// Makes menus from bundle templates: one live, inactive copy per file name, registered in the resource manager
/// as "MenuBase/" + file name. Only the boot canvases come this way; every other menu is rented from the pack.
/// </summary>
public sealed class MenuManager : SingletonComponent<MenuManager>
{
    public const string KEY_PREFIX = "MenuBase/";

    /// <summary>The font every text label of a loaded menu gets; none leaves the labels' own font.</summary>
    public Font? _font;

    private readonly List<SceneObject> _menu_list = new();
    private int _loading_count;
    private ConditionWait? _wait_loading;

    public static IEnumerator waitLoading => instance._wait_loading ??= new ConditionWait(() => instance._loading_count > 0);
    public static bool isLoading => instance._loading_count > 0;
    public static IReadOnlyList<SceneObject> menuList => instance._menu_list;

    private static string Key(string file_name) => KEY_PREFIX + file_name;

    private static bool IsRegistered(string file_name) => ResourceManager.instance.ContainsPrefab(Key(file_name));

    public static IEnumerator Load(string assetbundle_path, string file_name, Transform? parent)
    {
        if (IsRegistered(file_name)) yield break;
        var self = instance;
        self._loading_count++;
        var loader = AssetBundleLoader.Create(assetbundle_path);
        // Poll rather than yield the shared loader: a second waiter on one condition wait would not wait.
        while (!loader.isLoaded) yield return null;
        self._loading_count--;
        yield return Load(loader, file_name, parent);
        loader.Dispose();
    }

    public static IEnumerator Load(AssetBundleLoader loader, string file_name, Transform? parent)
    {
        if (IsRegistered(file_name)) yield break;
        var self = instance;
        self._loading_count++;
        TemplateAsset? template = null;
        yield return loader.LoadAssetRoutine<TemplateAsset>(file_name, t => template = t);
        self._loading_count--;
        if (template == null) yield break;

        var copy = template.Instantiate(parent ?? self.transform);
        if (copy == null) yield break;
        self._ApplyFont(copy);
        copy.SetActive(false);
        self._menu_list.Add(copy);
        ResourceManager.instance.AddPrefab(Key(file_name), copy);
    }

    // Inactive labels too: a closed panel inside the menu shows its texts later.
    private void _ApplyFont(SceneObject copy)
    {
        if (_font == null) return;
        foreach (var label in copy.GetComponentsInChildren<Text>(includeInactive: true)) label.font = _font;
    }

    /// <summary>The menu component of the registered copy (added if the copy has none), or none if not loaded.</summary>
    public static T? Get<T>(string file_name) where T : Component, new()
    {
        var copy = ResourceManager.instance.GetPrefab(Key(file_name));
        if (copy == null || copy.isDestroyed) return null;
        return copy.GetComponent<T>() ?? copy.AddComponent<T>();
    }

    public static bool TryGet<T>(string file_name, out T? menu) where T : Component, new()
    {
        menu = IsRegistered(file_name) ? Get<T>(file_name) : null;
        return menu != null;
    }

    public static IEnumerator Get<T>(string assetbundle_path, string file_name, Transform? parent, Action<T?> action)
        where T : Component, new()
    {
        yield return Load(assetbundle_path, file_name, parent);
        while (isLoading) yield return null;
        action?.Invoke(Get<T>(file_name));
    }

    public static IEnumerator Get<T>(AssetBundleLoader loader, string file_name, Transform? parent, Action<T?> action)
        where T : Component, new()
    {
        yield return Load(loader, file_name, parent);
        while (isLoading) yield return null;
        action?.Invoke(Get<T>(file_name));
        yield return null;
    }

    /// <summary>Forgets a menu (the object itself lives on until its owner destroys it).</summary>
    public static void Release(string file_name)
    {
        var list = instance._menu_list;
        string cloneName = file_name + TemplateAsset.CLONE_SUFFIX;
        int at = list.FindIndex(o => o.name == cloneName);
        if (at >= 0) list.RemoveAt(at);
        ResourceManager.instance.ReleasePrefab(Key(file_name));
    }

    /// <summary>Drops every menu whose object has been destroyed.</summary>
    public static void ReleaseUnused()
    {
        var list = instance._menu_list;
        var resources = ResourceManager.instance;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (!o.isDestroyed) continue;
            list.RemoveAt(i);
            string key = Key(o.name.Replace(TemplateAsset.CLONE_SUFFIX, ""));
            if (resources.GetPrefab(key) == o) resources.ReleasePrefab(key);
        }
    }
}
