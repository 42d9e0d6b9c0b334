using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>
/// A named node of the scene with a tag, an active flag, a transform and components. Creating one
/// puts it at the root of the current scene, active.
/// </summary>
public sealed class SceneObject
{
    internal readonly GameRuntime runtime;
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    internal bool dontDestroyOnLoad;
    internal bool destroyQueued;
    internal double destroyAt;

    public SceneObject(string name = "Object")
    {
        runtime = GameRuntime.Current
            ?? throw new InvalidOperationException("no game runtime is running: create a host before making scene objects");
        this.name = name;
        transform = new Transform(this);
        runtime.AddRoot(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "";

    public Transform transform { get; }

    public bool destroyed { get; internal set; }

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.sceneObject._activeSelf) return false;
            return !destroyed;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        HierarchyActiveChanged(was);
    }

    /// <summary>Delivers Awake/OnEnable/OnDisable after the active-in-hierarchy state may have changed.</summary>
    internal void HierarchyActiveChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        runtime.HierarchyActivationChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type");
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} has no parameterless constructor");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        c.Attach(this);
        components.Add(c);
        runtime.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.isDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.isDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.isDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object's component first, then its children's, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (!c.isDestroyed && c is T t) list.Add(t);
        foreach (var child in transform.children)
            child.sceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes the object and its children at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? o, float delaySeconds = 0)
    {
        if (o == null || o.destroyed) return;
        o.runtime.QueueDestroy(o, delaySeconds);
    }

    /// <summary>Removes a single component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.isDestroyed) return;
        c.sceneObject.runtime.QueueDestroy(c);
    }

    /// <summary>Keeps the object through scene loads. A child is first moved to the root (keeping its place).</summary>
    public static void DontDestroyOnLoad(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.transform.parent != null) o.transform.SetParent(null, worldPositionStays: true);
        o.dontDestroyOnLoad = true;
    }

    /// <summary>Finds an active object by name, or by a path "Root/Child".</summary>
    public static SceneObject? Find(string name)
    {
        var rt = GameRuntime.Current;
        if (rt == null || string.IsNullOrEmpty(name)) return null;
        return rt.FindObject(name);
    }

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        GameRuntime.Current?.CollectWithTag(tag, list);
        return list;
    }

    public override string ToString() => name;
}
