namespace PlazaStriders.Engine;

/// <summary>
/// A component with lifecycle callbacks. Awake runs once when the object is first active; OnEnable / OnDisable
/// follow "active in hierarchy and enabled"; Start runs before the first Update or FixedUpdate; inactive or
/// disabled behaviours get no per-frame callbacks; OnDestroy runs at the end of the frame the destroy was asked in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool live;          // OnEnable called, OnDisable not yet
    internal bool queuedForStart;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal readonly CallbackMask callbacks;

    protected Behaviour()
    {
        callbacks = CallbackMask.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !isDestroyed) SceneWorld.Of(sceneObject).OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>Runs a routine on the engine's own runner (once a frame, after LateUpdate) while this behaviour is live.</summary>
    public EngineCoroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        var c = new EngineCoroutine(this, routine);
        var runner = sceneObject.world.GetOrAddSystem(() => new EngineCoroutineSystem());
        if (c.Step()) runner.Add(c);
        return c;
    }

    public void StopCoroutine(EngineCoroutine? routine)
    {
        if (routine != null) sceneObject.world.GetSystem<EngineCoroutineSystem>()?.Stop(routine);
    }

    public void StopAllCoroutines() => sceneObject.world.GetSystem<EngineCoroutineSystem>()?.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }

    // The world calls the callbacks through these, so subclasses anywhere override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool pause) => OnApplicationPause(pause);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
}
