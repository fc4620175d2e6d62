/*
 * Decides which behaviours are awake and live, which get called in each pass, and when destroyed
 * things go. Changes arrive through RefreshActivation, OnComponentAdded and
 * OnBehaviourEnabledChanged, which lead to Wake, Enable and Disable and so keep the three callback
 * lists in step with each behaviour's live flag. Inside Build, waking is held back until the
 * outermost build returns. The Run methods then walk the lists, with pending Starts ahead of fixed
 * and normal updates, and FlushDestroys empties the destroy queues.
 */
namespace PlazaStriders.Engine;

/// <summary>
/// All scene objects of one run of the engine, their callbacks and the engine systems. One world is current per
/// host; a new host starts a fresh world, so tests never share objects.
/// </summary>
public sealed class SceneWorld
{
    /// <summary>The world of the running host (one host runs at a time).</summary>
    public static SceneWorld? current { get; private set; }

    internal static SceneWorld Of(SceneObject o) => o.world;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject obj, float at)> _delayed = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IEngineSystem> _systems = new();
    /// <summary>
    /// Objects created while a Build is running, waiting for FlushBuilt to wake them.
    /// </summary>
    private readonly List<SceneObject> _built = new();
    /// <summary>
    /// Number of nested Build calls now running; above zero, new behaviours are not woken.
    /// </summary>
    private int _buildDepth;

    internal readonly BehaviourList updates = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
    internal readonly BehaviourList lateUpdates = new(b => b.lateSlot, (b, s) => b.lateSlot = s);
    internal readonly BehaviourList fixedUpdates = new(b => b.fixedSlot, (b, s) => b.fixedSlot = s);
    /// <summary>
    /// Behaviours added to any object, awake or not. Destroyed ones stay until FlushDestroys purges
    /// them.
    /// </summary>
    private readonly List<Behaviour> _all = new();
    /// <summary>
    /// Working copy shared by RunStarts and BroadcastPause, so neither may run inside the other.
    /// </summary>
    private readonly List<Behaviour> _scratch = new();

    public IReadOnlyList<SceneObject> roots => _roots;
    public IReadOnlyList<IEngineSystem> systems => _systems;

    public void MakeCurrent() => current = this;

    public void Release()
    {
        foreach (var s in _systems) s.Dispose();
        _systems.Clear();
        // Releasing an older world leaves a newer current one in place.
        if (current == this) current = null;
    }

    // ---- systems

    public void AddSystem(IEngineSystem system)
    {
        _systems.Add(system);
        // Keeps the list in phase order for all the system passes. List.Sort is not stable, so
        // systems with equal order have no promised order between them.
        _systems.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem
    {
        var s = GetSystem<T>();
        if (s != null) return s;
        s = create();
        AddSystem(s);
        return s;
    }

    // ---- roots

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        // Returning here prunes the whole subtree. An object only queued for destruction is still
        // found until the flush.
        if (!o.activeInHierarchy || o.isDestroyed) return null;
        if (o.name == name) return o;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var f = FindIn(t.GetChild(i).sceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every live behaviour of type T in the world (active or not when asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    // ---- building: callbacks wait until the whole tree exists

    /// <summary>
    /// Runs <paramref name="build"/> with callbacks held back, then wakes everything it made, so an Awake can see
    /// the components and children that the builder adds after it.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        T result;
        // The depth drops even when build throws, so later callbacks are not held back for good.
        try { result = build(); }
        finally { _buildDepth--; }
        // A nested Build goes from depth 2 to 1 and wakes nothing; the outer one reaches 0 and
        // wakes the objects of both.
        if (_buildDepth == 0) FlushBuilt();
        return result;
    }

    internal void NoteCreated(SceneObject o)
    {
        if (_buildDepth > 0) _built.Add(o);
    }

    private void FlushBuilt()
    {
        // Waking may build more (an Awake that instantiates): loop until nothing new was made.
        while (_built.Count > 0)
        {
            var batch = _built.ToArray();
            _built.Clear();
            // A batch can hold a parent and its child, so the child may be visited twice; the
            // awoken and live flags keep its callbacks from repeating.
            foreach (var o in batch)
                if (!o.isDestroyed) RefreshActivation(o);
        }
    }

    // ---- activation

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        _all.Add(b);
        if (_buildDepth > 0) return;
        var o = c.sceneObject;
        // On an inactive object even Awake waits, until RefreshActivation finds the object active.
        if (!o.activeInHierarchy) return;
        Wake(b);
    }

    private void Wake(Behaviour b)
    {
        // Awake runs once per behaviour and does not depend on enabled; only the step after it
        // does.
        if (!b.awoken)
        {
            b.awoken = true;
            b.CallAwake();
        }
        // Checked after Awake because Awake may disable the behaviour, deactivate its object, or
        // already have caused Enable through a change of enabled.
        if (b.enabled && !b.isDestroyed && b.sceneObject.activeInHierarchy && !b.live) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        // The flag and the lists are set before OnEnable runs, so an OnEnable that disables its
        // own behaviour finds a consistent state to undo.
        b.live = true;
        if (b.callbacks.update) updates.Add(b);
        if (b.callbacks.lateUpdate) lateUpdates.Add(b);
        if (b.callbacks.fixedUpdate) fixedUpdates.Add(b);
        // Start runs once in a behaviour's life. The queued flag keeps one that is switched off
        // and on before its Start from being queued twice.
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            _startQueue.Add(b);
        }
        b.CallOnEnable();
    }

    private void Disable(Behaviour b)
    {
        b.live = false;
        // Remove returns at once for a behaviour without a slot, so the callback mask need not be
        // checked here.
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
        b.CallOnDisable();
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // During a build a behaviour not yet awake only keeps its new enabled value, which Wake
        // reads later.
        if (_buildDepth > 0 && !b.awoken) return;
        if (!b.sceneObject.activeInHierarchy) return;
        if (b.enabled)
        {
            if (!b.awoken) Wake(b);
            else if (!b.live) Enable(b);
        }
        else if (b.live) Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> and raises the callbacks that follow.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        if (o.isDestroyed) return;
        bool now = o.ComputeActiveInHierarchy();
        bool was = o.activeInHierarchyCached;
        // Stored before any callback or child is handled, since the children compute their own
        // flag from it.
        o.activeInHierarchyCached = now;
        // While building, only the flags are brought up to date and no callback runs.
        if (_buildDepth > 0) { PropagateFlag(o); return; }

        if (now)
        {
            // Parents wake before children.
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
            {
                // The cached flag is tested again for each component because an earlier Awake or
                // OnEnable may have deactivated this object.
                if (comps[i] is Behaviour b && !b.isDestroyed && !b.live && o.activeInHierarchyCached) Wake(b);
            }
        }
        else if (was)
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.live) Disable(b);
        }

        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) RefreshActivation(t.GetChild(i).sceneObject);
    }

    private static void PropagateFlag(SceneObject o)
    {
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).sceneObject;
            c.activeInHierarchyCached = c.ComputeActiveInHierarchy();
            PropagateFlag(c);
        }
    }

    internal void NotifyLayerChanged(SceneObject o)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnLayerChanged(o);
    }

    // ---- the passes

    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _scratch.Clear();
        // Starts run from a copy, so behaviours enabled by a Start join the emptied queue and wait
        // for the next RunStarts.
        _scratch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var b in _scratch)
        {
            // Cleared before the live test, so that a behaviour skipped as disabled can be queued
            // again by its next Enable.
            b.queuedForStart = false;
            if (b.started || b.isDestroyed) continue;
            if (!b.live)
            {
                continue; // disabled before its Start: it runs when enabled again
            }
            b.started = true;
            b.CallStart();
        }
        _scratch.Clear();
    }

    internal void RunFixedUpdate()
    {
        RunStarts();
        // The count is fixed up front, so behaviours enabled during the pass wait for the next
        // one. With 5 entries, one added at index 5 is not reached.
        int n = fixedUpdates.count;
        for (int i = 0; i < n; i++)
        {
            var b = fixedUpdates[i];
            // A null entry is a hole left by Remove. The started test holds back a behaviour
            // enabled after RunStarts, whose Start has yet to run.
            if (b != null && b.started && b.live) b.CallFixedUpdate();
        }
        fixedUpdates.Compact();
    }

    internal void RunUpdate()
    {
        RunStarts();
        // Due objects are only queued here, so they still get this frame's Update before the flush
        // removes them.
        RunDelayedDestroys();
        int n = updates.count;
        for (int i = 0; i < n; i++)
        {
            var b = updates[i];
            if (b != null && b.started && b.live) b.CallUpdate();
        }
        updates.Compact();
    }

    internal void RunLateUpdate()
    {
        // No Starts run before this pass, so a behaviour first enabled during Update gets no
        // LateUpdate this frame.
        int n = lateUpdates.count;
        for (int i = 0; i < n; i++)
        {
            var b = lateUpdates[i];
            if (b != null && b.started && b.live) b.CallLateUpdate();
        }
        lateUpdates.Compact();
    }

    internal void RunFixedSystems(float dt)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(dt);
    }

    internal void RunBeforeUpdateSystems()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeUpdate();
    }

    internal void RunAfterLateUpdateSystems()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate();
    }

    internal void BroadcastPause(bool pause)
    {
        // The live behaviours are copied first because a pause callback may add components, which
        // would change _all during the loop.
        _scratch.Clear();
        foreach (var b in _all)
            if (b.live) _scratch.Add(b);
        foreach (var b in _scratch) b.CallOnApplicationPause(pause);
        _scratch.Clear();
    }

    // ---- destroys

    internal void QueueDestroy(SceneObject o) => _destroyQueue.Add(o);
    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);
    internal void QueueDelayedDestroy(SceneObject o, float at) => _delayed.Add((o, at));

    private void RunDelayedDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at > Time.time) continue;
            SceneObject.Destroy(_delayed[i].obj);
            _delayed.RemoveAt(i);
        }
    }

    /// <summary>End of frame: everything asked to be destroyed goes now (more may be asked while this runs).</summary>
    internal void FlushDestroys()
    {
        int guard = 0;
        // Callbacks may queue more destroys, so rounds repeat, up to 64; anything left after that
        // stays queued for the next flush.
        while ((_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0) && guard++ < 64)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
        if (_all.Count > 0 && _removedSinceCompact > 0)
        {
            // One sweep for all behaviours retired in this flush, instead of a list search for
            // each.
            _all.RemoveAll(b => b.isDestroyed);
            _removedSinceCompact = 0;
        }
    }

    private int _removedSinceCompact;

    private void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour b) RetireBehaviour(b);
        c.isDestroyed = true;
        c.sceneObject.RemoveComponentNow(c);
    }

    private void RetireBehaviour(Behaviour b)
    {
        // OnDisable comes before OnDestroy, and a behaviour that never had its Awake gets no
        // OnDestroy.
        if (b.live) Disable(b);
        if (b.awoken) b.CallOnDestroy();
        b.isDestroyed = true;
        _removedSinceCompact++;
    }

    private void DestroyNow(SceneObject o)
    {
        // An object queued itself may already have gone with its parent's subtree.
        if (o.isDestroyed) return;
        // Retire the subtree first (OnDisable / OnDestroy while it is still in place), then cut it out.
        RetireTree(o);
        var t = o.transform;
        // The subtree is already marked destroyed, so a RefreshActivation reached through this
        // detach returns at once.
        if (t.parent != null) t.SetParent(null, false);
        _roots.Remove(o);
    }

    private void RetireTree(SceneObject o)
    {
        var t = o.transform;
        // Children retire before their parent, last child first, so a child's OnDestroy still sees
        // a parent that is not destroyed.
        for (int i = t.childCount - 1; i >= 0; i--) RetireTree(t.GetChild(i).sceneObject);
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b && !b.isDestroyed) RetireBehaviour(b);
            c.isDestroyed = true;
        }
        o.activeInHierarchyCached = false;
        o.isDestroyed = true;
    }

    /// <summary>Number of live objects under the roots, for tests and stats.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in _roots) n += Count(r);
        return n;
    }

    private static int Count(SceneObject o)
    {
        int n = 1;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i).sceneObject);
        return n;
    }
}
