/*
 * Holds the game objects and components and drives their callbacks through the frame. A component
 * enters through OnComponentAdded, is woken at once or when the batch ends, gets Start in a
 * RunUpdate that finds it active, and only then the per-frame calls. ScheduleDestroy and
 * ScheduleRemove queue work that EndFrame carries out, and dead entries stay in the lists until
 * Compact, so the frame passes can walk them by index. The host calls RunUpdate, RunGui and
 * EndFrame in that order.
 */
namespace Zolven.Platform.Engine;

/// <summary>
/// The objects of the running game and the frame loop over them. Objects and components run in creation order.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _batched = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<(GameObject Obj, double Due)> _delayedDestroy = new();
    private readonly List<Component> _pendingRemove = new();
    private readonly List<IFrameSystem> _systems = new();
    private int _batchDepth;
    /// <summary>
    /// One counter for objects and components together, so serials give the creation order across
    /// both.
    /// </summary>
    private int _serial;
    private bool _needsCompact;

    public RoutineRunner Routines { get; } = new();

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Adds an engine service to the frame (tweens, particles).</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        // List.Sort is not stable, so systems with equal Order have no guaranteed order among
        // themselves.
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    internal void Register(GameObject go)
    {
        go.Serial = ++_serial;
        _objects.Add(go);
    }

    /// <summary>
    /// Components added inside a batch wake only when the outermost batch ends, so a builder can set their
    /// fields first. Templates and scene builders run inside one.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth > 0) return;
        // The depth is zero by now, so a component added by an Awake wakes at once. An Awake may
        // also open a batch of its own, which changes this list during the walk; an index loop
        // allows that where foreach would throw.
        for (int i = 0; i < _batched.Count; i++)
        {
            var c = _batched[i];
            // A component on an inactive object leaves the batch unwoken; OnActivationChanged
            // wakes it when the object becomes active.
            if (!c.Removed && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _batched.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        c.Serial = ++_serial;
        var t = c.GetType();
        // Worked out once per component, so the frame passes can skip those that do not override
        // the callback.
        c.HasUpdate = Overrides(t, nameof(Component.Update));
        c.HasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
        c.HasGui = Overrides(t, nameof(Component.OnGUI));
        _components.Add(c);
        if (_batchDepth > 0) _batched.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    private static bool Overrides(Type t, string method)
    {
        if (OverrideCache.TryGetValue((t, method), out var b)) return b;
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        // Reflection finds the most derived version; if Component itself declares it, nothing
        // overrides it.
        b = m != null && m.DeclaringType != typeof(Component);
        OverrideCache[(t, method)] = b;
        return b;
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice.
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }
        // Tested again after Awake, which may have disabled or removed the component or
        // deactivated its object. EnableCalled pairs each OnEnable with one OnDisable.
        if (c.Enabled && !c.EnableCalled && !c.Removed && c.GameObject.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            Call(c, static x => x.OnEnable());
        }
    }

    internal void OnActivationChanged(GameObject go, bool active)
    {
        if (_batchDepth > 0 && active) return; // woken when the batch ends
        var list = go.ComponentList;
        // Walked by index because a callback may add components to this same object.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Removed) continue;
            if (active) Wake(c);
            else if (c.EnableCalled)
            {
                c.EnableCalled = false;
                Call(c, static x => x.OnDisable());
            }
        }
        if (!active)
        {
            // Deactivation ends the routines for good; activating the object again does not resume
            // them.
            Routines.StopAllOn(go);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        // Before Awake nothing needs to be called here, as Wake reads Enabled itself.
        if (c.Removed || !c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Call(c, static x => x.OnEnable());
        }
        else if (!c.Enabled && c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, static x => x.OnDisable());
        }
    }

    private static void Call(Component c, Action<Component> a)
    {
        // In strict mode the exception reaches the caller and ends the pass; otherwise it is
        // logged and the next component still gets its turn.
        if (Debug.Strict)
        {
            a(c);
            return;
        }
        try { a(c); }
        catch (Exception ex) { Debug.LogError($"{c}: {ex}"); }
    }

    // ---- the frame ----

    /// <summary>Start, Update, routines, systems, LateUpdate. The host then runs the GUI pass and <see cref="EndFrame"/>.</summary>
    public void RunUpdate()
    {
        // The count is fixed for both loops, so a component added by a Start or Update gets its
        // own Start no earlier than the next frame. All Starts run before the first Update.
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Call(c, static x => x.Start());
            }
        }
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (c.HasUpdate && c.Started && c.IsActiveAndEnabled) Call(c, static x => x.Update());
        }
        Routines.Tick();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Tick();
        n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            // Started keeps out components added during this frame, even though the count was
            // taken again.
            if (c.HasLateUpdate && c.Started && c.IsActiveAndEnabled) Call(c, static x => x.LateUpdate());
        }
    }

    /// <summary>The immediate-mode GUI pass.</summary>
    public void RunGui()
    {
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (c.HasGui && c.Started && c.IsActiveAndEnabled) Call(c, static x => x.OnGUI());
        }
    }

    /// <summary>Carries out the destroys due by now.</summary>
    public void EndFrame()
    {
        double now = Time.GameTimeExact;
        // Walked backwards so that RemoveAt does not shift entries still to be visited. Objects
        // falling due in the same frame are therefore queued in reverse order of their scheduling.
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroy[i];
            if (due <= now + 1e-6)
            {
                _delayedDestroy.RemoveAt(i);
                // An object can be scheduled more than once, or have died with its parent; only
                // the first live request counts.
                if (obj.IsAlive && !obj.DestroyPending)
                {
                    obj.DestroyPending = true;
                    _pendingDestroy.Add(obj);
                }
            }
        }
        // OnDestroy may destroy more; keep going until nothing is left.
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        // The count is read on each turn, so removals requested by these callbacks are done in
        // this loop too. An object destroy requested here goes into the list just cleared and
        // waits for the next EndFrame.
        for (int i = 0; i < _pendingRemove.Count; i++) RemoveNow(_pendingRemove[i]);
        _pendingRemove.Clear();
        if (_needsCompact) Compact();
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        // DestroyPending stays unset during the delay, so an immediate destroy can still overtake
        // this one.
        if (delay > 0f) _delayedDestroy.Add((obj, Time.GameTimeExact + delay));
        else if (!obj.DestroyPending)
        {
            obj.DestroyPending = true;
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>
    /// The same component may be queued twice; RemoveNow skips it the second time.
    /// </summary>
    internal void ScheduleRemove(Component c) => _pendingRemove.Add(c);

    /// <summary>Destroys an object tree at once (scene unload, host shutdown).</summary>
    internal void DestroyNow(GameObject obj)
    {
        // The object may already have gone as part of a parent's tree.
        if (!obj.IsAlive) return;
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
        _needsCompact = true;
    }

    private void DestroyTree(GameObject obj)
    {
        // Children first would break parents' OnDestroy that read children; Unity-like: parent then children.
        foreach (var c in obj.ComponentList)
        {
            if (c.EnableCalled && !c.Removed)
            {
                c.EnableCalled = false;
                Call(c, static x => x.OnDisable());
            }
            // A component that was never woken gets no OnDestroy.
            if (c.Awoken && !c.Removed) Call(c, static x => x.OnDestroy());
            c.Removed = true;
        }
        Routines.StopAllOn(obj);
        // The systems hear of it while the object still counts as alive.
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnDestroyed(obj);
        // Set before the children are visited, so their OnDestroy sees a parent that is no longer
        // alive.
        obj.IsAlive = false;
        foreach (var child in obj.Transform.Children) DestroyTree(child.GameObject);
    }

    private void RemoveNow(Component c)
    {
        if (c.Removed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, static x => x.OnDisable());
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        // Ends only this component's routines; those of other components on the object go on.
        Routines.StopAll(c);
        c.Removed = true;
        c.GameObject.ComponentList.Remove(c);
        _needsCompact = true;
    }

    private void Compact()
    {
        _objects.RemoveAll(static o => !o.IsAlive);
        _components.RemoveAll(static c => c.Removed);
        _needsCompact = false;
    }

    /// <summary>Destroys every object that is not kept across loads.</summary>
    internal void UnloadNonPersistent()
    {
        // Collected first, because DestroyNow runs callbacks that may add objects and so break a
        // foreach over _objects. Only roots are tested, so a child shares its root's fate whatever
        // its own Persistent flag says.
        var roots = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.IsAlive && o.Transform.Parent == null && !o.Persistent) roots.Add(o);
        }
        foreach (var r in roots) DestroyNow(r);
        // Delayed destroys of objects that survive the load stay scheduled.
        _delayedDestroy.RemoveAll(static d => !d.Obj.IsAlive);
        Compact();
    }

    /// <summary>Drops every object without callbacks, when a new host replaces this one.</summary>
    internal void UnloadAllForReset()
    {
        // Marks the objects dead for code that still holds references to them.
        foreach (var o in _objects) o.IsAlive = false;
        _objects.Clear();
        _components.Clear();
        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        _pendingRemove.Clear();
        Routines.Clear();
    }

    // ---- lookups ----

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            // Inactive objects are not found, and with duplicate names the one created first wins.
            if (o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        // Counts first so that the array has the exact size; no match gives an empty array.
        int n = 0;
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) n++;
        }
        var result = new GameObject[n];
        int k = 0;
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag) result[k++] = o;
        }
        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in _components)
        {
            // T may be a base class or an interface. Removed and IsAlive are tested because dead
            // components stay listed until Compact.
            if (c is T t && !c.Removed && c.GameObject.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Removed && c.GameObject.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        }
        return list;
    }

    /// <summary>Every live component of the type, active or not, in creation order, into a list the caller keeps.</summary>
    public void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            // Adds to what the list already holds; a caller that reuses it clears it first.
            if (c is T t && !c.Removed && c.GameObject.IsAlive) into.Add(t);
        }
    }
}
