using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The properties tweens can drive on components that live outside the framework (canvas groups, UI graphics,
/// cameras, text labels, renderers). The layer that owns such a component registers its property once, in the
/// order a tween should prefer them; a tween then finds the first registered one on its object.
/// </summary>
public static class TweenTargets
{
    /// <summary>A whole-subtree opacity (canvas groups), searched among children.</summary>
    public const string GROUP_ALPHA = "groupAlpha";
    /// <summary>The colour of a UI graphic.</summary>
    public const string GRAPHIC_COLOR = "graphicColor";
    /// <summary>The colour of a sprite renderer.</summary>
    public const string SPRITE_COLOR = "spriteColor";
    /// <summary>The "_Color" of a renderer's material.</summary>
    public const string MATERIAL_COLOR = "materialColor";
    /// <summary>A rect transform's anchored position (Vector2).</summary>
    public const string ANCHORED_POSITION = "anchoredPosition";
    /// <summary>A rect transform's size (Vector2).</summary>
    public const string SIZE_DELTA = "sizeDelta";
    /// <summary>A camera's orthographic size (float).</summary>
    public const string ORTHOGRAPHIC_SIZE = "orthographicSize";
    /// <summary>A text label's font size (int).</summary>
    public const string FONT_SIZE = "fontSize";
    /// <summary>A rigid body moved by the physics move operation (Vector3).</summary>
    public const string RIGIDBODY_POSITION = "rigidbodyPosition";
    /// <summary>Named material properties (colour, float, Vector4) of a renderer or a UI graphic; see <see cref="RegisterNamed"/>.</summary>
    public const string MATERIAL = "material";

    private sealed record Entry(string property, Type valueType, Func<SceneObject, object?> find, Delegate get, Delegate set, bool named);

    private static readonly List<Entry> _entries = new();
    private static readonly object _lock = new();

    static TweenTargets() => UiTweenTargets.EnsureRegistered();

    /// <param name="searchChildren">Look on the object's children too (own components first).</param>
    public static void Register<TComponent, TValue>(string property, Func<TComponent, TValue> get,
        Action<TComponent, TValue> set, bool searchChildren = false) where TComponent : class
    {
        Func<object, TValue> boxedGet = c => get((TComponent)c);
        Action<object, TValue> boxedSet = (c, v) => set((TComponent)c, v);
        lock (_lock) _entries.Add(new Entry(property, typeof(TValue), Finder<TComponent>(searchChildren), boxedGet, boxedSet, false));
    }

    /// <summary>A family of properties addressed by name (a material's "_Color", "_TopShadow", …).</summary>
    public static void RegisterNamed<TComponent, TValue>(string family, Func<TComponent, string, TValue> get,
        Action<TComponent, string, TValue> set, bool searchChildren = false) where TComponent : class
    {
        Func<object, string, TValue> boxedGet = (c, n) => get((TComponent)c, n);
        Action<object, string, TValue> boxedSet = (c, n, v) => set((TComponent)c, n, v);
        lock (_lock) _entries.Add(new Entry(family, typeof(TValue), Finder<TComponent>(searchChildren), boxedGet, boxedSet, true));
    }

    private static Func<SceneObject, object?> Finder<TComponent>(bool searchChildren) where TComponent : class
        => searchChildren
            ? o => o.GetComponentInChildren<TComponent>(includeInactive: true)
            : o => o.GetComponent<TComponent>();

    /// <summary>Drops every registration of a property (tests, and a layer that re-registers).</summary>
    public static void Unregister(string property)
    {
        lock (_lock) _entries.RemoveAll(e => e.property == property);
    }

    /// <summary>The first registered component with the property on <paramref name="obj"/>, or none.</summary>
    public static TweenTarget<TValue>? Find<TValue>(SceneObject? obj, string property) => Find<TValue>(obj, property, null);

    /// <summary>The first registered component of the family on <paramref name="obj"/>, bound to the property <paramref name="name"/>.</summary>
    public static TweenTarget<TValue>? Find<TValue>(SceneObject? obj, string family, string? name)
    {
        if (obj == null || obj.isDestroyed) return null;
        Entry[] entries;
        lock (_lock) entries = _entries.ToArray();
        foreach (var e in entries)
        {
            if (e.property != family || e.valueType != typeof(TValue) || e.named != (name != null)) continue;
            var c = e.find(obj);
            if (c == null) continue;
            if (name == null) return new TweenTarget<TValue>(c, (Func<object, TValue>)e.get, (Action<object, TValue>)e.set);
            var get = (Func<object, string, TValue>)e.get;
            var set = (Action<object, string, TValue>)e.set;
            return new TweenTarget<TValue>(c, o => get(o, name), (o, v) => set(o, name, v));
        }
        return null;
    }
}
