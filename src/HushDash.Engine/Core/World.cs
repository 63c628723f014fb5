/*
 * Drives component lifecycles for the engine current on the calling thread: every static member
 * reads the State held by EngineContext.Current. A new component enters through OnComponentAdded
 * and is woken at once, or when the outermost deferred build ends. RefreshEnabled then compares
 * what should be live with what was last announced, and on a change updates the frame lists and
 * raises the callbacks. The frame loop calls RunStarts, RunUpdates, RunLateUpdates and
 * FlushDestroyQueue in that order, so a component gets Start before its first Update and queued
 * destruction comes after the late updates.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using HushDash.Engine.Tasks;

namespace HushDash.Engine;

/// <summary>
/// Owns every live object: the scenes, the lifecycle calls and the per-frame lists. Single-threaded.
/// </summary>
internal static class World
{
    internal sealed class State
    {
        internal Scene _active = new("Untitled");
        internal readonly Scene _persistent = new("DontDestroyOnLoad");
        internal Scene? _building;
        internal int _deferDepth;
        internal readonly List<Component> _deferred = new();
        internal readonly List<Component> _updaters = new();
        internal readonly List<Component> _lateUpdaters = new();
        internal readonly List<Component> _startQueue = new();
        internal readonly List<GameObject> _destroyQueue = new();
        internal readonly List<Component> _destroyComponentQueue = new();
        /// <summary>
        /// Scratch buffer shared by the Start, Update and LateUpdate passes, so a frame allocates
        /// nothing unless it must grow. One pass has to finish with it before the next fills it.
        /// </summary>
        internal Component[] _iter = new Component[64];
        internal readonly Dictionary<Type, ComponentHooks> _hookCache = new();
        internal Action<Component, bool>? LiveChanged;
    }

    private static State S => EngineContext.Current.world;

    /// <summary>
    /// Returned by ref, so that assigning through the property writes the field in the current
    /// State.
    /// </summary>
    private static ref Scene _active => ref S._active;
    private static Scene _persistent => S._persistent;
    private static ref Scene? _building => ref S._building;
    private static ref int _deferDepth => ref S._deferDepth;
    private static List<Component> _deferred => S._deferred;

    private static List<Component> _updaters => S._updaters;
    private static List<Component> _lateUpdaters => S._lateUpdaters;
    private static List<Component> _startQueue => S._startQueue;
    private static List<GameObject> _destroyQueue => S._destroyQueue;
    private static List<Component> _destroyComponentQueue => S._destroyComponentQueue;
    private static ref Component[] _iter => ref S._iter;
    private static Dictionary<Type, ComponentHooks> _hookCache => S._hookCache;

    /// <summary>Raised for every component that goes live or stops being live, for systems that keep their own lists.</summary>
    internal static event Action<Component, bool>? LiveChanged
    {
        add => S.LiveChanged += value;
        remove => S.LiveChanged -= value;
    }

    internal static Scene ActiveScene => _active;
    internal static Scene PersistentScene => _persistent;
    /// <summary>
    /// While a scene is being built, new roots belong to it rather than to the scene still on show.
    /// </summary>
    internal static Scene TargetSceneForNewRoots => _building ?? _active;
    internal static int LiveUpdaterCount => _updaters.Count;

    // ---- creation -------------------------------------------------------------------------------

    internal static void BeginDeferredWake(Scene? building = null)
    {
        // Calls nest, and a null argument keeps the scene an outer call has set. Each call needs
        // its own EndDeferredWake, or components added later stay asleep.
        if (building != null) _building = building;
        _deferDepth++;
    }

    internal static void EndDeferredWake()
    {
        // Only the outermost end wakes anything: at depth 2 the first call leaves 1 and returns,
        // the second reaches 0 and goes on.
        if (--_deferDepth > 0) return;
        _building = null;
        // Wake in creation order; a woken component may create more, which wake at once.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            if (!c._destroyed) Wake(c);
        }
        _deferred.Clear();
    }

    internal static void OnComponentAdded(Component c)
    {
        // The hooks must be set before waking, because RefreshEnabled reads them to choose the
        // frame lists.
        c._hooks = HooksOf(c.GetType());
        if (_deferDepth > 0) _deferred.Add(c);
        else Wake(c);
    }

    /// <summary>
    /// Gives Awake even to a disabled component, provided its object is active. One on an inactive
    /// object is left alone, and RefreshEnabled wakes it once it is live.
    /// </summary>
    private static void Wake(Component c)
    {
        if (!c.gameObject.activeInHierarchy) return;
        if (!c._awoken)
        {
            // Set before the call, so that a RefreshEnabled reached from inside Awake does not run
            // Awake again.
            c._awoken = true;
            c.Awake();
        }
        RefreshEnabled(c);
    }

    // Component carries the annotation, so GetType() of any component keeps the methods looked up here.
    private static ComponentHooks HooksOf([DynamicallyAccessedMembers(Component.LifecycleMembers)] Type t)
    {
        // Reflection runs once per type and engine; later components of that type take the cached
        // flags. A type overriding Update and Start gets those two flags and never enters the late
        // list.
        if (_hookCache.TryGetValue(t, out var h)) return h;
        h = ComponentHooks.None;
        if (Overrides(t, "Update")) h |= ComponentHooks.Update;
        if (Overrides(t, "LateUpdate")) h |= ComponentHooks.LateUpdate;
        if (Overrides(t, "Start")) h |= ComponentHooks.Start;
        _hookCache[t] = h;
        return h;
    }

    /// <summary>
    /// The lookup takes only the parameterless method, and one still declared by Component itself
    /// means that no subclass replaced it.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(Component.LifecycleMembers)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    // ---- enable / disable -----------------------------------------------------------------------

    internal static void RefreshEnabled(Component c)
    {
        if (c is Transform) return;
        if (_deferDepth > 0 && !c._awoken) return; // wakes when the build ends
        bool live = c.enabled && !c._destroyed && c.gameObject.activeInHierarchy;
        if (live && !c._awoken)
        {
            c._awoken = true;
            c.Awake();
            // Awake may have disabled or destroyed the component or deactivated its object, so the
            // state is worked out again.
            live = c.enabled && !c._destroyed && c.gameObject.activeInHierarchy;
        }
        if (live && !c._enabledCalled)
        {
            // _enabledCalled records the last announced state, which keeps OnEnable and OnDisable
            // strictly alternating. It changes before the callbacks so that a nested refresh sees
            // the new state.
            c._enabledCalled = true;
            if ((c._hooks & ComponentHooks.Update) != 0) _updaters.Add(c);
            if ((c._hooks & ComponentHooks.LateUpdate) != 0) _lateUpdaters.Add(c);
            // Disabling does not take a component off this queue, so toggling it before its Start
            // can queue it twice; RunStarts passes over the repeat.
            if (!c._started) _startQueue.Add(c);
            S.LiveChanged?.Invoke(c, true);
            c.OnEnable();
        }
        else if (!live && c._enabledCalled)
        {
            c._enabledCalled = false;
            if ((c._hooks & ComponentHooks.Update) != 0) _updaters.Remove(c);
            if ((c._hooks & ComponentHooks.LateUpdate) != 0) _lateUpdaters.Remove(c);
            Coroutines.StopAll(c);
            S.LiveChanged?.Invoke(c, false);
            c.OnDisable();
        }
    }

    // ---- per-frame ------------------------------------------------------------------------------

    internal static void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        int n = Snapshot(_startQueue);
        // Emptied before any Start runs, so a component enabled by one of them waits for the next
        // call, and its Update waits with it.
        _startQueue.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = _iter[i];
            _iter[i] = null!;
            if (c._started || !c._enabledCalled) continue;
            // Set even when there is no Start to call, since RunList skips anything not marked as
            // started.
            c._started = true;
            if ((c._hooks & ComponentHooks.Start) != 0) c.Start();
        }
    }

    internal static void RunUpdates() => RunList(_updaters, late: false);
    internal static void RunLateUpdates() => RunList(_lateUpdaters, late: true);

    private static void RunList(List<Component> list, bool late)
    {
        int n = Snapshot(list);
        // Taken from the engine once, not at every step of the loop.
        var _iter = S._iter;
        for (int i = 0; i < n; i++)
        {
            var c = _iter[i];
            _iter[i] = null!;
            // Skip what was disabled earlier this frame, and what has not had its Start yet.
            if (!c._enabledCalled || !c._started) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    /// <summary>
    /// Copies the list so that callbacks may enable or disable components while the pass runs.
    /// Callers must stop at the returned count, as the buffer can be longer and hold stale slots.
    /// </summary>
    private static int Snapshot(List<Component> list)
    {
        int n = list.Count;
        // At least doubles: 65 components with 64 slots give 128, while 200 give exactly 200.
        if (_iter.Length < n) _iter = new Component[Math.Max(n, _iter.Length * 2)];
        list.CopyTo(_iter);
        return n;
    }

    internal static void BroadcastApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));
    internal static void BroadcastApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    private static void Broadcast(Action<Component> call)
    {
        var all = new List<Component>();
        FindObjectsOfType(all, includeInactive: false);
        // Asked again for each component, since an earlier call may have disabled it.
        foreach (var c in all)
            if (c.isActiveAndEnabled) call(c);
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal static void Destroy(GameObject go)
    {
        if (go._destroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>
    /// A transform cannot go alone, so destroying one queues its whole object.
    /// </summary>
    internal static void Destroy(Component c)
    {
        if (c is Transform) { Destroy(c.gameObject); return; }
        if (c._destroyed || c._destroyQueued) return;
        c._destroyQueued = true;
        _destroyComponentQueue.Add(c);
    }

    /// <summary>Frame step 8.</summary>
    internal static void FlushDestroyQueue()
    {
        // Both loops read Count afresh, so entries that an OnDestroy adds to the list being walked
        // are handled in this flush.
        for (int i = 0; i < _destroyComponentQueue.Count; i++) DestroyComponentNow(_destroyComponentQueue[i]);
        _destroyComponentQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        // Marked first, which makes RefreshEnabled see it as no longer live and run OnDisable
        // before OnDestroy. A component that never woke gets neither.
        c._destroyed = true;
        RefreshEnabled(c);
        if (c._awoken) c.OnDestroy();
        if (c.gameObject._components.Remove(c)) c.gameObject.CountKind(c, -1);
    }

    internal static void DestroyImmediate(GameObject go)
    {
        if (go._destroyed) return;
        // Children go first, deepest first, as their parent still exists for their OnDestroy.
        var t = go.transform;
        // Runs backwards because each child removes itself from this list as it is destroyed.
        for (int i = t._children.Count - 1; i >= 0; i--) DestroyImmediate(t._children[i].gameObject);
        go.MarkDestroyed();
        go.RefreshActive();
        foreach (var c in go._components)
        {
            if (c._destroyed) continue;
            c._destroyed = true;
            RefreshEnabled(c);
            if (c._awoken && c is not Transform) c.OnDestroy();
        }
        if (t.parent != null) t.parent._children.Remove(t);
        go._scene?.RemoveRoot(go);
        t.transform._destroyed = true;
    }

    // ---- scenes ---------------------------------------------------------------------------------

    internal static Scene ReplaceActiveScene(string name)
    {
        var old = _active;
        // Copied because destroying a root takes it out of the scene's own list. This happens at
        // once, not through the queue, and persistent objects are untouched.
        var roots = old._roots.ToArray();
        foreach (var r in roots) DestroyImmediate(r);
        old.isLoaded = false;
        _active = new Scene(name);
        return _active;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root._scene == _persistent) return;
        // Must come before _scene is reassigned, or the old scene would keep listing the root.
        root._scene?.RemoveRoot(root);
        root._scene = _persistent;
        _persistent.AddRoot(root);
    }

    // ---- queries --------------------------------------------------------------------------------

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // The first match wins, looking in the persistent scene, then the active one, then any
        // separate scene under construction.
        T? found = FindIn<T>(_persistent, includeInactive);
        if (found != null) return found;
        found = FindIn<T>(_active, includeInactive);
        if (found != null) return found;
        return _building != null && _building != _active ? FindIn<T>(_building, includeInactive) : null;
    }

    private static T? FindIn<T>(Scene s, bool includeInactive) where T : class
    {
        foreach (var root in s._roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Unlike FindObjectOfType, this does not look into a scene still being built.
    /// </summary>
    internal static void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var root in _persistent._roots) root.GetComponentsInChildren(into, includeInactive);
        foreach (var root in _active._roots) root.GetComponentsInChildren(into, includeInactive);
    }

    internal static int CountObjects()
    {
        int n = 0;
        foreach (var r in _persistent._roots) n += Count(r.transform);
        foreach (var r in _active._roots) n += Count(r.transform);
        return n;
    }

    /// <summary>
    /// Counts the object itself plus everything below it, active or not: a root with two children,
    /// one of which has a child, gives 4.
    /// </summary>
    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var c in t._children) n += Count(c);
        return n;
    }
}
