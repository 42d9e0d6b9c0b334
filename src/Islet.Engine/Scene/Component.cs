using System.Collections;
using Islet.Engine.Hosting;
using Islet.Engine.Tasks;

namespace Islet.Engine;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle: Awake (once, when the object is first active),
/// OnEnable, Start (before the first Update), Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    SceneObject? _owner;
    bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool isDestroyed;
    /// <summary>OnEnable was delivered and OnDisable not yet.</summary>
    internal bool enabledNotified;
    internal readonly ComponentTypeInfo typeInfo;

    protected Component() => typeInfo = ComponentTypeInfo.Of(GetType());

    public SceneObject sceneObject =>
        _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object; use AddComponent");

    public Transform transform => sceneObject.transform;

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag => sceneObject.tag;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool destroyed => isDestroyed;

    /// <summary>Enabled components get Update and LateUpdate; disabling one ends its routines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner == null || isDestroyed) return;
            _owner.runtime.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => _enabled && !isDestroyed && _owner != null && _owner.activeInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;

    internal GameRuntime runtime => sceneObject.runtime;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>Another collider began to overlap a collider of this object (one of the two is a trigger).</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>The overlap ended, or the other collider went away.</summary>
    protected virtual void OnTriggerExit(Physics.Collider other) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();
    internal void InvokeTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    /// <summary>
    /// Starts a routine on this component. It runs at once up to its first yield, then is resumed once
    /// per frame. It ends when this component is destroyed or disabled or its object deactivated.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle == null || _owner == null) return;
        runtime.Routines.Stop(handle);
    }

    public void StopAllRoutines()
    {
        if (_owner == null) return;
        runtime.Routines.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();

    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.name} ({GetType().Name})";
}
