using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Base of the framework's singleton components: <see cref="instance"/> finds the object named after the class
/// (full name) or makes it, and adds the component on first use. A second component of the same type made later
/// destroys itself and stays inert.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    protected static T? _instance;

    public static T instance
    {
        get
        {
            if (!IsAvailable())
            {
                _instance = null;
                string objName = typeof(T).FullName ?? typeof(T).Name;
                var obj = SceneObject.Find(objName) ?? new SceneObject(objName);
                var made = obj.AddComponent<T>();
                // Awake is held back while a template is being built or the object is inactive.
                if (_instance == null) _instance = made;
            }
            return _instance!;
        }
    }

    /// <summary>Set and alive in the current world.</summary>
    public static bool IsAvailable()
        => _instance != null && !_instance.isDestroyed && _instance.sceneObject.world == SceneWorld.current;

    /// <summary>True when this component lost the race to another live instance.</summary>
    protected bool isInert { get; private set; }

    protected override void Awake()
    {
        if (IsAvailable() && _instance != this)
        {
            isInert = true;
            Destroy(this);
            return;
        }
        _instance = (T)this;
        OnSingletonAwake();
    }

    /// <summary>Set-up of the one live instance (use instead of Awake).</summary>
    protected virtual void OnSingletonAwake() { }

    protected static void Destroy(Component c) => SceneObject.Destroy(c);
}
