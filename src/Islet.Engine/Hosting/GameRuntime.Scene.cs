/*
 * Keeps the scene tree and takes components through waking, starting, updating and destruction. An
 * added component joins flat lists and wakes once its object is active; enabling queues its Start,
 * and only started components are updated. Destroy requests wait in queues that ProcessDestroys
 * empties at the end of the frame or during a scene load. Flags on each component (awoken,
 * enabledNotified, startQueued, started, isDestroyed) are set before the matching callback runs,
 * so a callback that re-enters this code does not repeat a step. Exceptions from callbacks go to
 * ReportException, which logs or rethrows them.
 */
using Islet.Engine.Platform;

namespace Islet.Engine.Hosting;

// The scene: root objects, component lifecycle, destruction and scene loading.
public sealed partial class GameRuntime
{
    readonly List<SceneObject> _roots = new();
    readonly List<Component> _components = new();
    /// <summary>
    /// Holds just the components whose type has an Update; destroyed ones stay listed until
    /// Compact.
    /// </summary>
    readonly List<Component> _updates = new();
    readonly List<Component> _lateUpdates = new();
    readonly List<Component> _startQueue = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    bool _needsCompaction;
    string? _pendingScene;
    /// <summary>
    /// Nesting depth of BeginDeferAwake; components wake when it returns to zero.
    /// </summary>
    int _deferAwake;
    readonly List<Component> _deferred = new();
    internal readonly HashSet<string> missingSprites = new(StringComparer.Ordinal);

    /// <summary>Objects at the root of the scene, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live component in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Name of the scene last loaded.</summary>
    public string ActiveScene { get; private set; } = "";

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    /// <summary>
    /// The index counts positions after the object has been taken out: with roots A, B, C, moving A
    /// to 2 gives B, C, A, and any larger index does the same.
    /// </summary>
    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    // ---- lifecycle --------------------------------------------------------------------------

    /// <summary>
    /// Holds back Awake and OnEnable of components added until the matching <see cref="EndDeferAwake"/>,
    /// so that a whole object tree can be built and filled in before any of it wakes.
    /// </summary>
    internal void BeginDeferAwake() => _deferAwake++;

    internal void EndDeferAwake()
    {
        if (--_deferAwake > 0) return;
        // Copied and cleared first, because a waking component may add others or open a new
        // deferral. Components on inactive objects are skipped here and wake when their object is
        // activated.
        var list = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in list)
            if (!c.isDestroyed && c.sceneObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Drops the components held back (the tree they belong to is being thrown away).</summary>
    internal void CancelDeferAwake(IEnumerable<Component> components)
    {
        foreach (var c in components) _deferred.Remove(c);
    }

    internal void ComponentAdded(Component c)
    {
        _components.Add(c);
        if (c.typeInfo.hasUpdate) _updates.Add(c);
        if (c.typeInfo.hasLateUpdate) _lateUpdates.Add(c);
        // The component is already in the update lists here, but a held-back one is not started,
        // so the update loops pass over it.
        if (_deferAwake > 0) { _deferred.Add(c); return; }
        if (c.sceneObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Awake once, then OnEnable if the component is enabled.</summary>
    void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.InvokeAwake(); }
            catch (Exception e) { ReportException($"{c}.Awake", e); }
        }
        // Checked after Awake, which may have disabled the component, or enabled it and so already
        // sent OnEnable.
        if (c.enabled && !c.enabledNotified && c.isActiveAndEnabled) NotifyEnable(c);
    }

    void NotifyEnable(Component c)
    {
        c.enabledNotified = true;
        // Start is queued on the first enable only; startQueued keeps a component that is switched
        // off and on before the next frame from being queued twice.
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
        try { c.InvokeOnEnable(); }
        catch (Exception e) { ReportException($"{c}.OnEnable", e); }
        ComponentBecameEnabled(c);
    }

    void NotifyDisable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable, so callers may call this on a component
        // in any state. Routines stop before OnDisable runs.
        if (!c.enabledNotified) return;
        c.enabledNotified = false;
        Routines.StopAll(c);
        ComponentBecameDisabled(c);
        try { c.InvokeOnDisable(); }
        catch (Exception e) { ReportException($"{c}.OnDisable", e); }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (c.enabled)
        {
            // On an inactive object or during a deferral nothing happens yet: activation or
            // EndDeferAwake wakes the component later.
            if (c.sceneObject.activeInHierarchy && !IsDeferred(c)) Wake(c);
        }
        else
        {
            NotifyDisable(c);
        }
    }

    bool IsDeferred(Component c) => _deferAwake > 0 && _deferred.Contains(c);

    internal void HierarchyActivationChanged(SceneObject o, bool nowActive)
    {
        // Walk the part of the tree whose state follows this object: children that are inactive
        // themselves stay inactive, and so do theirs.
        foreach (var c in o.components.ToArray())
        {
            if (c.isDestroyed) continue;
            if (nowActive)
            {
                // Activity is read again for each component, since the Awake of an earlier one may
                // have switched the object off.
                if (!IsDeferred(c) && o.activeInHierarchy) Wake(c);
            }
            else NotifyDisable(c);
        }
        foreach (var child in o.transform.children.ToArray())
            if (child.sceneObject.activeSelf && !child.sceneObject.destroyed)
                HierarchyActivationChanged(child.sceneObject, nowActive);
    }

    void RunStarts()
    {
        // Count is read on each turn, so components enabled by a Start get their own Start in the
        // same frame.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared before the checks: a component skipped because it is disabled can be queued
            // again by its next enable.
            c.startQueued = false;
            if (c.started || c.isDestroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.InvokeStart(); }
            catch (Exception e) { ReportException($"{c}.Start", e); }
        }
        _startQueue.Clear();
    }

    void RunUpdates()
    {
        // The count is fixed up front, so a component added by an Update is not visited until the
        // next frame.
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updates[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.InvokeUpdate(); }
            catch (Exception e) { ReportException($"{c}.Update", e); }
        }
    }

    void RunLateUpdates()
    {
        // A component first enabled during Update has not been started, so its LateUpdate also
        // waits for the next frame.
        int n = _lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdates[i];
            if (!c.started || !c.isActiveAndEnabled) continue;
            try { c.InvokeLateUpdate(); }
            catch (Exception e) { ReportException($"{c}.LateUpdate", e); }
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    internal void QueueDestroy(SceneObject o, float delaySeconds)
    {
        // The delay runs in game time, so it stands still at time scale 0; negative and NaN delays
        // count as 0. The earliest request wins: at time 10, a delay of 2 gives 12, a further
        // request of 0.5 moves it to 10.5, and one of 5 changes nothing.
        double at = gameTime + Math.Max(0, float.IsNaN(delaySeconds) ? 0 : delaySeconds);
        if (o.destroyQueued)
        {
            o.destroyAt = Math.Min(o.destroyAt, at);
            return;
        }
        o.destroyQueued = true;
        o.destroyAt = at;
        _destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys what is due; what OnDestroy destroys in turn goes in the same frame.</summary>
    void ProcessDestroys()
    {
        // Passes repeat until one finds nothing due; the limit ends a chain of OnDestroy calls
        // that keep queueing more.
        for (int guard = 0; guard < 1000; guard++)
        {
            bool any = false;
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
                any = true;
            }
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var o = _destroyQueue[i];
                // The object already went with its parent or in a scene load.
                if (o.destroyed) { _destroyQueue.RemoveAt(i--); continue; }
                // The tolerance absorbs rounding in the summed clock: an object due at 2.0 goes at
                // 1.9999995 rather than a frame later.
                if (o.destroyAt > gameTime + 1e-6) continue;
                _destroyQueue.RemoveAt(i--);
                DestroyNow(o);
                any = true;
            }
            if (!any) break;
        }
        if (_needsCompaction) Compact();
    }

    /// <summary>Destroys an object and its children at once: OnDisable, then OnDestroy, then it is gone.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        var tree = new List<SceneObject>();
        // OnDisable and OnDestroy may add components or children to the dying tree: another pass takes
        // them too, so nothing is left alive under a destroyed object.
        bool more = true;
        for (int pass = 0; more && pass < 100; pass++)
        {
            more = false;
            tree.Clear();
            Collect(o, tree);
            // The whole tree gets OnDisable before any OnDestroy. Loops go by index because
            // callbacks may add components.
            foreach (var x in tree)
                for (int i = 0; i < x.components.Count; i++)
                    if (!x.components[i].isDestroyed) NotifyDisable(x.components[i]);
            foreach (var x in tree)
                for (int i = 0; i < x.components.Count; i++)
                {
                    var c = x.components[i];
                    if (c.isDestroyed) continue;
                    more = true;
                    // Catches a component enabled since the sweep above; the StopAll below also
                    // ends routines begun in OnDisable.
                    NotifyDisable(c);
                    c.isDestroyed = true;
                    Routines.StopAll(c);
                    if (c.awoken)
                    {
                        try { c.InvokeOnDestroy(); }
                        catch (Exception e) { ReportException($"{c}.OnDestroy", e); }
                    }
                }
        }
        // Unlinked only after the callbacks, so OnDestroy still sees the object in its place in
        // the tree.
        var parent = o.transform.parent;
        if (parent != null) parent.children.Remove(o.transform);
        else _roots.Remove(o);
        foreach (var x in tree) x.destroyed = true;
        _needsCompaction = true;
    }

    /// <summary>
    /// Same order as DestroyNow for a single component, which also leaves its object's list.
    /// </summary>
    void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        NotifyDisable(c);
        c.isDestroyed = true;
        Routines.StopAll(c);
        if (c.awoken)
        {
            try { c.InvokeOnDestroy(); }
            catch (Exception e) { ReportException($"{c}.OnDestroy", e); }
        }
        c.sceneObject.components.Remove(c);
        _needsCompaction = true;
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.transform.children) Collect(child.sceneObject, into);
    }

    void Compact()
    {
        _needsCompaction = false;
        // One sweep after all destruction replaces a search per component, and keeps the order of
        // the rest.
        _components.RemoveAll(static c => c.isDestroyed);
        _updates.RemoveAll(static c => c.isDestroyed);
        _lateUpdates.RemoveAll(static c => c.isDestroyed);
    }

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        // An unknown name throws at the caller, not at the end of the frame. The last call in a
        // frame wins.
        if (Scenes.Find(name) == null)
            throw new ArgumentException($"no scene named \"{name}\"; known: {string.Join(", ", Scenes.Names)}");
        _pendingScene = name;
    }

    /// <summary>Loads a scene now: every object not kept with DontDestroyOnLoad is destroyed, then the scene is built.</summary>
    public void LoadSceneNow(string name)
    {
        // Looked up before anything is destroyed, so an unknown name leaves the scene as it was.
        var factory = Scenes.Find(name)
            ?? throw new ArgumentException($"no scene named \"{name}\"; known: {string.Join(", ", Scenes.Names)}");
        MakeCurrent();
        // OnDestroy of the old scene may make new objects (an effect, a notice): they belong to the old
        // scene too, so the sweep goes on until only the kept objects are left.
        for (int pass = 0; pass < 100; pass++)
        {
            bool any = false;
            // Only the flag on the root counts: children go with their root.
            foreach (var o in _roots.ToArray())
                if (!o.dontDestroyOnLoad && !o.destroyed) { DestroyNow(o); any = true; }
            ProcessDestroys();
            if (!any) break;
        }
        // Set before Build, so code run while building reads the new name.
        ActiveScene = name;
        Logger.Write(LogLevel.Trace, $"scene \"{name}\" loaded");
        try { factory().Build(); }
        catch (Exception e) { ReportException($"building scene \"{name}\"", e); }
    }

    // ---- queries ----------------------------------------------------------------------------

    internal SceneObject? FindObject(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            // For "A/B/C" the root is "A" and "B/C" is looked up below it; active roots sharing
            // the name are tried in order.
            var rootName = name[..slash];
            foreach (var r in _roots)
                if (r.name == rootName && r.activeInHierarchy)
                {
                    var t = r.transform.Find(name[(slash + 1)..]);
                    if (t != null && t.sceneObject.activeInHierarchy) return t.sceneObject;
                }
            return null;
        }
        foreach (var r in _roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        // An inactive object hides its whole branch. The search is depth first, parent before
        // children.
        if (!o.activeSelf) return null;
        if (o.name == name) return o;
        foreach (var c in o.transform.children)
        {
            var f = FindIn(c.sceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal void CollectWithTag(string tag, List<SceneObject> into)
    {
        foreach (var r in _roots) CollectTag(r, tag, into);
    }

    /// <summary>
    /// Appends in tree order without clearing the list; children of an untagged object are still
    /// searched.
    /// </summary>
    static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.activeSelf) return;
        if (o.tag == tag) into.Add(o);
        foreach (var c in o.transform.children) CollectTag(c.sceneObject, tag, into);
    }
}
